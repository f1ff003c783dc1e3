/*
 * Checks what an audio backend is told, and in what order, when sources, the listener or the
 * backend itself change. The constructor puts a RecordingAudioBackend into the host's AudioSystem;
 * tests then act on sources, step the host where time must pass, and compare the recorded strings.
 * Expected lists are complete, so an extra or repeated call fails a test just as a missing one
 * does.
 */
namespace Scopeline.Engine.Tests;

public sealed class AudioBackendTests : IDisposable
{
    /// <summary>
    /// A power of two, exact in binary, so summed frame times give offsets that print cleanly, such
    /// as 0.5.
    /// </summary>
    private const float Dt = 1f / 64f;
    private const int Rate = 8000;
    private readonly HeadlessHost _host = new(frameSeconds: Dt);
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSystem _system;

    public AudioBackendTests()
    {
        _system = _host.Runtime.GetSystem<AudioSystem>();
        _system.Backend = _backend;
        // Installing a backend already reports the listener state to it, so the log is emptied to
        // leave only what the test causes.
        _backend.Calls.Clear();
    }

    public void Dispose() => _host.Dispose();

    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], 1, Rate);

    [Fact]
    public void The_default_backend_is_silent()
    {
        using var fresh = new HeadlessHost();
        Assert.True(fresh.Runtime.GetSystem<AudioSystem>().Backend.IsSilent);
    }

    [Fact]
    public void Play_stop_and_one_shots_reach_the_backend_in_order()
    {
        var source = new GameObject("fx").AddComponent<AudioSource>();
        source.Clip = Clip("music", 2f);
        source.Play();
        source.PlayOneShot(Clip("click", 0.1f), 0.3f);
        source.Stop();
        source.Stop(); // already silent: nothing more to say
        Assert.Equal(new[] { "Play:fx:music@0", "OneShot:fx:click*0.3", "Stop:fx" }, _backend.Calls);
    }

    [Fact]
    public void The_natural_end_of_the_last_sound_is_reported_as_a_stop()
    {
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.Clip = Clip("line", 0.25f);
        source.Play();
        source.PlayOneShot(Clip("tick", 0.5f));
        // 16 frames of 1/64 s are 0.25 s: the clip has ended, but the 0.5 s one-shot is only half
        // way.
        _host.StepFrames(16);
        Assert.DoesNotContain("Stop:voice", _backend.Calls); // the one-shot still sounds
        _host.StepFrames(16);
        // The source's sounds share one stop, sent when the last of them ends; a second report for
        // the clip would break this.
        Assert.Single(_backend.Calls, c => c == "Stop:voice");
    }

    [Fact]
    public void Changes_are_reported_only_when_a_value_changes()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Volume = 0.28f;
        source.Volume = 0.28f;
        source.Pitch = 0.5f;
        source.Loop = true;
        source.Mute = true;
        // Four entries for five assignments, as the repeated 0.28 adds none. Mute shows up as v0
        // because the recorder writes the audible volume.
        Assert.Equal(
            new[] { "Changed:music:v0.28 p1 lFalse", "Changed:music:v0.28 p0.5 lFalse", "Changed:music:v0.28 p0.5 lTrue", "Changed:music:v0 p0.5 lTrue" },
            _backend.Calls);
    }

    [Fact]
    public void Pause_seek_and_disable_are_reported()
    {
        var source = new GameObject("line").AddComponent<AudioSource>();
        source.Clip = Clip("talk", 2f);
        source.Play();
        source.Pause();
        source.UnPause();
        source.Time = 1.5f;
        source.Enabled = false;
        // A seek reaches the backend as another Play with the new offset, and disabling the source
        // arrives as a plain Stop.
        Assert.Equal(new[] { "Play:line:talk@0", "Pause:line:True", "Pause:line:False", "Play:line:talk@1.5", "Stop:line" }, _backend.Calls);
    }

    [Fact]
    public void Listener_changes_are_reported_once_per_change_and_the_backend_updates_every_frame()
    {
        AudioListener.Volume = 0.5f;
        _host.StepFrames(3);
        AudioListener.Pause = true;
        _host.Step();
        Assert.Equal(new[] { "Listener:False:0.5", "Listener:True:0.5" }, _backend.Calls);
        // Three steps plus one: Update also runs in the frame where the listener is paused.
        Assert.Equal(4, _backend.Updates);
    }

    [Fact]
    public void A_new_backend_replaces_the_old_one_and_hears_what_is_playing()
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = Clip("theme", 4f);
        source.Play();
        _host.StepFrames(32);

        var next = new RecordingAudioBackend();
        _system.Backend = next;
        Assert.True(_backend.Disposed);
        // The newcomer gets the listener first, then the source's settings, then Play at the
        // current position, 32 / 64 = 0.5 s, so it knows the levels before any sound starts.
        Assert.Equal(new[] { "Listener:False:1", "Changed:music:v1 p1 lFalse", "Play:music:theme@0.5" }, next.Calls);
    }

    [Fact]
    public void The_end_of_the_run_disposes_the_backend()
    {
        // xUnit calls the class's Dispose after the test as well, so the host must accept being
        // disposed twice.
        _host.Dispose();
        Assert.True(_backend.Disposed);
    }
}
