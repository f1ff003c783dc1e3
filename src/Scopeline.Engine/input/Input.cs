namespace Scopeline.Engine;

/// <summary>
/// This frame's input, read statically by game code. Everything is in screen pixels with (0, 0) at
/// the bottom left and y up. Values change only at the start of a frame (see <see cref="InputSystem"/>).
/// </summary>
public static class Input
{
    private static Runtime? _runtime;
    private static InputSystem? _system;

    static Input() => RunReset.Register(static () =>
    {
        _runtime = null;
        _system = null;
    });

    /// <summary>The run's input system, polled for this frame.</summary>
    public static InputSystem System
    {
        get
        {
            var runtime = Runtime.Current;
            if (!ReferenceEquals(runtime, _runtime) || _system == null)
            {
                _runtime = runtime;
                _system = runtime.GetSystem<InputSystem>();
            }

            _system.EnsurePolled();
            return _system;
        }
    }

    /// <summary>This run's source; setting null restores the empty one.</summary>
    public static IInputSource Source
    {
        get => System.Source;
        set => System.Source = value;
    }

    public static int TouchCount => System.TouchCount;

    public static Touch GetTouch(int index) => System.GetTouch(index);

    /// <summary>Settable for platform emulation; true by default, the desktop mouse being touch 0.</summary>
    public static bool TouchSupported
    {
        get => System.TouchSupported;
        set => System.TouchSupported = value;
    }

    /// <summary>Game-side name of <see cref="TouchSupported"/>: the look runs on touch platforms only.</summary>
    public static bool IsTouchPlatform
    {
        get => System.TouchSupported;
        set => System.TouchSupported = value;
    }

    public static bool MultiTouchEnabled
    {
        get => System.MultiTouchEnabled;
        set => System.MultiTouchEnabled = value;
    }

    public static bool GetKey(KeyCode key) => System.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    /// <summary>Screen pixels, bottom-left origin; z is always 0.</summary>
    public static Vector3 MousePosition
    {
        get
        {
            var p = System.MousePosition;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>How far the pointer moved since the last frame, pixels with y up; a captured pointer's movement too.</summary>
    public static Vector2 MouseDelta => System.MouseDelta;

    /// <summary>Asks for the pointer captured (hidden, held in the window) from the next frame on.</summary>
    public static bool PointerCaptureWanted
    {
        get => System.PointerCaptureWanted;
        set => System.PointerCaptureWanted = value;
    }

    /// <summary>Whether the pointer is captured this frame.</summary>
    public static bool PointerCaptured => System.PointerCaptured;

    /// <summary>The wheel this frame; y is the usual wheel, positive away from the user.</summary>
    public static Vector2 MouseScrollDelta => System.ScrollDelta;

    public static bool AnyKey => System.AnyKey;

    public static bool AnyKeyDown => System.AnyKeyDown;
}
