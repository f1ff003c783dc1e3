namespace Scopeline.Engine;

/// <summary>The window's size in pixels, set by the host; the headless host keeps the reference size.</summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int Width { get; private set; } = ReferenceWidth;

    public static int Height { get; private set; } = ReferenceHeight;

    /// <summary>Borderless fullscreen at the desktop's resolution; the host follows a change at the next frame.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Frames wait for the display's refresh; the host follows a change at the next frame.</summary>
    public static bool VSync { get; set; }

    /// <summary>The player's frame cap (0 for none), over what the game asks; null leaves it to the game.</summary>
    public static int? FrameCap { get; set; }

    /// <summary>A window size asked for and not yet made (the host makes it at the next frame, out of fullscreen).</summary>
    public static (int Width, int Height)? RequestedSize { get; private set; }

    /// <summary>Asks the host for a window of this size; in fullscreen it becomes the size to return to.</summary>
    public static void RequestSize(int widthPixels, int heightPixels) => RequestedSize = (Math.Max(1, widthPixels), Math.Max(1, heightPixels));

    /// <summary>The host took the requested size.</summary>
    public static void SizeRequestTaken() => RequestedSize = null;

    /// <summary>Kept for the phone behaviour it stands for; on the desktop the screen never sleeps by itself.</summary>
    public static int SleepTimeout { get; set; }

    public static void SetSize(int widthPixels, int heightPixels)
    {
        Width = Math.Max(1, widthPixels);
        Height = Math.Max(1, heightPixels);
    }
}
