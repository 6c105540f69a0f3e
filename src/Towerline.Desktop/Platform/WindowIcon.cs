using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>The window's icon: the game's mark, painted on a worker while the window opens.</summary>
public static unsafe class WindowIcon
{
    const int pixels = 128;
    static Task<Platform.Picture>? painting;

    public static void PaintInBackground() => painting ??= Task.Run(() => LogoPicture.Paint(pixels));

    /// <summary>Gives the open window its icon; a Mac window carries none (the bundle's icon stands for it).</summary>
    public static void Apply()
    {
        if (OperatingSystem.IsMacOS()) return;
        PaintInBackground();
        var picture = painting!.GetAwaiter().GetResult();
        // The window system copies the pixels: the picture need not outlive the call.
        fixed (byte* data = picture.pixels)
            Raylib.SetWindowIcon(new Image { Data = data, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }
}
