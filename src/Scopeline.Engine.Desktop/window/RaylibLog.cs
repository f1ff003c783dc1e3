using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Raylib's own lines go to the game's log (standard error and scopeline.log), except the warning the shipped font
/// always raises: a few Arabic forms are taller than the atlas size, and are drawn all the same. Filtering by the
/// line rather than by lowering Raylib's log level lets the font be rasterised on another thread while the window
/// opens, without hiding what the window says meanwhile.
/// </summary>
/// <remarks>
/// Raylib hands over a printf format and its arguments; they are formatted with the C library's vsnprintf. Where
/// that cannot be found, Raylib keeps printing its lines itself, the font's warnings among them.
/// </remarks>
internal static unsafe class RaylibLog
{
    public const string TallGlyphWarning = "size is bigger than expected font size";

    private const int LineBytes = 1024;
    private static readonly object Gate = new();
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> _format;
    private static bool _tried;

    /// <summary>Takes Raylib's lines over, once per process; false where the C library's formatter was not found.</summary>
    public static bool Install()
    {
        lock (Gate)
        {
            if (!_tried)
            {
                _tried = true;
                if (FindFormatter() is { } format)
                {
                    _format = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)format;
                    Raylib.SetTraceLogCallback(&Write);
                }
            }

            return _format != null;
        }
    }

    /// <summary>What the log says of one of Raylib's lines, or null for a line left out.</summary>
    public static (LogLevel Level, string Text)? Translate(int raylibLevel, string line)
    {
        if (line.Contains(TallGlyphWarning, StringComparison.Ordinal))
        {
            return null;
        }

        var level = (TraceLogLevel)raylibLevel switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            TraceLogLevel.Info => LogLevel.Info,
            _ => LogLevel.Debug,
        };
        return (level, "raylib: " + line);
    }

    private static IntPtr? FindFormatter()
    {
        var (library, symbol) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, symbol, out var format) ? format : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into Raylib.
        try
        {
            var line = stackalloc byte[LineBytes];
            var length = _format(line, LineBytes, format, args);
            var text = Marshal.PtrToStringUTF8((IntPtr)line, Math.Clamp(length, 0, LineBytes - 1));
            if (Translate(level, text) is not { } said)
            {
                return;
            }

            if (said.Level == LogLevel.Debug)
            {
                Log.Debug(said.Text);
            }
            else
            {
                Log.Write(said.Level, said.Text);
            }
        }
        catch (Exception)
        {
        }
    }
}
