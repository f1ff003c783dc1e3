/*
 * Covers the playback clock and state of AudioSource without real audio output. Each test starts
 * with a new host and one source named "radio"; clips are silent buffers, since only their length
 * matters. Stepping the host moves the play position by 1/64 s times the pitch, so expected times
 * and end frames can be worked out exactly. Main clip and one-shots are tracked apart, and
 * IsPlaying covers both.
 */
namespace Scopeline.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    private const float Dt = 1f / 64f;
    private const int Rate = 8000;
    private readonly HeadlessHost _host = new(frameSeconds: Dt);
    private readonly AudioSource _source;

    /// <summary>
    /// The host field is initialised before this body runs, so the runtime exists by the time the
    /// object is created.
    /// </summary>
    public AudioSourceTests() => _source = new GameObject("radio").AddComponent<AudioSource>();

    public void Dispose() => _host.Dispose();

    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], 1, Rate);

    [Theory]
    [InlineData(1f, 64)]
    [InlineData(2f, 32)]
    [InlineData(0.5f, 128)]
    public void A_line_stops_playing_after_its_length_over_the_pitch(float pitch, int frames)
    {
        _source.Clip = Clip("line", 1f);
        _source.Pitch = pitch;
        _source.Play();
        Assert.True(_source.IsPlaying);
        // Stops one frame short, so the next step pins the end to an exact frame: 64 / pitch, or
        // 32 frames at pitch 2.
        _host.StepFrames(frames - 1);
        Assert.True(_source.IsPlaying);
        _host.Step();
        Assert.False(_source.IsPlaying);
        // A clip that ends by itself rewinds to zero, just as Stop does.
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void Time_counts_the_seconds_played_and_follows_the_pitch()
    {
        _source.Clip = Clip("music", 4f);
        _source.Pitch = 1.5f;
        _source.Play();
        _host.StepFrames(32);
        // 32 frames are 0.5 s of real time, and × 1.5 gives 0.75 s of clip time.
        Assert.Equal(0.75f, _source.Time, 5);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        _source.Clip = Clip("music", 0.5f);
        _source.Loop = true;
        _source.Play();
        _host.StepFrames(80); // 1.25 s
        Assert.True(_source.IsPlaying);
        // 1.25 s is two full passes of 0.5 s plus 0.25 s.
        Assert.Equal(0.25f, _source.Time, 4);
    }

    [Fact]
    public void Stop_silences_the_clip_and_the_one_shots()
    {
        _source.Clip = Clip("music", 5f);
        _source.Play();
        _source.PlayOneShot(Clip("click", 1f));
        _host.StepFrames(4);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _source.OneShotCount);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_last_one_ends()
    {
        _source.PlayOneShot(Clip("a", 0.5f), 0.3f);
        _host.StepFrames(16);
        // Starts at 0.25 s, so b ends at 0.75 s, while a and c both end at 0.5 s, at the next
        // check.
        _source.PlayOneShot(Clip("b", 0.5f));
        _source.PlayOneShot(Clip("c", 0.25f));
        Assert.Equal(3, _source.OneShotCount);
        Assert.True(_source.IsPlaying);
        // Only one-shots are sounding and no main clip was started, which is why the two
        // properties differ.
        Assert.False(_source.IsClipPlaying);

        _host.StepFrames(16); // a and c are over
        Assert.Equal(1, _source.OneShotCount);
        Assert.True(_source.IsPlaying);
        _host.StepFrames(16);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Sound_keeps_its_pace_at_time_scale_zero()
    {
        Time.TimeScale = 0f;
        _host.Step();
        _source.Clip = Clip("line", 0.5f);
        _source.Play();
        _host.StepFrames(32);
        // All 0.5 s have passed in 32 frames, so the clock runs on unscaled time; scaled time
        // would have held the sound at its start.
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_pitch_of_zero_or_below_holds_the_sound()
    {
        _source.Clip = Clip("impact", 0.25f);
        _source.Play();
        _host.StepFrames(4);
        _source.Pitch = 0f;
        // 100 frames are far longer than the 0.25 s clip, so a clock still running would have
        // ended it. The position stays at 4 / 64 = 0.0625 s, and a negative pitch does not play
        // backwards.
        _host.StepFrames(100);
        Assert.True(_source.IsPlaying);
        Assert.Equal(4 * Dt, _source.Time, 5);
        _source.Pitch = -1f;
        _host.StepFrames(10);
        Assert.Equal(4 * Dt, _source.Time, 5);
    }

    [Fact]
    public void The_listener_pause_holds_every_source_but_those_that_ignore_it()
    {
        var menu = new GameObject("menu").AddComponent<AudioSource>();
        menu.IgnoreListenerPause = true;
        _source.Clip = Clip("music", 2f);
        menu.Clip = Clip("click", 2f);
        _source.Play();
        menu.Play();
        AudioListener.Pause = true;
        _host.StepFrames(16);
        Assert.Equal(0f, _source.Time);
        // A listener pause leaves IsPlaying true, whereas the source's own Pause turns it false.
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.25f, menu.Time, 5);

        AudioListener.Pause = false;
        _host.StepFrames(16);
        // The paused 0.25 s is not made up: the position counts only the 16 frames after the
        // release.
        Assert.Equal(0.25f, _source.Time, 5);
    }

    [Fact]
    public void Pause_holds_and_unpause_resumes()
    {
        _source.Clip = Clip("line", 1f);
        _source.Play();
        _host.StepFrames(8);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        // Longer than the whole 1 s clip, so a pause that let time run on would show. The position
        // stays at 8 / 64 = 0.125 s.
        _host.StepFrames(100);
        _source.UnPause();
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.125f, _source.Time, 5);
    }

    [Fact]
    public void Playing_a_disabled_source_is_logged_once_and_ignored()
    {
        _source.Clip = Clip("line", 1f);
        _source.Enabled = false;
        // Drops earlier log lines so that the count below belongs to this test.
        Log.ClearRecent();
        _source.Play();
        _source.PlayOneShot(_source.Clip);
        Assert.False(_source.IsPlaying);
        // Two refused calls, Play and PlayOneShot, leave a single line between them.
        Assert.Single(Log.RecentLines(), l => l.Contains("cannot play while disabled", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabling_a_source_stops_it()
    {
        _source.Clip = Clip("music", 5f);
        _source.Play();
        _source.GameObject.SetActive(false);
        // Reactivating does not resume the clip, as PlayOnAwake was not set on this source.
        _source.GameObject.SetActive(true);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_is_enabled()
    {
        var obj = new GameObject("ambience");
        // The object is inactive while the component is added and set up. Otherwise the source
        // would be enabled before it had a clip or its PlayOnAwake flag.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip("wind", 1f);
        source.PlayOnAwake = true;
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_that_plays()
    {
        _source.Clip = Clip("one", 1f);
        _source.Play();
        _source.Clip = Clip("two", 1f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Mute_and_volume_change_loudness_but_not_the_clock()
    {
        _source.Clip = Clip("line", 0.5f);
        _source.Mute = true;
        _source.Volume = 2f;
        // Volume is limited to 1. Mute leaves that value alone and zeroes only AudibleVolume.
        Assert.Equal(1f, _source.Volume);
        Assert.Equal(0f, _source.AudibleVolume);
        _source.Play();
        _host.StepFrames(31);
        Assert.True(_source.IsPlaying);
        _host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Setting_time_seeks_within_a_playing_clip_only()
    {
        _source.Clip = Clip("music", 2f);
        _source.Time = 1f;
        // Nothing is playing yet, so the seek is ignored rather than kept for the next Play.
        Assert.Equal(0f, _source.Time);
        _source.Play();
        _source.Time = 1.5f;
        // From 1.5 s in a 2 s clip, 0.5 s or 32 frames remain; this stops one short of the end.
        _host.StepFrames(31);
        Assert.True(_source.IsPlaying);
        _host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void The_listener_returns_to_its_defaults_on_a_new_run()
    {
        AudioListener.Pause = true;
        AudioListener.Volume = 0.2f;
        // The listener's settings are static and outlive a host, so starting another run has to
        // reset them.
        using var next = new HeadlessHost();
        Assert.False(AudioListener.Pause);
        Assert.Equal(1f, AudioListener.Volume);
    }
}
