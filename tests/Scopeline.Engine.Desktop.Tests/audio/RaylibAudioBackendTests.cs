namespace Scopeline.Engine.Desktop.Tests;

public sealed class RaylibAudioBackendTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RaylibAudioBackendTests() => Log.ClearRecent();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_the_device_it_says_so_once_and_stays_silent()
    {
        using var backend = new RaylibAudioBackend(tryDevice: false);
        Assert.True(backend.IsSilent);
        Assert.Single(Log.RecentLines(), l => l.Contains("running silent", StringComparison.Ordinal));
    }

    [Fact]
    public void The_runtimes_sources_reach_the_mixer_through_the_audio_system()
    {
        var backend = new RaylibAudioBackend(tryDevice: false);
        AudioSystem.Current.Backend = backend;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", new float[4410], 1, 44100);
        source.Play();
        source.PlayOneShot(source.Clip);
        Assert.Equal(2, backend.Mixer.ActiveVoices);

        source.Stop();
        Assert.Equal(0, backend.Mixer.ActiveVoices);
    }
}
