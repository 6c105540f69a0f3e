using Towerline.Platform;

namespace Towerline;

/// <summary>
/// A picture painted once per process. A scene that shows it at once takes <see cref="now"/>; one that only
/// holds it for a screen opened later takes <see cref="later"/>, the same picture, blank until it is
/// painted after the start-up.
/// </summary>
public sealed class PaintedPicture
{
    readonly string name;
    readonly int width, height;
    readonly Func<Picture> paint;
    readonly Lock gate = new();
    Picture? picture;
    bool painted, asked;

    /// <param name="paint">Paints a picture of the given size.</param>
    public PaintedPicture(string name, int width, int height, Func<Picture> paint)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.paint = paint;
    }

    /// <summary>The picture, painted now if it is not yet (waiting for a worker that paints it).</summary>
    public Picture now
    {
        get
        {
            lock (gate)
            {
                Paint();
                return picture!;
            }
        }
    }

    /// <summary>The picture at once; its pixels follow after the start-up.</summary>
    public Picture later
    {
        get
        {
            bool ask;
            Picture shown;
            lock (gate)
            {
                shown = picture ??= new Picture(name, width, height);
                ask = !painted && !asked;
                asked = true;
            }
            if (ask) AfterStartUp.Add(() => { lock (gate) Paint(); });
            return shown;
        }
    }

    void Paint()
    {
        if (painted) return;
        var made = paint();
        if (picture == null) picture = made;
        else
        {
            made.pixels.CopyTo(picture.pixels, 0);
            // The renderer takes the new pixels when it sees the version change.
            Interlocked.Increment(ref picture.version);
        }
        painted = true;
    }
}
