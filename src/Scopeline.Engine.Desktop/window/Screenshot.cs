using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>Saves what has been drawn into the window so far this frame as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Call after drawing and before the frame ends (the back buffer is read). False with a log line on failure.</summary>
    public static bool Save(string path)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot {LogText.Echo(path)}: the folder cannot be made ({LogText.Echo(e.Message)})");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Raylib picks the encoder from the file name; the shot is always a PNG.
            var target = path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png";
            if (!Raylib.ExportImage(image, target))
            {
                Log.Error($"screenshot {LogText.Echo(path)} could not be written");
                return false;
            }

            if (!ReferenceEquals(target, path))
            {
                File.Move(target, path, overwrite: true);
            }

            Log.Info($"screenshot saved to {LogText.Echo(path)}");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
