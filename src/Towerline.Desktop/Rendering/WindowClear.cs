using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// Clears the window's colours and leaves its depth alone: nothing drawn onto the window tests
/// depth (the scene and the 3D views come through their own textures), and on the software GL
/// clearing a large window's depth as well costs several milliseconds a frame.
/// </summary>
public static class WindowClear
{
    public static void Colour(Color background)
    {
        // A clear leaves the buffers that take no writes as they are.
        Rlgl.DisableDepthMask();
        Raylib.ClearBackground(background);
        Rlgl.EnableDepthMask();
    }
}
