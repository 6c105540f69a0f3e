using System.Runtime.InteropServices;

namespace Towerline.Desktop;

/// <summary>
/// Textures that keep alpha alone, one byte a pixel, and are drawn as white with that alpha: what
/// a font atlas holds, in half the room of raylib's grey and alpha. raylib offers no such texture,
/// so the GL's own swizzle is set here, through the system's GL library, where it is found.
/// </summary>
static unsafe class AlphaTextures
{
    const int texture2D = 0x0DE1, swizzleRgba = 0x8E46, one = 1, red = 0x1903;

    static readonly delegate* unmanaged<int, uint, void> bindTexture;
    static readonly delegate* unmanaged<int, int, int*, void> setParameters;

    static AlphaTextures()
    {
        if (!NativeLibrary.TryLoad(LibraryName(), out var gl)) return;
        if (NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var parameters))
        {
            bindTexture = (delegate* unmanaged<int, uint, void>)bind;
            setParameters = (delegate* unmanaged<int, int, int*, void>)parameters;
        }
    }

    /// <summary>Whether the GL's calls were found; without them a font takes raylib's grey and alpha.</summary>
    public static bool available => setParameters != null;

    static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";

    /// <summary>Has a texture of raylib's greyscale format read its one channel as alpha, under white; call only when <see cref="available"/>.</summary>
    public static void ReadAsAlpha(uint texture)
    {
        int* swizzle = stackalloc int[] { one, one, one, red };
        bindTexture(texture2D, texture);
        setParameters(texture2D, swizzleRgba, swizzle);
        bindTexture(texture2D, 0);
    }
}
