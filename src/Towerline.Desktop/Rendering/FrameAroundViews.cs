using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// The window as composed around its 3D views, kept while only their pictures change (a building
/// turning in the gallery): the whole frame without the pictures, and what lies under them in the
/// views' rectangle. Such a frame is then one copy of the first; within the part the pictures reach,
/// what lies under them, the pictures and what lies over them: a small part of laying every layer
/// over the whole window again.
/// </summary>
public sealed class FrameAroundViews : IDisposable
{
    /// <summary>The frame without the views' pictures, in the window's layout: it goes onto the window as a copy of memory.</summary>
    readonly WindowCopy withoutViews = new();
    /// <summary>What lies under the views' pictures, in the views' rectangle of a layer.</summary>
    readonly LayerTextures underViews = new();
    int? last;
    bool viewsShown;

    /// <summary>
    /// Shows the kept frame without the views' pictures when it is the one around views in this rectangle
    /// (whole pixels) with this fingerprint; says whether it did. A screen without views keeps nothing.
    /// </summary>
    public bool Show(int fingerprint, Rectangle views, int windowWidth, int windowHeight)
    {
        viewsShown = views.Width > 0 && views.Height > 0;
        underViews.Prepare(viewsShown ? 1 : 0, windowWidth, windowHeight);
        if (!viewsShown)
        {
            withoutViews.Free();
            return false;
        }
        if (!withoutViews.Shows(fingerprint, windowWidth, windowHeight) || !underViews.Shows(0, fingerprint)) return false;
        withoutViews.Show();
        return true;
    }

    /// <summary>Whether a frame around views drawn whole is worth keeping: the frame before was drawn around the same.</summary>
    public bool Repeats(int fingerprint) => viewsShown && fingerprint == last;

    /// <summary>Keeps what the window shows in the views' rectangle, drawn up to their pictures.</summary>
    public void KeepUnder(int fingerprint, Rectangle views) => underViews.KeepPart(0, views, fingerprint);

    /// <summary>Keeps the window as it stands, drawn whole but for the views' pictures.</summary>
    public void KeepWithoutViews(int fingerprint) => withoutViews.Take(0, fingerprint);

    /// <summary>Puts back what lies under the views' pictures within a part of their rectangle (whole pixels).</summary>
    public void ShowUnder(Rectangle part) => underViews.CopyPart(0, part);

    /// <summary>The window holds a frame drawn around views with this fingerprint.</summary>
    public void Drawn(int fingerprint) => last = fingerprint;

    public void Dispose()
    {
        withoutViews.Dispose();
        underViews.Dispose();
    }
}
