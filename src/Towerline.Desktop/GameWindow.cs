using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

using Camera = Towerline.Platform.Camera;
using Color = Towerline.Platform.Color;

/// <summary>
/// The window and its frame loop: reads input, runs one frame of the host, draws the
/// 3D scene and the interface in the letterboxed game area.
/// </summary>
public sealed class GameWindow : IDisposable
{
    static readonly Color barsWithoutCamera = Color.Hex(0x1B2838);

    const string windowNotOpened = "the window could not be opened: ";

    readonly Fonts fonts;
    readonly SceneRenderer scene = new();
    readonly ModelViewPass views;
    readonly UiRenderer ui;
    readonly Supersampler supersampler = new();
    readonly DesktopInput input = new();
    public readonly FullscreenSwitch fullscreen = new();
    int appliedFrameRate = -1;
    volatile bool closeRequested;

    GameWindow(Fonts fonts)
    {
        this.fonts = fonts;
        views = new ModelViewPass(scene);
        ui = new UiRenderer(fonts, views);
        Label.metrics = fonts;
    }

    /// <summary>Opens the window; null with an error in the log when there is no display.</summary>
    public static GameWindow? Open(int width, int height, bool hidden = false)
    {
        // raylib cannot recover from a failed start of its window system, so look first.
        if (OperatingSystem.IsLinux() && DisplayProbe.Unreachable(Environment.GetEnvironmentVariable) is { } why)
        {
            Log.Error(windowNotOpened + why);
            return null;
        }
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Towerline");
        if (!Raylib.IsWindowReady())
        {
            Log.Error(windowNotOpened + "the window system refused it");
            return null;
        }
        Raylib.SetWindowMinSize(180, 320);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow(Fonts.Load());
        // The log keeps raylib's start-up report; past it, a line per loaded mesh or texture is only noise.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return window;
    }

    /// <summary>Ends the frame loop as the close button does; safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    public static GameArea currentArea => GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public bool Run(Host host, Options options, FrameReport? report)
    {
        var watcher = new WindowStateWatcher(host.SetFocus, host.SetPaused);
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !Device.quitRequested && !closeRequested)
        {
            ApplyFrameRate(options.fps ?? Time.targetFrameRate);
            // The keys read in the last frame: the switch comes before the window's new size is read.
            fullscreen.Update(input.fullscreenPressed);
            var area = currentArea;
            Screen.SetSize(area.width, area.height);
            watcher.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            input.Read(area);
            // A stalled frame (a drag of the window, a breakpoint) must not throw the game forward.
            host.Frame(Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f), input.frame);

            Raylib.BeginDrawing();
            Draw(area);
            frame++;
            bool last = options.frames > 0 && frame >= options.frames;
            bool saved = !last || options.screenshot == null || Screenshot.Save(options.screenshot);
            Raylib.EndDrawing();
            report?.FrameDone();
            if (!saved) return false;
            if (last) break;
        }
        return true;
    }

    /// <summary>
    /// Backdrops, the 3D scene, then the interface with its 3D views. Only the 3D scene is drawn supersampled: the
    /// interface gets its smooth edges from its textures, and drawing it large would cost twice the time.
    /// </summary>
    public void Draw(GameArea area)
    {
        var camera = Camera.main;
        Raylib.ClearBackground(UiRenderer.ToRaylib(camera != null ? camera.backgroundColor.WithAlpha(1f) : barsWithoutCamera));
        ui.Draw(area, 1f, behindScene: true);
        if (camera != null)
        {
            var inner = supersampler.Begin(area);
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            scene.Draw(camera, inner, inner.height);
            supersampler.End(area);
        }
        views.Render(Canvas.scale);
        ui.Draw(area, 1f, behindScene: false);
        ui.EndFrame();
        views.EndFrame();
    }

    /// <summary>Shows a message that stops the game from starting, until the player has read it.</summary>
    public void ShowMessage(string text, int frames) => MessageScreen.Show(text, fonts, input, frames, () => closeRequested);

    /// <summary>Draws all buildings to a picture file instead of running the game.</summary>
    public bool DrawContactSheet(string path) => ContactSheet.Render(path, scene, fonts);

    void ApplyFrameRate(int fps)
    {
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        Raylib.SetTargetFPS(fps);
    }

    public void Dispose()
    {
        supersampler.Dispose();
        ui.Dispose();
        views.Dispose();
        scene.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
