using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Runs the runtime in a native window: it starts a fresh run, opens a resizable window (F11 for
/// fullscreen), and each frame steps the runtime by the real (or fixed) frame time, then draws
/// every camera and the interface on top. Mouse and keyboard are the run's input source and the
/// sound device its audio backend. Disposing it unloads everything it uploaded and closes the window.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const int SweepEveryFrames = 300;

    private static readonly int[] PrintableAscii = [.. Enumerable.Range(' ', '~' - ' ' + 1)];

    private readonly DesktopHostOptions _options;
    private readonly WindowModes _window;
    private readonly FramePacer _pacer;
    private readonly CursorDevice _cursor = new();
    private readonly LitShader _lit;
    private readonly SkyShader _skyShader;
    private readonly HarfBuzzShaper _shaper;
    private readonly GlyphAtlas _glyphs;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly Task? _runWork;
    private string? _screenshotPath;
    private bool _disposed;

    /// <exception cref="DesktopUnavailableException">No window could be opened.</exception>
    public DesktopHost(DesktopHostOptions? options = null)
    {
        _options = options ?? new DesktopHostOptions();
        string? renderer;

        // The fonts are read and made ready for shaping, and the Latin letters drawn into the glyph atlas, while
        // the window opens (no graphics needed for that): the first frame's texts find their glyphs drawn.
        var textLoading = Task.Run(() =>
        {
            var shaper = HarfBuzzShaper.Load(Path.Combine(_options.AssetsDirectory, "fonts"), GlyphAtlas.BasePixelSize);
            var atlas = new GlyphAtlas(shaper);
            atlas.DrawAhead(HarfBuzzShaper.LatinRegular, PrintableAscii);
            atlas.DrawAhead(HarfBuzzShaper.LatinBold, PrintableAscii);
            return (shaper, atlas);
        });
        using (var display = DisplayProbe.Open())
        {
            if (display.Problem is { } problem)
            {
                throw new DesktopUnavailableException(problem);
            }

            Runtime = Runtime.StartNew(new RuntimeOptions { Seed = _options.Seed });
            if (_options.WhileWindowOpens is { } work)
            {
                _runWork = Task.Run(work);
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // The samples are asked for when the window is made, and Raylib keeps a flag once given for
            // every later window: so the first window has none, and only a hardware driver gets a second with them.
            Multisampling = _options.Multisampling ?? false;
            OpenWindow();
            renderer = GlDriver.Renderer();
            if (_options.Multisampling == null && !GlDriver.IsSoftware(renderer))
            {
                Raylib.CloseWindow();
                Multisampling = true;
                OpenWindow();
                renderer = GlDriver.Renderer();
            }

            // What the window really has, where the driver says.
            if (GlDriver.Samples() is { } samples)
            {
                Multisampling = samples > 1;
            }
        }

        try
        {
            // Esc belongs to the game (pause), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 240);
            _window = new WindowModes(_options.Width, _options.Height);
            Screen.FullScreen = _options.Fullscreen;
            _window.Update();
            _pacer = new FramePacer(_options.DefaultFrameRate);

            _lit = LitShader.Load();
            _skyShader = SkyShader.Load();
            (_shaper, _glyphs) = textLoading.GetAwaiter().GetResult();
            _scene = new SceneRenderer(_lit, _skyShader, _shaper, _glyphs, _meshes, _textures, Stats);
            _ui = new UiRenderer(_textures, _shaper, _glyphs);
        }
        catch
        {
            Raylib.CloseWindow();
            EndRunWork();
            Runtime.Dispose();
            throw;
        }

        // What the run did meanwhile is done before it gets its input and sound; its fault is the start's.
        try
        {
            _runWork?.GetAwaiter().GetResult();
        }
        catch
        {
            Raylib.CloseWindow();
            Runtime.Dispose();
            throw;
        }

        RenderBackend.ReleaseHandle = static handle => (handle as GpuResource)?.Release();
        WireRun();
        Log.Info($"window {Screen.Width}x{Screen.Height}, OpenGL {Rlgl.GetVersion()} ({renderer ?? "renderer unknown"}), multisampling {(Multisampling ? "4x" : "off")}");
    }

    /// <summary>Whether the window was made with 4× multisampling.</summary>
    public bool Multisampling { get; private set; }

    private void OpenWindow()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (Multisampling)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            EndRunWork();
            Runtime.Dispose();
            throw new DesktopUnavailableException("no window could be opened (is there a display? run with --headless without one)");
        }

        Application.Clipboard = new WindowClipboard();
    }

    public Runtime Runtime { get; private set; }

    /// <summary>Waits for the work done beside the window's opening when the start fails: the run it uses is about to go.</summary>
    private void EndRunWork()
    {
        try
        {
            _runWork?.Wait();
        }
        catch (AggregateException)
        {
            // The window's own fault is the one reported.
        }
    }

    /// <summary>The mouse and keyboard; the run's input source unless a test put another in its place.</summary>
    public IInputSource InputSource { get; } = new DeviceInput();

    public int FrameCount { get; private set; }

    /// <summary>From the start of the process to the end of the first frame drawn; null before it.</summary>
    public TimeSpan? TimeToFirstFrame { get; private set; }

    /// <summary>What the last frame drew.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Meshes and textures uploaded so far (re-uploads after a change included).</summary>
    public int MeshUploads => _meshes.Uploads;

    public int TextureUploads => _textures.Uploads;

    public int LoadedMeshes => _meshes.Count;

    public int LoadedTextures => _textures.Count;

    /// <summary>True once the window's close button was pressed.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    internal LitShader LitShader => _lit;

    internal MeshCache Meshes => _meshes;

    internal void DrawBaselineSky()
    {
        var world = Runtime.GetSystem<RenderWorld>();
        if (world.MainCamera is { } camera)
        {
            _scene.DrawSky(camera, world, FrameCount);
        }
    }

    /// <summary>Saves a PNG of the next frame drawn.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>
    /// Runs frames until the window closes, game code quits, or <paramref name="maxFrames"/> have run.
    /// With <paramref name="screenshotPath"/>, the last frame is saved there (when the end is known
    /// while it is drawn: the frame limit or a quit).
    /// </summary>
    public void Run(int? maxFrames = null, string? screenshotPath = null)
    {
        while (!CloseRequested && !Application.QuitRequested && (maxFrames == null || FrameCount < maxFrames))
        {
            var last = maxFrames != null && FrameCount == maxFrames - 1;
            RunFrame(screenshotPath, last);
        }

        if (screenshotPath != null && CloseRequested)
        {
            Log.Warning("the window was closed before the last frame; no screenshot saved");
        }
    }

    /// <summary>
    /// Ends the current run and starts a fresh one in the same window (a bot playing game after
    /// game, tests): what the old run uploaded is unloaded, input and sound are wired to the new run.
    /// </summary>
    public void StartNewRun(int? seed = null)
    {
        Runtime.Dispose();
        _meshes.ReleaseAll();
        _textures.ReleaseAll();
        Runtime = Runtime.StartNew(new RuntimeOptions { Seed = seed ?? _options.Seed });
        WireRun();
    }

    /// <summary>One frame: window state, the runtime's step, drawing.</summary>
    public void RunFrame() => RunFrame(null, false);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The run's end disposes its audio backend (which closes the device).
        Runtime.Dispose();
        (InputSource as IDisposable)?.Dispose();
        RenderBackend.ReleaseHandle = null;
        _meshes.ReleaseAll();
        _textures.ReleaseAll();
        _scene.Dispose();
        _lit.Dispose();
        _glyphs.Dispose();
        _shaper.Dispose();
        Raylib.CloseWindow();
    }

    private void WireRun()
    {
        Input.Source = InputSource;
        Runtime.GetSystem<AudioSystem>().Backend = new RaylibAudioBackend(_options.Audio);
    }

    private void RunFrame(string? screenshotPath, bool lastFrame)
    {
        _window.Update();
        _pacer.Update();
        var dt = _options.FixedDeltaSeconds ?? Raylib.GetFrameTime();
        Runtime.Step(dt);
        _cursor.Apply();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var projection2D = Rlgl.GetMatrixProjection();
        var modelView2D = Rlgl.GetMatrixModelview();
        Stats.Reset();
        _scene.Draw(Runtime.FindSystem<RenderWorld>(), FrameCount);
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
        Stats.UiGraphics = _ui.Draw(UiSystem.Current.World, FrameCount);

        var shot = _screenshotPath;
        if (shot == null && screenshotPath != null && (lastFrame || Application.QuitRequested))
        {
            shot = screenshotPath;
        }

        if (shot != null)
        {
            Screenshot.Save(shot);
            _screenshotPath = null;
        }

        Raylib.EndDrawing();
        if (FrameCount == 0)
        {
            TimeToFirstFrame = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;

            // Said as it happens: the start-up benchmark times the line's arrival.
            Log.Info($"first frame drawn {TimeToFirstFrame.Value.TotalMilliseconds:F0} ms after the process started");
        }

        FrameCount++;
        if (FrameCount % SweepEveryFrames == 0)
        {
            _meshes.ReleaseIdle(FrameCount);
            _textures.ReleaseIdle(FrameCount);
        }
    }
}
