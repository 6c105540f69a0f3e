using Raylib_cs;

namespace Towerline.Desktop;

/// <summary>
/// F11 and Alt+Enter switch between the window and the whole screen (a borderless window over the
/// desktop, so the display's own mode never changes). Keeps the window's size for window.ini.
/// </summary>
public sealed class FullscreenSwitch
{
    int windowedWidth, windowedHeight;

    public bool fullscreen { get; private set; }

    /// <summary>Takes the keys from the input's queue of presses, where a tap between two frames is kept too.</summary>
    public void Update(bool pressed)
    {
        if (pressed) Toggle();
    }

    public void Toggle()
    {
        if (!fullscreen) KeepWindowSize();
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
    }

    void KeepWindowSize()
    {
        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
    }

    /// <summary>The window as it should open next time: the size it had before it filled the screen.</summary>
    public WindowSettings settings
    {
        get
        {
            if (!fullscreen) KeepWindowSize();
            return new WindowSettings { width = windowedWidth, height = windowedHeight, fullscreen = fullscreen };
        }
    }
}
