using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Export(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    /// <summary>Exports an image, making the file's folder first; logs an error when it cannot be written.</summary>
    public static bool Export(Raylib_cs.Image image, string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the picture {full} cannot be written: {e.Message}");
            return false;
        }
        if (Raylib.ExportImage(image, full)) return true;
        Log.Error($"the picture {full} could not be written");
        return false;
    }
}
