using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>
/// One voice of the music synthesiser: an oscillator (with an optional detuned twin for width), noise,
/// a pitch that can fall from above at the start (drums), a two-stage low-pass and a high-pass, and
/// an attack-decay-sustain-release envelope whose release follows the note's held length.
/// </summary>
internal readonly record struct Instrument(
    Waveform Wave,
    float CutoffHz,
    float AttackSeconds,
    float DecaySeconds,
    float Sustain,
    float ReleaseSeconds,
    float DetuneCents = 0f,
    float NoiseLevel = 0f,
    float ToneLevel = 1f,
    float HighPassHz = 0f,
    float PitchFall = 0f,
    float PitchFallSeconds = 0.05f)
{
    /// <summary>Slow warm strings of detuned saws.</summary>
    public static readonly Instrument Pad = new(Waveform.Saw, 900f, 0.9f, 0.6f, 0.8f, 1.4f, DetuneCents: 9f);

    /// <summary>A brassy swell for the menu's chords.</summary>
    public static readonly Instrument Brass = new(Waveform.Saw, 1500f, 0.25f, 0.5f, 0.7f, 0.6f, DetuneCents: 6f);

    /// <summary>A short round bass note.</summary>
    public static readonly Instrument Bass = new(Waveform.Triangle, 420f, 0.006f, 0.18f, 0.45f, 0.08f, DetuneCents: 4f);

    /// <summary>A plucked arpeggio note.</summary>
    public static readonly Instrument Pluck = new(Waveform.Square, 2200f, 0.003f, 0.16f, 0f, 0.05f);

    /// <summary>A mellow lead for the melody.</summary>
    public static readonly Instrument Horn = new(Waveform.Triangle, 1800f, 0.05f, 0.3f, 0.75f, 0.25f, DetuneCents: 5f);

    /// <summary>A soft bell for the far motif.</summary>
    public static readonly Instrument Bell = new(Waveform.Sine, 6000f, 0.002f, 0.9f, 0f, 0.3f);

    /// <summary>A low drum: a sine falling from two octaves up.</summary>
    public static readonly Instrument Timpani = new(Waveform.Sine, 900f, 0.002f, 0.35f, 0f, 0.1f, NoiseLevel: 0.08f, PitchFall: 3f, PitchFallSeconds: 0.03f);

    /// <summary>A dry military snare: filtered noise over a short tone.</summary>
    public static readonly Instrument Snare = new(Waveform.Triangle, 7000f, 0.001f, 0.11f, 0f, 0.04f, NoiseLevel: 0.9f, ToneLevel: 0.35f, HighPassHz: 350f, PitchFall: 0.6f, PitchFallSeconds: 0.02f);

    /// <summary>A closed hat: bright noise only.</summary>
    public static readonly Instrument Hat = new(Waveform.Sine, 12000f, 0.001f, 0.035f, 0f, 0.02f, NoiseLevel: 1f, ToneLevel: 0f, HighPassHz: 6000f);
}
