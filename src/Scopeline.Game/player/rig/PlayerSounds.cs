using Scopeline.Engine;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// The rifle's and the kill cam's sounds, generated once and shared through the sound library:
/// a shot (a crack over a low thump), the bolt opening and closing, the reload's rattle, calm and
/// heavy breathing (loops), and the golden bullet's whoosh (a loop) and impact.
/// </summary>
public static class PlayerSounds
{
    public static AudioClip RifleShot => SoundLibrary.GetOrCreate("rifle_shot", () =>
    {
        var crack = SoundSynth.Noise(NoiseColor.White, 0.5f, seed: 11, amplitude: 0.9f);
        SoundSynth.ApplyExponentialDecay(crack, 0.035f);
        SoundSynth.LowPass(crack, 5200f);
        var boom = SoundSynth.Noise(NoiseColor.Brown, 0.7f, seed: 12);
        SoundSynth.ApplyExponentialDecay(boom, 0.12f);
        SoundSynth.LowPass(boom, 700f);
        var thump = SoundSynth.Tone(Waveform.Sine, 95f, 38f, 0.35f);
        SoundSynth.ApplyExponentialDecay(thump, 0.06f);
        return Finish("rifle_shot", SoundSynth.Mix(crack, boom, thump), 0.95f);
    });

    public static AudioClip BoltOpen => SoundLibrary.GetOrCreate("rifle_bolt_open", () =>
        Finish("rifle_bolt_open", Clicks(0.3f, 21, 0f, 0.11f), 0.7f));

    public static AudioClip BoltClose => SoundLibrary.GetOrCreate("rifle_bolt_close", () =>
        Finish("rifle_bolt_close", Clicks(0.25f, 31, 0f, 0.07f), 0.75f));

    public static AudioClip Reload => SoundLibrary.GetOrCreate("rifle_reload", () =>
        Finish("rifle_reload", Clicks(1.1f, 41, 0.05f, 0.32f, 0.6f, 0.9f), 0.7f));

    public static AudioClip BreathCalm => SoundLibrary.GetOrCreate("breath_calm", () => Breathing("breath_calm", 3.2f, 0.35f, 51));

    public static AudioClip BreathHeavy => SoundLibrary.GetOrCreate("breath_heavy", () => Breathing("breath_heavy", 1.6f, 0.6f, 61));

    public static AudioClip GoldenWhoosh => SoundLibrary.GetOrCreate("golden_whoosh", () =>
    {
        const float seconds = 2f;
        var air = SoundSynth.Noise(NoiseColor.Pink, seconds, seed: 71);
        SoundSynth.HighPass(air, 500f);
        SoundSynth.LowPass(air, 3500f);

        // A slow swell so the loop breathes instead of hissing flat; it starts and ends at the same level.
        for (var i = 0; i < air.Length; i++)
        {
            var phase = i / (float)air.Length;
            air[i] *= 0.65f + (0.35f * MathF.Sin(phase * MathF.PI * 2f));
        }

        var hum = SoundSynth.Tone(Waveform.Triangle, 330f, seconds, amplitude: 0.12f);
        return Finish("golden_whoosh", SoundSynth.Mix(air, hum), 0.18f, fadeSeconds: 0.005f);
    });

    public static AudioClip GoldenImpact => SoundLibrary.GetOrCreate("golden_impact", () =>
    {
        var smack = SoundSynth.Noise(NoiseColor.White, 0.45f, seed: 81);
        SoundSynth.ApplyExponentialDecay(smack, 0.03f);
        var wood = SoundSynth.Tone(Waveform.Sine, 180f, 90f, 0.45f);
        SoundSynth.ApplyExponentialDecay(wood, 0.07f);
        return Finish("golden_impact", SoundSynth.Mix(smack, wood), 0.9f);
    });

    /// <summary>Short metallic clicks at the given times, each a bright noise tick over a ringing tone.</summary>
    private static float[] Clicks(float seconds, int seed, params float[] atSeconds)
    {
        var buffer = SoundSynth.Silence(seconds);
        for (var i = 0; i < atSeconds.Length; i++)
        {
            var tick = SoundSynth.Noise(NoiseColor.White, 0.05f, seed + i);
            SoundSynth.ApplyExponentialDecay(tick, 0.006f);
            SoundSynth.HighPass(tick, 1800f);
            var ring = SoundSynth.Tone(Waveform.Square, 2400f + (i * 310f), 0.04f, amplitude: 0.15f);
            SoundSynth.ApplyExponentialDecay(ring, 0.008f);
            SoundSynth.MixInto(buffer, SoundSynth.Mix(tick, ring), atSeconds[i]);
        }

        return buffer;
    }

    /// <summary>One breath in and out per loop: filtered air shaped by a slow rise and fall.</summary>
    private static AudioClip Breathing(string name, float seconds, float level, int seed)
    {
        var air = SoundSynth.Noise(NoiseColor.Pink, seconds, seed);
        SoundSynth.LowPass(air, 1400f);
        SoundSynth.HighPass(air, 150f);
        for (var i = 0; i < air.Length; i++)
        {
            var phase = i / (float)air.Length;

            // In over the first 40 %, out over the next 45 %, a pause before the next breath.
            var shape = phase < 0.4f ? MathF.Sin(phase / 0.4f * MathF.PI)
                : phase < 0.85f ? 0.8f * MathF.Sin((phase - 0.4f) / 0.45f * MathF.PI)
                : 0f;
            air[i] *= shape;
        }

        return Finish(name, air, level, fadeSeconds: 0.005f);
    }

    private static AudioClip Finish(string name, float[] samples, float peak, float fadeSeconds = 0.003f)
    {
        SoundSynth.Normalize(samples, peak);
        SoundSynth.ApplyFades(samples, fadeSeconds, fadeSeconds);
        return SoundSynth.ToClip(name, samples);
    }
}
