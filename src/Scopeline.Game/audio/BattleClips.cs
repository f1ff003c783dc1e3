using Scopeline.Engine;
using S = Scopeline.Engine.SoundSynth;

namespace Scopeline.Game.Audio;

/// <summary>
/// The sounds of the fight, made once and shared through the sound library: enemy rifle reports and
/// machine-gun bursts in three bands of distance (each farther band duller, its crack lost and its
/// echo longer), explosions near and far, a rocket leaving its pod, the whistle of a rocket in flight,
/// and a bullet striking the player.
/// </summary>
public static class BattleClips
{
    /// <summary>Distance bands: a sound nearer than the first is near, beyond the second far.</summary>
    public const float NearMetres = 60f;

    public const float FarMetres = 180f;

    public static AudioClip Shot(int band, int take) => band switch
    {
        0 => SoundLibrary.GetOrCreate("fx_shot_near_" + take, () => EffectSounds.DistantShot("fx_shot_near_" + take, 301 + take, 4200f - (take * 500f), 0.16f)),
        1 => SoundLibrary.GetOrCreate("fx_shot_mid_" + take, () => EffectSounds.DistantShot("fx_shot_mid_" + take, 311 + take, 1900f - (take * 250f), 0.24f)),
        _ => SoundLibrary.GetOrCreate("fx_shot_far_" + take, () => EffectSounds.DistantShot("fx_shot_far_" + take, 321 + take, 900f - (take * 120f), 0.34f)),
    };

    /// <summary>One round of a machine gun: short, so a burst of them stays a burst.</summary>
    public static AudioClip GunRound(int band) => SoundLibrary.GetOrCreate("fx_gun_round_" + band, () =>
    {
        var name = "fx_gun_round_" + band;
        var dull = band switch { 0 => 3800f, 1 => 1700f, _ => 800f };
        var crack = S.Noise(NoiseColor.White, 0.08f, 331 + band);
        S.LowPass(crack, dull);
        S.ApplyExponentialDecay(crack, 0.012f);
        var thump = S.Noise(NoiseColor.Brown, 0.16f, 341 + band);
        S.LowPass(thump, 320f);
        S.ApplyExponentialDecay(thump, 0.035f);
        return EffectSounds.Finish(name, S.Mix(crack, thump), 0.55f, 0.002f);
    });

    public static AudioClip Explosion(bool far) => far
        ? SoundLibrary.GetOrCreate("fx_blast_far", () =>
        {
            var near = EffectSounds.Explosions[1]!.Samples.ToArray();
            S.LowPass(near, 420f);
            var rolled = S.Silence(2.6f);
            S.MixInto(rolled, near, 0f);
            S.MixInto(rolled, S.LowPass((float[])near.Clone(), 250f), 0.45f, 0.35f);
            return EffectSounds.Finish("fx_blast_far", rolled, 0.8f, 0.01f);
        })
        : EffectSounds.Explosions[0]!;

    public static AudioClip RocketLaunch => SoundLibrary.GetOrCreate("fx_rocket_launch", () =>
    {
        var hiss = S.Noise(NoiseColor.Pink, 0.7f, 351);
        S.HighPass(hiss, 500f);
        S.LowPass(hiss, 5000f);
        S.ApplyAdsr(hiss, new Adsr(0.02f, 0.15f, 0.5f, 0.4f));
        var pop = S.Noise(NoiseColor.Brown, 0.2f, 361);
        S.LowPass(pop, 500f);
        S.ApplyExponentialDecay(pop, 0.04f);
        return EffectSounds.Finish("fx_rocket_launch", S.Mix(hiss, pop), 0.7f, 0.005f);
    });

    /// <summary>A rocket's whistle, made to loop: a falling tone in rushing air, the same at its ends.</summary>
    public static AudioClip RocketWhistle => SoundLibrary.GetOrCreate("fx_rocket_whistle", () =>
    {
        const float seconds = 1.2f;
        var whistle = S.Tone(Waveform.Sine, 1650f, seconds, amplitude: 0.5f);
        var air = S.Noise(NoiseColor.Pink, seconds, 371, amplitude: 0.6f);
        S.HighPass(air, 1200f);
        S.LowPass(air, 6000f);
        var loop = S.Mix(whistle, air);

        // A slow swell so the loop's seam is not heard.
        for (var i = 0; i < loop.Length; i++)
        {
            loop[i] *= 0.8f + (0.2f * MathF.Sin(2f * MathF.PI * i / loop.Length));
        }

        S.Normalize(loop, 0.6f);
        return S.ToClip("fx_rocket_whistle", loop);
    });

    /// <summary>A bullet striking the player: a dull thump with a short crack.</summary>
    public static AudioClip PlayerHit => SoundLibrary.GetOrCreate("fx_player_hit", () =>
    {
        var thump = S.Tone(Waveform.Sine, 140f, 60f, 0.22f);
        S.ApplyExponentialDecay(thump, 0.05f);
        var crack = S.Noise(NoiseColor.White, 0.05f, 381, amplitude: 0.5f);
        S.HighPass(crack, 1500f);
        S.ApplyExponentialDecay(crack, 0.008f);
        var body = S.Noise(NoiseColor.Brown, 0.2f, 391, amplitude: 0.7f);
        S.LowPass(body, 600f);
        S.ApplyExponentialDecay(body, 0.04f);
        return EffectSounds.Finish("fx_player_hit", S.Mix(thump, crack, body), 0.8f, 0.002f);
    });

    /// <summary>The band of a distance: 0 near, 1 middle, 2 far.</summary>
    public static int BandOf(float metres) => metres < NearMetres ? 0 : metres < FarMetres ? 1 : 2;
}
