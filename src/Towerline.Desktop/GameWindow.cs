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
    readonly SceneLayer sceneLayer;
    /// <summary>The backdrops with the 3D scene over them, kept while the scene stands.</summary>
    readonly LayerTextures underlay = new();
    /// <summary>The backdrops alone, which a scene drawn at its own size is drawn over.</summary>
    readonly LayerTextures behindScene = new();
    /// <summary>The backdrops with the interface over them and no scene between, for the parts of the window the scene leaves alone.</summary>
    readonly LayerTextures interfaceOverBackdrops = new();
    /// <summary>That again in the window's layout, laid onto the window under each frame of a moving scene.</summary>
    readonly WindowCopy overBackdropsOnWindow = new();
    /// <summary>The whole window, kept while the screen stands.</summary>
    readonly KeptFrame kept = new();
    /// <summary>The window around its 3D views, kept while only their pictures change.</summary>
    readonly FrameAroundViews aroundViews = new();
    readonly DesktopInput input = new();
    readonly WindowDamage? damage = WindowDamage.Watch();
    readonly WindowEvents? events = WindowEvents.Open();
    public readonly FullscreenSwitch fullscreen = new();
    static Task<string?>? askingDisplay;
    int appliedFrameRate = -1;
    volatile bool closeRequested;

    GameWindow(Fonts fonts)
    {
        this.fonts = fonts;
        views = new ModelViewPass(scene);
        ui = new UiRenderer(fonts, views);
        sceneLayer = new SceneLayer(scene);
        Label.metrics = fonts;
    }

    /// <summary>Opens the window; null with an error in the log when there is no display.</summary>
    public static GameWindow? Open(int width, int height, bool hidden = false) => DisplayAnswers() ? OpenOnDisplay(width, height, hidden) : null;

    /// <summary>Starts asking the display whether it answers on a worker: the answer takes a connection to it.</summary>
    public static void AskDisplayInBackground() => askingDisplay ??= Task.Run(WhyNoDisplay);

    /// <summary>Whether a display answers; when none does, says so in the log.</summary>
    public static bool DisplayAnswers()
    {
        // raylib cannot recover from a failed start of its window system, so look first.
        var why = askingDisplay != null ? askingDisplay.GetAwaiter().GetResult() : WhyNoDisplay();
        askingDisplay = null;
        if (why == null) return true;
        Log.Error(windowNotOpened + why);
        return false;
    }

    static string? WhyNoDisplay() => OperatingSystem.IsLinux() ? DisplayProbe.Unreachable(Environment.GetEnvironmentVariable) : null;

    /// <summary>Opens the window on a display that answers; null with an error in the log when the window system refuses it.</summary>
    public static GameWindow? OpenOnDisplay(int width, int height, bool hidden = false, WorkArea? centreIn = null)
    {
        // No multisampling: the supersampler already smooths the 3D edges, and a multisampled window
        // on top of it costs a quarter of the frame and 16 MiB for no visible gain. The loop runs on
        // while the window is minimised, or the game would never hear of it and pause.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Towerline");
        if (!Raylib.IsWindowReady())
        {
            Log.Error(windowNotOpened + "the window system refused it");
            return null;
        }
        // raylib centres the window on the whole monitor, panels included.
        if (centreIn is { } area) Raylib.SetWindowPosition(Math.Max(area.x, area.x + (area.width - width) / 2), Math.Max(area.y, area.y + (area.height - height) / 2));
        Raylib.SetWindowMinSize(WindowSettings.readableWidth, WindowSettings.readableHeight);
        WindowIcon.Apply();
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow(Fonts.Load());
        DisplayLoss.Watch(window.RequestClose, window.damage?.connection ?? 0);
        // The log keeps raylib's start-up report; past it, a line per loaded mesh or texture is only noise.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return window;
    }

    /// <summary>Ends the frame loop as the close button does; safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    public static GameArea currentArea => GameArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Runs frames until the window closes, the game quits or the frame limit is reached. The game
    /// runs every frame; a frame that changed nothing on screen is not drawn, so a still screen
    /// costs next to nothing, and the next input or movement is drawn in its own frame. A frame
    /// limit counts the frames a long wait on a still screen stood in for.
    /// </summary>
    public bool Run(Host host, Options options, FrameReport? report)
    {
        var watcher = new WindowStateWatcher(host.SetFocus, host.SetPaused);
        // A rate asked for on the command line is held on a still screen too (benchmarks draw every frame).
        var redraw = new RedrawRule(alwaysDraw: options.fps != null);
        var still = new StillWait();
        var clock = new FrameClock();
        float frameSeconds = 0;
        int frame = 0, scene = -1;
        bool wasMinimized = false, changedInWait = false;
        while (!Raylib.WindowShouldClose() && !Device.quitRequested && !closeRequested)
        {
            int fps = options.fps ?? Time.targetFrameRate;
            ApplyFrameRate(fps);
            // The keys read in the last frame: the switch comes before the window's new size is read.
            fullscreen.Update(input.fullscreenPressed);
            var area = currentArea;
            Screen.SetSize(area.width, area.height);
            bool focused = Raylib.IsWindowFocused(), minimized = Raylib.IsWindowMinimized();
            watcher.Update(focused, minimized);
            // The frame that heard of the minimise took the pause; from the next one on, nothing is seen.
            bool asleep = minimized && wasMinimized;
            wasMinimized = minimized;
            input.Read(area);
            host.Frame(frameSeconds, input.frame);
            int frames = 1;
            bool woken = false;
            if (host.world.sceneIndex != scene)
            {
                scene = host.world.sceneIndex;
                // The scene left behind is garbage now, and the loading screen has nothing that a pause would show.
                if (scene == Default.sceneLoading) Resources.ReclaimFreeMemory();
            }
            bool last = options.frames > 0 && frame + 1 >= options.frames;
            bool resized = Raylib.IsWindowResized();
            if (resized) KeepReadable();
            bool damaged = resized | (damage?.Take() ?? false);
            // The last frame is drawn anew only for its picture: otherwise no one sees it.
            bool shot = last && options.screenshot != null;
            bool drawn = shot || redraw.ShouldDraw(host.screenChanged | changedInWait, damaged, focused, minimized);
            changedInWait = false;
            bool saved = true;
            if (drawn)
            {
                Raylib.BeginDrawing();
                Draw(area);
                saved = !shot || Screenshot.Save(options.screenshot!);
                Raylib.EndDrawing();
            }
            else if (!last)
            {
                // The end of drawing waits out the frame and then reads the window's events; a frame
                // left undrawn does the same here, or on a screen long still waits for the events.
                int waitMs = events != null ? still.EventWaitMilliseconds(input.padPlugged, AudioPlayer.output.secondsToLoopEnd) : 0;
                if (asleep) SleepMinimized();
                else if (waitMs > 0)
                {
                    woken = clock.WaitForEvents(events!, waitMs, out double waited);
                    frames = StillWait.FramesWaited(waited, fps);
                    // The time the screen stood still passes before the input that ended the wait is read,
                    // so that what the input starts moves at its usual pace from its first frame.
                    if (woken)
                    {
                        host.Frame(clock.Lap(), input.frame);
                        changedInWait = host.screenChanged;
                    }
                }
                else clock.WaitOutFrame(fps);
                Raylib.PollInputEvents();
            }
            frame += frames;
            // Only the first frame was waited for: the rest of the start-up's work may begin.
            if (drawn && frame == 1) AfterStartUp.Release();
            report?.FrameDone(drawn, host.world.sceneIndex, frames);
            if (!saved) return false;
            if (last) break;
            frameSeconds = clock.Lap();
            still.FrameDone(drawn, frameSeconds, woken);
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
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        ui.Prepare(area, width, height);
        int factor = Supersampler.FactorFor(area);
        views.Render(Canvas.scale, factor);
        var background = UiRenderer.ToRaylib(camera != null ? camera.backgroundColor.WithAlpha(1f) : barsWithoutCamera);
        int backdrops = HashCode.Combine(ui.behindFingerprint, background.R, background.G, background.B);
        bool overBehind = camera != null && SceneLayer.DrawnOverBehind(factor);
        if (overBehind) PrepareBehindScene(width, height, background, backdrops);
        else behindScene.Prepare(0, width, height);
        // Without a 3D view between them, the interface's layers over a scene at its own size are laid
        // over the backdrops once; each frame lays them again only over the part the scene covers.
        bool frontKept = overBehind && !ui.frontHasViews;
        if (frontKept) PrepareInterfaceOverBackdrops(width, height, backdrops);
        else
        {
            interfaceOverBackdrops.Prepare(0, width, height);
            overBackdropsOnWindow.Free();
        }
        bool sceneMoved = camera != null && sceneLayer.Prepare(camera, area, factor, behindScene, backdrops);
        int behind = HashCode.Combine(backdrops, camera != null ? sceneLayer.fingerprint : 0, frontKept, frontKept ? ui.frontFingerprint : 0);
        var viewsArea = ui.viewsArea;
        // The rectangle by its numbers: hashing it whole would box it.
        int placed = HashCode.Combine(viewsArea.X, viewsArea.Y, viewsArea.Width, viewsArea.Height);
        int around = HashCode.Combine(behind, ui.frontFingerprint, placed, area, width, height);
        int whole = HashCode.Combine(around, views.fingerprint);
        if (!kept.Show(whole, width, height))
        {
            if (aroundViews.Show(around, viewsArea, width, height)) DrawViewsOverKept(ui.ViewsReach());
            else DrawWhole(camera, area, background, behind, sceneMoved && !overBehind, frontKept, aroundViews.WorthKeeping(around, views.fingerprint, viewsArea) ? around : null);
            kept.Drawn(whole);
        }
        aroundViews.Drawn(around, views.fingerprint);
        ui.EndFrame();
        views.EndFrame();
    }

    /// <summary>Draws the backdrops alone into their texture when they changed.</summary>
    void PrepareBehindScene(int width, int height, Raylib_cs.Color background, int backdrops)
    {
        behindScene.Prepare(1, width, height);
        if (behindScene.Shows(0, backdrops)) return;
        // The backdrops cover the texture, or start with a clear of the background colour.
        behindScene.Begin(0, backdrops, cleared: false);
        ui.DrawBehind(background);
        behindScene.End();
    }

    /// <summary>Lays the interface over a copy of the backdrops alone when either changed.</summary>
    void PrepareInterfaceOverBackdrops(int width, int height, int backdrops)
    {
        interfaceOverBackdrops.Prepare(1, width, height);
        int drawn = HashCode.Combine(backdrops, ui.frontFingerprint);
        if (interfaceOverBackdrops.Shows(0, drawn)) return;
        interfaceOverBackdrops.Begin(0, drawn, cleared: false);
        behindScene.Copy(0);
        ui.DrawFront();
        interfaceOverBackdrops.End();
    }

    /// <summary>
    /// What stands behind the interface, from its texture while it stands, then the interface over it;
    /// with the interface kept over the backdrops, the texture holds the whole frame.
    /// </summary>
    void DrawWhole(Camera? camera, GameArea area, Raylib_cs.Color background, int behind, bool sceneMoved, bool frontKept, int? keepAroundViews)
    {
        int width = Raylib.GetScreenWidth();
        // The interface kept over the backdrops, the scene's part and the interface over that go
        // straight onto the window: a texture of the whole would be drawn anew with each of them.
        underlay.Prepare(frontKept ? 0 : 1, width, Raylib.GetScreenHeight());
        if (frontKept)
        {
            DrawOverInterface(area);
            return;
        }
        // While a supersampled scene moves it is laid straight onto the window; else what stands
        // behind the interface is kept, and the frames that show it copy it in one go.
        if (sceneMoved) DrawBehindInterface(camera, area, background);
        else
        {
            if (!underlay.Shows(0, behind))
            {
                // What stands behind covers the texture, or starts with a clear of the background colour.
                underlay.Begin(0, behind, cleared: false);
                DrawBehindInterface(camera, area, background);
                underlay.End();
            }
            // Where the backdrops leave the window's sides bare, the sides take the background colour;
            // where they cover it, a copy of pixels is cheaper than an opaque pass.
            if (ui.behindCoversWindow) underlay.Copy(0);
            else
            {
                WindowClear.Colour(background);
                var (left, right) = ui.behindColumns;
                underlay.LayOver(0, LayerTextures.wholeWindow, MathF.Min(left, area.x), MathF.Max(right, area.x + area.width), opaque: true);
            }
        }
        DrawFront(keepAroundViews);
    }

    /// <summary>The interface over the scene; on the way, the frame around the 3D views is kept when given the fingerprint it has.</summary>
    void DrawFront(int? keepAroundViews)
    {
        if (keepAroundViews is not { } around)
        {
            ui.DrawFront();
            return;
        }
        ui.DrawUnderViews();
        aroundViews.KeepUnder(ui.viewsArea);
        ui.DrawOverViews();
        aroundViews.KeepWithoutViews(around);
        DrawViewsOverKept(ui.viewsArea);
    }

    /// <summary>Over the kept frame without the 3D views' pictures: within a part of the window, what lies under them, the pictures and what lies over them.</summary>
    void DrawViewsOverKept(Rectangle part)
    {
        aroundViews.ShowUnder(part);
        ui.DrawViewsAndOver(part);
    }

    /// <summary>The interface over the backdrops, the scene's part drawn anew: the scene, then the interface over that part only.</summary>
    void DrawOverInterface(GameArea area)
    {
        overBackdropsOnWindow.Lay(interfaceOverBackdrops, 0);
        sceneLayer.LayOver(area, Raylib.GetScreenHeight());
        ui.DrawFront(sceneLayer.WindowPart(area));
    }

    void DrawBehindInterface(Camera? camera, GameArea area, Raylib_cs.Color background)
    {
        // The backdrops kept for a scene drawn over them are copied rather than laid again.
        if (behindScene.count > 0) behindScene.Copy(0);
        else ui.DrawBehind(background);
        if (camera != null) sceneLayer.LayOver(area, Raylib.GetScreenHeight());
    }

    /// <summary>Shows a message that stops the game from starting, until the player has read it.</summary>
    public void ShowMessage(string text, int frames) => MessageScreen.Show(text, fonts, input, frames, () => closeRequested);

    /// <summary>
    /// A minimised game costs next to nothing: it sleeps until the window system has news for the
    /// window (its restore) or a quarter of a second has passed, so a close is still heard soon.
    /// </summary>
    void SleepMinimized()
    {
        const int milliseconds = 250;
        if (damage != null) damage.Wait(milliseconds);
        else Thread.Sleep(milliseconds);
    }

    /// <summary>A window manager keeps the window from going below its smallest size; without one, nothing else does.</summary>
    static void KeepReadable()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width < WindowSettings.readableWidth || height < WindowSettings.readableHeight)
            Raylib.SetWindowSize(Math.Max(width, WindowSettings.readableWidth), Math.Max(height, WindowSettings.readableHeight));
    }

    void ApplyFrameRate(int fps)
    {
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        Raylib.SetTargetFPS(fps);
    }

    /// <summary>Draws all buildings to a picture file instead of running the game.</summary>
    public bool DrawContactSheet(string path) => ContactSheet.Render(path, scene, fonts);

    public void Dispose()
    {
        damage?.Dispose();
        sceneLayer.Dispose();
        underlay.Dispose();
        behindScene.Dispose();
        interfaceOverBackdrops.Dispose();
        overBackdropsOnWindow.Dispose();
        kept.Dispose();
        aroundViews.Dispose();
        ui.Dispose();
        views.Dispose();
        scene.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
