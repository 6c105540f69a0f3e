using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// The window as composed around its 3D views, kept while only their pictures change (a building
/// turning in the gallery): outside the views' rectangle the whole frame, inside it what lies under
/// their pictures. Such a frame is then one copy of it, the views' pictures and what lies over them
/// within their rectangle, in place of laying every layer over the whole window again.
/// </summary>
public sealed class FrameAroundViews : IDisposable
{
    readonly LayerTextures texture = new();
    int? last;
    bool viewsShown;

    /// <summary>
    /// Shows the kept frame when it is the one around views in this rectangle (whole pixels) with this
    /// fingerprint; says whether it did. A screen without views keeps no texture.
    /// </summary>
    public bool Show(int fingerprint, Rectangle views, int windowWidth, int windowHeight)
    {
        viewsShown = views.Width > 0 && views.Height > 0;
        texture.Prepare(viewsShown ? 1 : 0, windowWidth, windowHeight);
        if (!viewsShown || !texture.Shows(0, fingerprint)) return false;
        texture.Copy(0);
        return true;
    }

    /// <summary>Whether a frame around views drawn whole is worth keeping: the frame before was drawn around the same.</summary>
    public bool Repeats(int fingerprint) => viewsShown && fingerprint == last;

    /// <summary>Keeps what the window shows in the views' rectangle, drawn up to their pictures.</summary>
    public void KeepUnder(Rectangle views) => texture.KeepPart(0, views, null);

    /// <summary>Keeps what the window shows outside the views' rectangle, drawn whole; the frame around them is kept then.</summary>
    public void KeepAround(int fingerprint, Rectangle views, int windowWidth, int windowHeight)
    {
        float right = views.X + views.Width, bottom = views.Y + views.Height;
        texture.KeepPart(0, new Rectangle(0, 0, windowWidth, views.Y), null);
        texture.KeepPart(0, new Rectangle(0, bottom, windowWidth, windowHeight - bottom), null);
        texture.KeepPart(0, new Rectangle(0, views.Y, views.X, views.Height), null);
        texture.KeepPart(0, new Rectangle(right, views.Y, windowWidth - right, views.Height), fingerprint);
    }

    /// <summary>The window holds a frame drawn around views with this fingerprint.</summary>
    public void Drawn(int fingerprint) => last = fingerprint;

    public void Dispose() => texture.Dispose();
}
