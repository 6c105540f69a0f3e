using System.Globalization;
using System.Text;
using Towerline.Platform;

namespace Towerline.Desktop;

/// <summary>
/// The window's size and fullscreen state, kept between runs in window.ini in the data folder,
/// apart from the game's own stored keys. A line that cannot be read is named in the log and
/// left at its default; the rest of the file still counts.
/// </summary>
public sealed class WindowSettings
{
    public const string fileName = "window.ini";
    /// <summary>The sides a window may have, in pixels, kept or given on the command line.</summary>
    public const int smallest = 100, largest = 8192;
    /// <summary>The smallest window whose texts stay readable: it cannot be made smaller, and no smaller size is kept.</summary>
    public const int readableWidth = 270, readableHeight = 480;
    /// <summary>The first window takes this share of the work area, leaving a margin round it.</summary>
    const float firstShare = 0.9f;

    public int width = 540, height = 960;
    public bool fullscreen;
    /// <summary>The file gave a size: the window opens at it when it fits the screen.</summary>
    public bool sizeKept;

    /// <summary>
    /// The window to open in the work area: the kept size, shrunk to fit the area (keeping its shape)
    /// when it does not; without a kept size, the largest 9:16 window in 90% of the area. Never
    /// smaller than readable. Without a known area, the kept size as it is.
    /// </summary>
    public WindowSettings FitInto(WorkArea? area)
    {
        float w = width, h = height;
        if (area is { } a)
        {
            if (!sizeKept) (w, h) = (9f, 16f);
            float fit = MathF.Min(a.width / w, a.height / h);
            float scale = sizeKept && fit >= 1f ? 1f : fit * firstShare;
            (w, h) = (w * scale, h * scale);
        }
        return new WindowSettings
        {
            width = Math.Max(readableWidth, (int)w),
            height = Math.Max(readableHeight, (int)h),
            fullscreen = fullscreen,
            sizeKept = sizeKept,
        };
    }

    /// <summary>The kept window, or the default one when there is no data folder or file.</summary>
    public static WindowSettings Load(string? folder)
    {
        var settings = new WindowSettings();
        if (folder == null) return settings;
        var path = Path.Combine(folder, fileName);
        var bytes = DataFile.ReadSmall(path, out var refusal);
        if (refusal != null) Log.Warning($"{path} cannot be read ({refusal}); it is left as it is and the window opens at its default size");
        if (bytes == null) return settings;
        var lines = Encoding.UTF8.GetString(bytes).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!settings.Read(line)) Log.Warning($"{path} line {i + 1}: '{line}' is not width=N, height=N or fullscreen=0/1 ({smallest} to {largest} pixels); ignored");
        }
        return settings;
    }

    bool Read(string line)
    {
        int eq = line.IndexOf('=');
        if (eq < 0) return false;
        var key = line[..eq].Trim();
        if (!int.TryParse(line[(eq + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int value)) return false;
        switch (key)
        {
            case "width" when value is >= smallest and <= largest: width = value; sizeKept = true; return true;
            case "height" when value is >= smallest and <= largest: height = value; sizeKept = true; return true;
            case "fullscreen" when value is 0 or 1: fullscreen = value == 1; return true;
            default: return false;
        }
    }

    /// <summary>Writes the file whole, through a temporary one, so that a crash never leaves half of it.</summary>
    public void Save(string? folder)
    {
        if (folder == null) return;
        var path = Path.Combine(folder, fileName);
        // What the start could not read is left as it is, as its warning said.
        DataFile.ReadSmall(path, out var refusal);
        if (refusal != null) return;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"# Towerline's window, written when the game closes\nwidth={Math.Max(readableWidth, width)}\nheight={Math.Max(readableHeight, height)}\nfullscreen={(fullscreen ? 1 : 0)}\n");
        try
        {
            DataFile.RemoveTemporaries(path);
            DataFile.Replace(path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be written ({e.Message}); the window's size is not kept");
        }
    }
}
