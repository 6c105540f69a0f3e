using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>
/// Textures whose pixels lie in memory as Mesa lays out an X11 window's: blue, green, red, alpha.
/// Between a texture and the window of one layout the software GL copies rows of memory; between
/// two layouts it runs a shader over every pixel, on every thread. Mesa takes the layout of the
/// upload only for an unsized format, which raylib never asks for. The GL functions are found
/// through GLFW in raylib's library, so on Linux only: elsewhere there are none.
/// </summary>
public static unsafe class WindowPixelOrder
{
    const int texture2D = 0x0DE1, rgba = 0x1908, bgra = 0x80E1, unsignedByte = 0x1401;
    const int minFilter = 0x2801, magFilter = 0x2800, nearest = 0x2600;
    static delegate* unmanaged<int, uint*, void> genTextures;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> texImage2D;
    static delegate* unmanaged<int, int, int, void> texParameteri;
    static bool looked;

    /// <summary>Whether textures can be made in the window's layout.</summary>
    public static bool found
    {
        get
        {
            if (!looked) Find();
            return texImage2D != null;
        }
    }

    /// <summary>A new empty texture of this size in the window's layout, read texel for texel; see <see cref="found"/>.</summary>
    public static uint NewTexture(int width, int height)
    {
        uint texture;
        genTextures(1, &texture);
        Rlgl.EnableTexture(texture);
        // Made once in its layout: Mesa does not keep what is drawn into a texture made anew in another.
        texImage2D(texture2D, 0, rgba, width, height, 0, bgra, unsignedByte, null);
        texParameteri(texture2D, minFilter, nearest);
        texParameteri(texture2D, magFilter, nearest);
        Rlgl.DisableTexture();
        return texture;
    }

    static void Find()
    {
        looked = true;
        var glfw = GlfwFunctions.Find(out string why);
        if (glfw != null)
        {
            // GLFW asks the window's GL, which raylib keeps current on the frame thread.
            var getProcAddress = (delegate* unmanaged<byte*, nint>)glfw.Address("glfwGetProcAddress");
            fixed (byte* gen = "glGenTextures\0"u8, image = "glTexImage2D\0"u8, parameter = "glTexParameteri\0"u8)
            {
                genTextures = (delegate* unmanaged<int, uint*, void>)getProcAddress(gen);
                texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)getProcAddress(image);
                texParameteri = (delegate* unmanaged<int, int, int, void>)getProcAddress(parameter);
            }
            if (genTextures != null && texImage2D != null && texParameteri != null) return;
            texImage2D = null;
            why = "the GL lacks a texture function";
        }
        Log.Info("copies onto the window draw every pixel: " + why);
    }
}
