using Scopeline.Engine;
using S = Scopeline.Engine.SoundSynth;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// The launchers' and the consumables' sounds, generated once and shared through the sound library:
/// the machine gun's two shot variants (a hard crack over a short thump, so a burst is a rattle), the
/// rocket's launch (a cough and a rushing motor), the reload's clatter and its closing clack, the
/// lock-on tone, and the medic pack (a wrapper torn open and a calm rising chime).
/// </summary>
public static class LauncherSounds
{
    public static List<AudioClip?> GunShots =>
    [
        SoundLibrary.GetOrCreate("launcher_gun_shot_1", () => GunShot("launcher_gun_shot_1", 301, 105f)),
        SoundLibrary.GetOrCreate("launcher_gun_shot_2", () => GunShot("launcher_gun_shot_2", 311, 92f)),
    ];

    public static List<AudioClip?> RocketLaunch =>
    [
        SoundLibrary.GetOrCreate("launcher_rocket_launch", static () =>
        {
            var cough = S.Noise(NoiseColor.Brown, 0.5f, seed: 321);
            S.LowPass(cough, 900f);
            S.ApplyExponentialDecay(cough, 0.06f);
            var motor = S.Noise(NoiseColor.Pink, 1.2f, seed: 331, amplitude: 0.6f);
            S.HighPass(motor, 400f);
            S.LowPass(motor, 3200f);
            S.ApplyAdsr(motor, new Adsr(0.05f, 0.2f, 0.6f, 0.8f));
            return Finish("launcher_rocket_launch", S.Mix(cough, motor), 0.9f);
        }),
    ];

    public static AudioClip ReloadStart => SoundLibrary.GetOrCreate("launcher_reload_start", static () =>
        Finish("launcher_reload_start", Clicks(0.6f, 341, 0f, 0.18f, 0.34f), 0.7f));

    public static AudioClip ReloadEnd => SoundLibrary.GetOrCreate("launcher_reload_end", static () =>
        Finish("launcher_reload_end", Clicks(0.25f, 351, 0f, 0.06f), 0.8f));

    /// <summary>Two quick high beeps: the lock has taken.</summary>
    public static AudioClip Locked => SoundLibrary.GetOrCreate("launcher_locked", static () =>
    {
        var tone = S.Silence(0.26f);
        for (var i = 0; i < 2; i++)
        {
            var beep = S.Tone(Waveform.Square, 1760f, 0.07f, amplitude: 0.35f);
            S.LowPass(beep, 4000f);
            S.ApplyFades(beep, 0.003f, 0.01f);
            S.MixInto(tone, beep, i * 0.11f);
        }

        return Finish("launcher_locked", tone, 0.5f);
    });

    public static AudioClip MedicPack => SoundLibrary.GetOrCreate("medic_pack_used", static () =>
    {
        var tear = S.Noise(NoiseColor.White, 0.22f, seed: 361, amplitude: 0.7f);
        S.HighPass(tear, 1500f);
        S.ApplyAdsr(tear, new Adsr(0.01f, 0.05f, 0.5f, 0.1f));
        var chime = S.Silence(0.9f);
        float[] notes = [523.25f, 659.25f, 783.99f];
        for (var i = 0; i < notes.Length; i++)
        {
            var note = S.Tone(Waveform.Sine, notes[i], 0.6f, amplitude: 0.5f);
            S.ApplyExponentialDecay(note, 0.18f);
            S.MixInto(chime, note, 0.2f + (i * 0.09f));
        }

        S.MixInto(chime, tear, 0f);
        return Finish("medic_pack_used", chime, 0.6f);
    });

    private static AudioClip GunShot(string name, int seed, float thumpHz)
    {
        var crack = S.Noise(NoiseColor.White, 0.2f, seed, amplitude: 0.9f);
        S.ApplyExponentialDecay(crack, 0.018f);
        S.LowPass(crack, 4500f);
        var body = S.Noise(NoiseColor.Brown, 0.3f, seed + 1);
        S.LowPass(body, 600f);
        S.ApplyExponentialDecay(body, 0.045f);
        var thump = S.Tone(Waveform.Sine, thumpHz, 45f, 0.15f);
        S.ApplyExponentialDecay(thump, 0.03f);
        return Finish(name, S.Mix(crack, body, thump), 0.75f);
    }

    /// <summary>Metal clicks at the given times over a dull knock.</summary>
    private static float[] Clicks(float seconds, int seed, params float[] atSeconds)
    {
        var buffer = S.Silence(seconds);
        for (var i = 0; i < atSeconds.Length; i++)
        {
            var tick = S.Noise(NoiseColor.White, 0.05f, seed + i);
            S.ApplyExponentialDecay(tick, 0.007f);
            S.HighPass(tick, 1400f);
            var knock = S.Tone(Waveform.Sine, 420f - (i * 60f), 0.06f, amplitude: 0.4f);
            S.ApplyExponentialDecay(knock, 0.012f);
            S.MixInto(buffer, S.Mix(tick, knock), atSeconds[i]);
        }

        return buffer;
    }

    private static AudioClip Finish(string name, float[] samples, float peak, float fadeSeconds = 0.003f)
    {
        S.Normalize(samples, peak);
        S.ApplyFades(samples, fadeSeconds, fadeSeconds);
        return S.ToClip(name, samples);
    }
}
