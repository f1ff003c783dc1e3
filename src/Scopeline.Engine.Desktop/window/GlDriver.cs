using System.Runtime.InteropServices;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Which OpenGL driver draws the window. A software driver (Mesa's llvmpipe under Xvfb or in a
/// virtual machine) rasterises on the CPU, where four samples a pixel cost four times the fill.
/// </summary>
internal static partial class GlDriver
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlSamples = 0x80A9;
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "lavapipe", "software rasterizer", "basic render driver"];

    /// <summary>Whether a renderer's name (GL_RENDERER) is one of the drivers that draw on the CPU.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer))
        {
            return false;
        }

        foreach (var name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The current context's GL_RENDERER, or null where it cannot be asked.</summary>
    public static string? Renderer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var text = glGetString(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Samples per pixel of the current context's framebuffer (GL_SAMPLES, 0 without multisampling), or null where it cannot be asked.</summary>
    public static int? Samples()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var samples = 0;
            glGetIntegerv(GlSamples, ref samples);
            return samples;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Makes a one-channel texture read as white with that channel as its alpha (a glyph atlas), as a grey-and-alpha
    /// texture of twice the size would; false where it cannot be asked, and the texture reads as Raylib left it.
    /// </summary>
    public static unsafe bool ShowRedAsAlpha(uint textureId)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) || !NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var parameter))
        {
            return false;
        }

        var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        ((delegate* unmanaged<uint, uint, void>)bind)(GlTexture2D, textureId);
        ((delegate* unmanaged<uint, uint, int*, void>)parameter)(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        ((delegate* unmanaged<uint, uint, void>)bind)(GlTexture2D, 0);
        return true;
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);


    [LibraryImport("libGL.so.1")]
    private static partial void glGetIntegerv(uint name, ref int value);
}
