namespace Towerline.Desktop;

/// <summary>
/// The whole window as drawn, kept once the same frame has been drawn twice running: from then on
/// each frame of a standing screen is one copy of pixels, in place of laying the backdrops, the
/// scene and every interface layer over each other again. A frame that changes every time is never
/// kept, so it pays no copy for it.
/// </summary>
public sealed class KeptFrame : IDisposable
{
    readonly WindowCopy copy = new();
    int? last;

    /// <summary>Shows the kept frame in the window when it is the one with this fingerprint; says whether it did.</summary>
    public bool Show(int fingerprint, int windowWidth, int windowHeight)
    {
        if (!copy.Shows(fingerprint, windowWidth, windowHeight)) return false;
        copy.Show();
        return true;
    }

    /// <summary>The window holds the frame with this fingerprint, drawn in full; it is kept when the frame before was the same.</summary>
    public void Drawn(int fingerprint)
    {
        if (fingerprint == last) copy.Take(0, fingerprint);
        last = fingerprint;
    }

    public void Dispose() => copy.Dispose();
}
