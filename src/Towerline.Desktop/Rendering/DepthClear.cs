using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>Clears the depth of what is drawn into and leaves its colours, which hold what stands behind the scene.</summary>
public static class DepthClear
{
    public static void Whole()
    {
        // A clear leaves the buffers that take no writes as they are.
        Rlgl.ColorMask(false, false, false, false);
        Raylib.ClearBackground(Color.Blank);
        Rlgl.ColorMask(true, true, true, true);
    }
}
