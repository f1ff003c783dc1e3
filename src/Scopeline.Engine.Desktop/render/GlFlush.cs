using System.Runtime.InteropServices;
using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// glFlush, which Raylib does not expose: hands what has been drawn so far to the driver without
/// waiting for it. A software rasteriser starts shading a frame only when it is handed over, so
/// handing over the world in parts lets its threads shade the first part while the rest is still
/// being sent; a hardware driver just submits its commands earlier.
/// </summary>
internal readonly unsafe struct GlFlush
{
    private readonly delegate* unmanaged<void> _function;

    private GlFlush(delegate* unmanaged<void> function) => _function = function;

    public bool Available => _function != null;

    /// <summary>Looks the function up for the current context (after the window is open); unavailable when neither place has it.</summary>
    public static GlFlush Find()
    {
        // Raylib's GL loader keeps the address it loaded for the window's driver.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot)
            && *(nint*)slot != 0)
        {
            return new GlFlush((delegate* unmanaged<void>)*(nint*)slot);
        }

        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glFlush", out var function))
            {
                return new GlFlush((delegate* unmanaged<void>)function);
            }
        }

        return default;
    }

    public void Run()
    {
        if (_function != null)
        {
            _function();
        }
    }
}
