namespace Scopeline.Engine;

/// <summary>The window's size in pixels, set by the host; the headless host keeps the reference size.</summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int Width { get; private set; } = ReferenceWidth;

    public static int Height { get; private set; } = ReferenceHeight;

    public static bool FullScreen { get; set; }

    /// <summary>Kept for the phone behaviour it stands for; on the desktop the screen never sleeps by itself.</summary>
    public static int SleepTimeout { get; set; }

    public static void SetSize(int widthPixels, int heightPixels)
    {
        Width = Math.Max(1, widthPixels);
        Height = Math.Max(1, heightPixels);
    }
}
