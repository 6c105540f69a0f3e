using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// The window as composed around its 3D views, kept while only their pictures change (a building
/// turning in the gallery): the whole frame without the pictures, and what lies under them in the
/// views' rectangle. Such a frame is then one copy of the first; within the part the pictures reach,
/// what lies under them, the pictures and what lies over them: a small part of laying every layer
/// over the whole window again. A screen that stands keeps nothing here: the kept frame serves it.
/// </summary>
public sealed class FrameAroundViews : IDisposable
{
    /// <summary>The frame without the views' pictures, in the window's layout: it goes onto the window as a copy of memory.</summary>
    readonly WindowCopy withoutViews = new();
    /// <summary>What lies under the views' pictures, a texture the size of their rectangle.</summary>
    RenderTexture2D underViews;
    /// <summary>The views' rectangle of the window that the texture holds (whole pixels).</summary>
    Rectangle under;
    int? held, lastAround, lastViews;
    int windowWidth, windowHeight;

    /// <summary>
    /// Shows the kept frame without the views' pictures when it is the one around views in this rectangle
    /// (whole pixels) with this fingerprint; says whether it did. A screen without views keeps nothing.
    /// </summary>
    public bool Show(int fingerprint, Rectangle views, int windowWidth, int windowHeight)
    {
        (this.windowWidth, this.windowHeight) = (windowWidth, windowHeight);
        if (views.Width <= 0 || views.Height <= 0) Free();
        if (held != fingerprint || !withoutViews.Shows(fingerprint, windowWidth, windowHeight)) return false;
        withoutViews.Show();
        return true;
    }

    /// <summary>Whether a frame drawn whole is worth keeping around its views: only their pictures changed since the frame before.</summary>
    public bool WorthKeeping(int around, int views, Rectangle viewsArea) =>
        viewsArea.Width > 0 && viewsArea.Height > 0 && around == lastAround && views != lastViews;

    /// <summary>Keeps what the window shows in the views' rectangle (whole pixels), drawn up to their pictures.</summary>
    public void KeepUnder(Rectangle views)
    {
        if (views.Width != under.Width || views.Height != under.Height)
        {
            FreeUnder();
            underViews = LayerTextures.ColourOnly((int)views.Width, (int)views.Height, inWindowLayout: false);
        }
        under = views;
        held = null;
        // The GL counts rows from the bottom.
        LayerTextures.CopyPixels(0, underViews.Id, (int)views.X, windowHeight - (int)(views.Y + views.Height), 0, 0, (int)views.Width, (int)views.Height);
    }

    /// <summary>Keeps the window as it stands, drawn whole but for the views' pictures; the frame around them with this fingerprint is kept then.</summary>
    public void KeepWithoutViews(int fingerprint)
    {
        withoutViews.Shows(fingerprint, windowWidth, windowHeight);
        withoutViews.Take(0, fingerprint);
        held = fingerprint;
    }

    /// <summary>Puts back what lies under the views' pictures within a part of their rectangle (whole pixels).</summary>
    public void ShowUnder(Rectangle part)
    {
        int width = (int)part.Width, height = (int)part.Height;
        if (width <= 0 || height <= 0) return;
        int fromX = (int)(part.X - under.X), fromY = (int)(under.Height - (part.Y - under.Y) - part.Height);
        LayerTextures.CopyPixels(underViews.Id, 0, fromX, fromY, (int)part.X, windowHeight - (int)(part.Y + part.Height), width, height);
    }

    /// <summary>The window holds a frame drawn around views with this fingerprint, their pictures with that one.</summary>
    public void Drawn(int around, int views) => (lastAround, lastViews) = (around, views);

    void FreeUnder()
    {
        if (under.Width > 0) Raylib.UnloadRenderTexture(underViews);
        under = default;
    }

    void Free()
    {
        withoutViews.Free();
        FreeUnder();
        held = null;
    }

    public void Dispose() => Free();
}
