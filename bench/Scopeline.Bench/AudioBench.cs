using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Bench;

/// <summary>
/// The mixer's cost: the mission music, a radio line and eight effects sounding at once (each started
/// again as soon as it ends), mixed every frame by the offline recorder at 44.1 kHz stereo, which does
/// the sound device's mixing without a device. A frame of the runtime holding only these sources is
/// measured, so the figure is what the sound adds to a frame.
/// </summary>
internal static class AudioBench
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;
    private const float FrameSeconds = 1f / 60f;

    public static void Run()
    {
        Log.ToConsole = false;
        MeasureAssets();
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1 }, FrameSeconds);
        var recorder = new AudioRecorder(AudioRecorder.DefaultRate, ((WarmupFrames + MeasuredFrames) * FrameSeconds) + 1f);
        AudioSystem.Current.Backend = recorder;

        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = MusicLoops.Mission;
        music.Loop = true;
        music.Volume = MissionMusic.PlayVolume;
        music.Play();

        var effects = new List<AudioClip?> { EffectSounds.Jet, EffectSounds.Star, EffectSounds.CoinTick, EffectSounds.PanelOpen };
        effects.AddRange(EffectSounds.Explosions);
        effects.Add(EffectSounds.DistantShots[0]);
        Add("radio", VoiceLines.Line("radio_chatter"), 0.3f);
        for (var i = 0; i < 8; i++)
        {
            Add("effect", effects[i]!, 1f);
        }

        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step();
        }

        var stats = new FrameStats(MeasuredFrames);
        Action frame = host.Step;
        var voices = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            stats.Measure(frame);
            voices += recorder.Mixer.ActiveVoices;
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"audio median_us={stats.Median:F1} p99_us={stats.P99:F1} bytes_per_frame={stats.BytesPerFrame} mean_voices={voices / (double)MeasuredFrames:F1} seconds_mixed={recorder.Seconds:F1}"));
    }

    /// <summary>What the sound costs a first scene load: composing both music loops, reading every voice line.</summary>
    private static void MeasureAssets()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        _ = MusicLoops.Mission;
        var mission = watch.Elapsed.TotalMilliseconds;
        _ = MusicLoops.Menu;
        var menu = watch.Elapsed.TotalMilliseconds - mission;
        watch.Restart();
        foreach (var id in VoiceLines.Ids)
        {
            _ = VoiceLines.Line(id);
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"audio_assets mission_music_ms={mission:F0} menu_music_ms={menu:F0} voice_lines_ms={watch.Elapsed.TotalMilliseconds:F0} lines={VoiceLines.Ids.Count}"));
    }

    private static void Add(string name, AudioClip clip, float volume)
    {
        var sound = new GameObject(name).AddComponent<AudioSource>().GameObject.AddComponent<Repeater>();
        sound.Clip = clip;
        sound.Volume = volume;
    }

    /// <summary>Plays its clip as a one-shot again whenever its source falls silent.</summary>
    private sealed class Repeater : Behaviour
    {
        public AudioClip? Clip;
        public float Volume = 1f;
        private AudioSource? _source;

        protected override void Update()
        {
            _source ??= GetComponent<AudioSource>();
            if (_source != null && !_source.IsPlaying)
            {
                _source.PlayOneShot(Clip, Volume);
            }
        }
    }
}
