using Scopeline.Engine;
using S = Scopeline.Engine.SoundSynth;

namespace Scopeline.Game.Audio;

/// <summary>
/// The interface and event sounds, generated once and shared through the sound library: a short
/// dry click, the locked buzz, a panel's whoosh, a coin's ting, a star's chime, far rifle reports,
/// explosions, a board bursting, the jet passing over, the air strike, the radio's call beeps and
/// the last seconds' tick.
/// </summary>
public static class EffectSounds
{
    public static AudioClip Click => SoundLibrary.GetOrCreate("fx_click", () =>
    {
        var tick = S.Noise(NoiseColor.White, 0.03f, seed: 101);
        S.HighPass(tick, 2500f);
        S.ApplyExponentialDecay(tick, 0.0025f);
        var body = S.Tone(Waveform.Sine, 1900f, 1500f, 0.03f, amplitude: 0.5f);
        S.ApplyExponentialDecay(body, 0.005f);
        return Finish("fx_click", S.Mix(tick, body), 0.85f, 0.0005f);
    });

    public static AudioClip Locked => SoundLibrary.GetOrCreate("fx_locked", () =>
    {
        var buzz = S.Silence(0.2f);
        foreach (var (at, hz) in new[] { (0f, 190f), (0.1f, 150f) })
        {
            var blip = S.Tone(Waveform.Square, hz, 0.08f, amplitude: 0.6f);
            S.LowPass(blip, 1400f);
            S.ApplyAdsr(blip, new Adsr(0.004f, 0.03f, 0.6f, 0.02f));
            S.MixInto(buzz, blip, at);
        }

        return Finish("fx_locked", buzz, 0.45f);
    });

    public static AudioClip PanelOpen => SoundLibrary.GetOrCreate("fx_panel", () =>
    {
        var air = S.Noise(NoiseColor.Pink, 0.24f, seed: 111);
        S.HighPass(air, 700f);
        S.LowPass(air, 4500f);
        S.ApplyAdsr(air, new Adsr(0.09f, 0.05f, 0.6f, 0.1f));
        var rise = S.Tone(Waveform.Sine, 320f, 640f, 0.24f, amplitude: 0.25f);
        S.ApplyAdsr(rise, new Adsr(0.05f, 0.05f, 0.7f, 0.12f));
        return Finish("fx_panel", S.Mix(air, rise), 0.55f, 0.005f);
    });

    public static AudioClip CoinTick => SoundLibrary.GetOrCreate("fx_coin", () =>
    {
        var high = S.Tone(Waveform.Sine, 2637f, 0.14f, amplitude: 0.7f);
        S.ApplyExponentialDecay(high, 0.03f);
        var higher = S.Tone(Waveform.Sine, 3951f, 0.14f, amplitude: 0.45f);
        S.ApplyExponentialDecay(higher, 0.018f);
        var tap = S.Noise(NoiseColor.White, 0.01f, seed: 121, amplitude: 0.4f);
        S.HighPass(tap, 4000f);
        return Finish("fx_coin", S.Mix(high, higher, tap), 0.65f, 0.001f);
    });

    public static AudioClip Star => SoundLibrary.GetOrCreate("fx_star", () =>
    {
        var chime = S.Silence(1.1f);
        float[] notes = [783.99f, 1046.5f, 1318.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            S.MixInto(chime, Bell(notes[i], 0.9f, 0.22f), i * 0.07f, 0.6f + (0.2f * i));
        }

        var sparkle = S.Noise(NoiseColor.White, 0.5f, seed: 131, amplitude: 0.12f);
        S.HighPass(sparkle, 7000f);
        S.ApplyExponentialDecay(sparkle, 0.09f);
        S.MixInto(chime, sparkle, 0.14f);
        return Finish("fx_star", chime, 0.75f);
    });

    /// <summary>Rifle reports from far off: duller, with the echo off the hills.</summary>
    public static List<AudioClip?> DistantShots =>
    [
        SoundLibrary.GetOrCreate("fx_distant_shot_1", () => DistantShot("fx_distant_shot_1", 141, 1700f, 0.21f)),
        SoundLibrary.GetOrCreate("fx_distant_shot_2", () => DistantShot("fx_distant_shot_2", 151, 1300f, 0.3f)),
        SoundLibrary.GetOrCreate("fx_distant_shot_3", () => DistantShot("fx_distant_shot_3", 161, 2100f, 0.26f)),
    ];

    public static List<AudioClip?> Explosions =>
    [
        SoundLibrary.GetOrCreate("fx_explosion_1", () => Explosion("fx_explosion_1", 171, 0.28f)),
        SoundLibrary.GetOrCreate("fx_explosion_2", () => Explosion("fx_explosion_2", 181, 0.36f)),
        SoundLibrary.GetOrCreate("fx_explosion_3", () => Explosion("fx_explosion_3", 191, 0.22f)),
    ];

    /// <summary>A scored board bursting: a wooden crack and splinters falling.</summary>
    public static List<AudioClip?> BoardBursts =>
    [
        SoundLibrary.GetOrCreate("fx_board_burst_1", () => BoardBurst("fx_board_burst_1", 201, 300f)),
        SoundLibrary.GetOrCreate("fx_board_burst_2", () => BoardBurst("fx_board_burst_2", 211, 260f)),
    ];

    public static AudioClip Jet => SoundLibrary.GetOrCreate("fx_jet", () =>
    {
        const float seconds = 4f;
        var roar = S.Noise(NoiseColor.Pink, seconds, seed: 221);
        SweptLowPass(roar, 5000f, 900f);
        var whine = S.Tone(Waveform.Saw, 2100f, 1150f, seconds, amplitude: 0.12f);
        S.LowPass(whine, 3000f);
        var jet = S.Mix(roar, whine);

        // It comes in from afar, is loudest overhead at 40 %, and fades away.
        for (var i = 0; i < jet.Length; i++)
        {
            var p = i / (float)jet.Length;
            var level = p < 0.4f ? MathF.Pow(p / 0.4f, 2.2f) : MathF.Pow(1f - ((p - 0.4f) / 0.6f), 1.6f);
            jet[i] *= level;
        }

        return Finish("fx_jet", jet, 0.85f, 0.01f);
    });

    /// <summary>Bombs falling in a line: three explosions and the rumble after.</summary>
    public static AudioClip AirStrike => SoundLibrary.GetOrCreate("fx_air_strike", () =>
    {
        var strike = S.Silence(3f);
        var booms = Explosions;
        S.MixInto(strike, booms[0]!.Samples.ToArray(), 0f, 0.8f);
        S.MixInto(strike, booms[1]!.Samples.ToArray(), 0.38f, 1f);
        S.MixInto(strike, booms[2]!.Samples.ToArray(), 0.85f, 0.9f);
        return Finish("fx_air_strike", strike, 0.95f, 0.01f);
    });

    /// <summary>The radio calling in: the squelch, then two short beeps.</summary>
    public static AudioClip AirStrikeRequest => SoundLibrary.GetOrCreate("fx_air_strike_request", () =>
    {
        var call = S.Silence(0.45f);
        var hiss = S.Noise(NoiseColor.White, 0.06f, seed: 231, amplitude: 0.35f);
        S.HighPass(hiss, 900f);
        S.LowPass(hiss, 3200f);
        S.ApplyExponentialDecay(hiss, 0.02f);
        S.MixInto(call, hiss, 0f);
        for (var at = 0.1f; at < 0.3f; at += 0.15f)
        {
            var beep = S.Tone(Waveform.Square, 1040f, 0.09f, amplitude: 0.4f);
            S.LowPass(beep, 3000f);
            S.ApplyFades(beep, 0.004f, 0.01f);
            S.MixInto(call, beep, at);
        }

        return Finish("fx_air_strike_request", call, 0.7f);
    });

    /// <summary>The clock's last seconds: a sharp tick.</summary>
    public static AudioClip FinalTick => SoundLibrary.GetOrCreate("fx_final_tick", () =>
    {
        var tick = S.Noise(NoiseColor.White, 0.08f, seed: 241);
        S.HighPass(tick, 3000f);
        S.ApplyExponentialDecay(tick, 0.003f);
        var ring = S.Tone(Waveform.Sine, 3100f, 0.08f, amplitude: 0.3f);
        S.ApplyExponentialDecay(ring, 0.01f);
        return Finish("fx_final_tick", S.Mix(tick, ring), 0.8f, 0.0005f);
    });

    internal static AudioClip DistantShot(string name, int seed, float dullHz, float echoSeconds)
    {
        var crack = S.Noise(NoiseColor.White, 0.3f, seed);
        S.LowPass(crack, dullHz);
        S.ApplyExponentialDecay(crack, 0.02f);
        var boom = S.Noise(NoiseColor.Brown, 0.9f, seed + 1);
        S.LowPass(boom, 380f);
        S.ApplyExponentialDecay(boom, 0.14f);
        var report = S.Mix(crack, boom);
        var shot = S.Silence(1.4f);
        S.MixInto(shot, report, 0f);
        var echo = S.LowPass((float[])report.Clone(), 700f);
        S.MixInto(shot, echo, echoSeconds, 0.35f);
        S.MixInto(shot, echo, echoSeconds * 2.3f, 0.15f);
        return Finish(name, shot, 0.5f);
    }

    internal static AudioClip Explosion(string name, int seed, float halfLifeSeconds)
    {
        var boom = S.Noise(NoiseColor.Brown, 2f, seed);
        S.LowPass(boom, 650f);
        S.ApplyExponentialDecay(boom, halfLifeSeconds);
        var crackle = S.Noise(NoiseColor.White, 0.6f, seed + 1, amplitude: 0.5f);
        S.HighPass(crackle, 1500f);
        S.ApplyExponentialDecay(crackle, 0.05f);
        var sub = S.Tone(Waveform.Sine, 70f, 28f, 0.9f);
        S.ApplyExponentialDecay(sub, 0.18f);
        return Finish(name, S.Mix(boom, crackle, sub), 0.95f);
    }

    private static AudioClip BoardBurst(string name, int seed, float knockHz)
    {
        var crack = S.Noise(NoiseColor.White, 0.06f, seed);
        S.HighPass(crack, 900f);
        S.LowPass(crack, 6000f);
        S.ApplyExponentialDecay(crack, 0.012f);
        var knock = S.Tone(Waveform.Sine, knockHz, knockHz * 0.6f, 0.12f, amplitude: 0.6f);
        S.ApplyExponentialDecay(knock, 0.03f);
        var burst = S.Silence(0.5f);
        S.MixInto(burst, S.Mix(crack, knock), 0f);
        for (var i = 0; i < 6; i++)
        {
            var splinter = S.Noise(NoiseColor.White, 0.02f, seed + 10 + i, amplitude: 0.25f - (0.03f * i));
            S.HighPass(splinter, 2500f);
            S.ApplyExponentialDecay(splinter, 0.004f);
            S.MixInto(burst, splinter, 0.07f + (i * 0.055f) + (0.013f * (i % 3)));
        }

        return Finish(name, burst, 0.6f);
    }

    private static float[] Bell(float hz, float seconds, float halfLifeSeconds)
    {
        var fundamental = S.Tone(Waveform.Sine, hz, seconds);
        var partial = S.Tone(Waveform.Sine, hz * 2.76f, seconds, amplitude: 0.35f);
        S.ApplyExponentialDecay(partial, halfLifeSeconds * 0.4f);
        var bell = S.Mix(fundamental, partial);
        return S.ApplyExponentialDecay(bell, halfLifeSeconds);
    }

    /// <summary>A one-pole low-pass whose cutoff slides from <paramref name="fromHz"/> to <paramref name="toHz"/>: the pass of a jet.</summary>
    private static void SweptLowPass(float[] samples, float fromHz, float toHz)
    {
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var hz = fromHz * MathF.Pow(toHz / fromHz, i / (float)samples.Length);
            var a = 1f - MathF.Exp(-2f * MathF.PI * hz / S.DefaultSampleRate);
            y += a * (samples[i] - y);
            samples[i] = y;
        }
    }

    internal static AudioClip Finish(string name, float[] samples, float peak, float fadeSeconds = 0.003f)
    {
        S.Normalize(samples, peak);
        S.ApplyFades(samples, fadeSeconds, fadeSeconds);
        return S.ToClip(name, samples);
    }
}
