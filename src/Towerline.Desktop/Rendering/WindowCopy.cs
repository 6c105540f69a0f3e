using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// A picture of the whole window kept in the window's pixel layout (<see cref="WindowPixelOrder"/>),
/// top row first as the window's memory holds it: copied from the window or from a layer and onto
/// the window, never drawn into. On the software GL its copies to and from the window are copies of
/// memory. Where there is no such layout it is kept as raylib keeps a layer.
/// </summary>
public sealed class WindowCopy : IDisposable
{
    RenderTexture2D target;
    int width, height;
    int? shown;
    // The GL counts the window's rows and raylib's layers' from the bottom, this picture's from the
    // top: the copies between them turn the rows over, which leaves the memory as it is.
    bool turned;

    /// <summary>Whether the copy shows what has this fingerprint, at the window's size; a new size empties it.</summary>
    public bool Shows(int fingerprint, int windowWidth, int windowHeight)
    {
        if (windowWidth != width || windowHeight != height)
        {
            Free();
            turned = WindowPixelOrder.found;
            target = LayerTextures.ColourOnly(windowWidth, windowHeight, turned);
            (width, height) = (windowWidth, windowHeight);
        }
        return shown == fingerprint;
    }

    /// <summary>
    /// Copies a layer that covers the whole window onto what is drawn into: onto the window through
    /// this copy, taken anew when the layer shows something else, where the window's layout is had.
    /// A layer moved every frame gains nothing from it; one laid again and again does.
    /// </summary>
    public void Lay(LayerTextures layers, int layer)
    {
        if (!LayerTextures.drawingOntoWindow || !WindowPixelOrder.found || layers.Shown(layer) is not { } fingerprint)
        {
            layers.Copy(layer);
            return;
        }
        if (!Shows(fingerprint, layers.windowWidth, layers.windowHeight)) Take(layers.Framebuffer(layer), fingerprint);
        Show();
    }

    /// <summary>Copies it onto the window.</summary>
    public void Show() => LayerTextures.CopyPixels(target.Id, 0, 0, 0, 0, 0, width, height, turned);

    /// <summary>Copies the window as it stands into it, or a layer of raylib's (its framebuffer); it then shows what has this fingerprint.</summary>
    public void Take(uint framebuffer, int fingerprint)
    {
        LayerTextures.CopyPixels(framebuffer, target.Id, 0, 0, 0, 0, width, height, turned);
        shown = fingerprint;
    }

    /// <summary>Gives its memory back; the next <see cref="Shows"/> makes it anew.</summary>
    public void Free()
    {
        if (width > 0) Raylib.UnloadRenderTexture(target);
        (width, height, shown) = (0, 0, null);
    }

    public void Dispose() => Free();
}
