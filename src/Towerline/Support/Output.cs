using System.Globalization;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The debug overlay: the frame rate of the last whole second and the tile pieces still sliding,
/// written into a reused character buffer so that it makes nothing each frame.
/// </summary>
public sealed class Output : Component
{
    const string head = "Debug:\nFPS ";
    const string tiles = "\nActive Tiles: ";

    public Label text = null!;

    int frames;
    float fps;
    float time;
    readonly char[] buffer = new char[64];

    /// <summary>The text waits for F3 either way, so that the switch turned on later shows the overlay as F3 left it.</summary>
    protected override void OnStart()
    {
        text.sceneObject.SetActive(false);
        if (Prefs.GetInt(Name.debug, 0) != 0) sceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        time += Time.deltaTime;
        frames++;
        if (time > 1f)
        {
            fps = frames / time;
            frames = 0;
            time -= 1f;
        }
        text.SetText(write());
    }

    /// <summary>The three lines, always with a point and two decimals, whatever the machine's culture.</summary>
    ReadOnlySpan<char> write()
    {
        var span = buffer.AsSpan();
        head.CopyTo(span);
        int n = head.Length;
        fps.TryFormat(span[n..], out int written, "0.00", CultureInfo.InvariantCulture);
        n += written;
        tiles.CopyTo(span[n..]);
        n += tiles.Length;
        Field.mergingTilesCounter.TryFormat(span[n..], out written, default, CultureInfo.InvariantCulture);
        return span[..(n + written)];
    }
}
