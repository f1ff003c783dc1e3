using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The runtime's sources on the sound device: a <see cref="SoftwareMixer"/> feeding one Raylib
/// audio stream, refilled at the end of each frame. When no device opens it says so once and
/// stays silent; the game's clock drives the sources either way, so nothing else changes.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const int OutputRate = 44100;

    /// <summary>Frames per refill: about 46 ms, small enough for shots to feel immediate.</summary>
    public const int FramesPerBuffer = 2048;

    private readonly SoftwareMixer _mixer = new(OutputRate);
    private readonly short[] _buffer = new short[FramesPerBuffer * 2];
    private AudioStream _stream;
    private bool _deviceOpen;

    /// <summary>Opens the device unless <paramref name="tryDevice"/> is false.</summary>
    public RaylibAudioBackend(bool tryDevice = true)
    {
        if (!tryDevice)
        {
            Log.Info("sound is off; running silent");
            return;
        }

        if (!SoundDevices.MayExist())
        {
            Log.Warning("no sound device found; running silent");
            return;
        }

        // Raylib's own lines about a missing device are not needed: one line below says it.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            Log.Warning("no sound device could be opened; running silent");
            return;
        }

        _deviceOpen = true;
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Raylib.LoadAudioStream(OutputRate, 16, 2);
        Raylib.PlayAudioStream(_stream);
    }

    public bool IsSilent => !_deviceOpen;

    internal SoftwareMixer Mixer => _mixer;

    public void OnPlay(AudioSource source, AudioClip clip, float offsetSeconds) => _mixer.PlayMain(source, clip, offsetSeconds);

    public void OnStop(AudioSource source) => _mixer.Stop(source);

    public void OnPause(AudioSource source, bool paused) => _mixer.Pause(source, paused);

    public void OnOneShot(AudioSource source, AudioClip clip, float volumeScale) => _mixer.PlayOneShot(source, clip, volumeScale);

    public void OnSourceChanged(AudioSource source)
    {
        // The mixer reads volume, pitch, mute and loop from the source as it mixes.
    }

    public void OnListenerChanged(bool paused, float volume) => _mixer.SetListener(paused, volume);

    public void Update()
    {
        if (!_deviceOpen)
        {
            return;
        }

        // Both halves of the stream may be free after a long frame.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(_buffer);
            fixed (short* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, FramesPerBuffer);
            }
        }
    }

    public void Dispose()
    {
        if (!_deviceOpen)
        {
            return;
        }

        _deviceOpen = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
