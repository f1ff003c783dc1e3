using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The runtime's sources on the sound device: the engine's <see cref="SoftwareMixer"/> feeding one
/// Raylib audio stream, refilled at the end of each frame. When no device opens it says so once and
/// stays silent; the game's clock drives the sources either way, so nothing else changes.
/// </summary>
public sealed unsafe class RaylibAudioBackend : MixedAudioBackend
{
    public const int OutputRate = 44100;

    /// <summary>Frames per refill: about 46 ms, small enough for shots to feel immediate.</summary>
    public const int FramesPerBuffer = 2048;

    private readonly short[] _buffer = new short[FramesPerBuffer * 2];
    private AudioStream _stream;
    private bool _deviceOpen;

    /// <summary>Opens the device unless <paramref name="tryDevice"/> is false.</summary>
    public RaylibAudioBackend(bool tryDevice = true)
        : base(OutputRate)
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

    public override bool IsSilent => !_deviceOpen;

    public override void Update()
    {
        if (!_deviceOpen)
        {
            return;
        }

        // Both halves of the stream may be free after a long frame.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            Mixer.Mix(_buffer);
            fixed (short* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, FramesPerBuffer);
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (_deviceOpen)
        {
            _deviceOpen = false;
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
        }

        base.Dispose(disposing);
    }
}
