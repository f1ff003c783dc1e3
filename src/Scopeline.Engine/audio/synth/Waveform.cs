namespace Scopeline.Engine;

/// <summary>Periodic waveforms of <see cref="SoundSynth.Tone"/>. Drawn without band-limiting: bright, a little aliased, fine for effects.</summary>
public enum Waveform
{
    Sine,

    /// <summary>+1 for the first <c>duty</c> part of each period, −1 for the rest.</summary>
    Square,

    /// <summary>Rises from −1 to +1 over each period, then drops.</summary>
    Saw,
    Triangle,
}

/// <summary>How a tone's frequency moves from its start to its end value.</summary>
public enum Sweep
{
    /// <summary>Equal steps in pitch (musical); falls back to linear when an end is 0 or below.</summary>
    Exponential,
    Linear,
}

public enum NoiseColor
{
    /// <summary>Equal power at every frequency: hiss.</summary>
    White,

    /// <summary>Power falling 3 dB per octave: rain, wind, rumble with air.</summary>
    Pink,

    /// <summary>Power falling 6 dB per octave (a random walk): deep rumble, surf.</summary>
    Brown,
}

/// <summary>Attack, decay, sustain level and release of <see cref="SoundSynth.ApplyAdsr"/>; the release ends with the buffer.</summary>
public readonly record struct Adsr(float AttackSeconds, float DecaySeconds, float SustainLevel, float ReleaseSeconds);
