using Towerline;
using Towerline.Desktop;
using Towerline.Platform;

// The desktop program on the gameplay scene with a 5 x 5 board full of buildings; prints the
// frame rate and the bytes allocated per frame after a warm-up. Run it under Xvfb through
// bench/render-bench. Extra arguments go to the program (--fps 0 draws as fast as it can).
// With --gallery it opens the menu's gallery instead (its building turning frame by frame with
// --moving, and with --alone nothing but the building's view shown); with --pause or --result it opens the pause card or the result screen over the full board.
// With --games N it plays N short games through the menu and prints the memory held after 5 and after N.
// With --capture FILE it writes what that frame draws, for the bare reference program, instead.
if (args is ["--capture", var captureFile]) return FrameCapture.Write(captureFile);
var data = Path.Combine(Path.GetTempPath(), "towerline-render-bench-" + Environment.ProcessId);
try
{
    List<string> options =
    [
        "--data-dir", data, "--width", "540", "--height", "960", "--scene", Default.sceneGameplay.ToString(),
        "--set", Name.size + "=5", "--set", Name.tutorial + "=" + Default.tutorialFinalStep, "--frames", "1500", "--report", .. args,
    ];
    // --moving (ours, not the program's) keeps the board moving a hair, so that every frame draws the buildings again.
    bool moving = options.Remove("--moving");
    int games = options.IndexOf("--games");
    if (games >= 0)
    {
        int count = int.Parse(options[games + 1]);
        options.RemoveRange(games, 2);
        options.AddRange(["--scene", Default.sceneMenu.ToString(), "--frames", int.MaxValue.ToString()]);
        return Launcher.Run([.. options], Console.Out, Console.Error, _ => Scene.AddRoot(GameRounds.Make(count)));
    }
    if (options.Remove("--gallery"))
    {
        options.Add("--scene");
        options.Add(Default.sceneMenu.ToString());
        bool alone = options.Remove("--alone");
        return Launcher.Run([.. options], Console.Out, Console.Error, _ => Scene.AddRoot(GalleryTurn.Make(moving, alone)));
    }
    bool pause = options.Remove("--pause"), result = options.Remove("--result");
    return Launcher.Run([.. options], Console.Out, Console.Error, host =>
    {
        var board = FullBoard.Make();
        Scene.AddRoot(board.sceneObject);
        if (moving) Scene.AddRoot(CameraSway.Make());
        if (pause) board.filled += () => host.SetPaused(true);
        // A full board of unlike neighbours has no move left: the game is lost as the board would find it.
        if (result) board.filled += () => Engine.instance.isLost = true;
    });
}
finally
{
    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
}

/// <summary>Fills every field once the board stands, with big buildings no two neighbours of which match.</summary>
sealed class FullBoard : Component
{
    bool done;
    /// <summary>Runs once the buildings have come in and stand, a second after the filling.</summary>
    public event Action? filled;
    /// <summary>When the filling was done, until it has been told; -1 before and after.</summary>
    float standing = -1;

    public static FullBoard Make() => new SceneObject("FullBoard").AddComponent<FullBoard>();

    protected override void OnUpdate()
    {
        var board = Board.instance;
        if (standing >= 0 && Time.unscaledTime - standing > 1f)
        {
            filled?.Invoke();
            standing = -1;
        }
        if (done || !Alive(board) || board.fields.Length == 0 || Field.mergingTilesCounter > 0) return;
        for (int i = 0; i < board.fields.Length; i++)
        {
            int row = i / board.size, col = i % board.size;
            // Levels 5 to 10: a row apart they differ by 2, side by side by 1.
            board.previousIndexes[i] = 10 - (row * 2 + col) % 6;
        }
        board.undo();
        done = true;
        standing = Time.unscaledTime;
    }
}

/// <summary>Moves the camera by a ten-thousandth of a unit and back, frame by frame: the picture stays, the buildings are drawn anew.</summary>
sealed class CameraSway : Component
{
    public static SceneObject Make()
    {
        var o = new SceneObject("CameraSway");
        o.AddComponent<CameraSway>();
        return o;
    }

    protected override void OnUpdate()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var p = camera.transform.localPosition;
        camera.transform.localPosition = p with { X = p.X + (Time.frameCount % 2 == 0 ? 1e-4f : -1e-4f) };
    }
}

/// <summary>
/// Opens the gallery at once, over the menu's first frame; turning, it turns the resting building a degree a frame, as a right-drag does.
/// Alone, it hides all but the building's view: what the building costs on its own.
/// </summary>
sealed class GalleryTurn : Component
{
    const string panel = "Canvas/Gallery";

    bool turning, alone;
    SceneObject? gallery;

    public static SceneObject Make(bool turning, bool alone)
    {
        var o = new SceneObject("GalleryTurn");
        var turn = o.AddComponent<GalleryTurn>();
        (turn.turning, turn.alone) = (turning, alone);
        return o;
    }

    protected override void OnUpdate()
    {
        // Looked up once: a path lookup makes strings.
        gallery ??= World.current?.FindByPath(panel);
        if (gallery == null) return;
        if (!gallery.activeSelfFlag) gallery.SetActive(true);
        if (alone && Gallery.instance?.view is { } view) HideAllBut(view.sceneObject);
        if (turning && Gallery.instance is { swap: Gallery.Direction.None } shown)
        {
            var model = shown.meshOut.transform;
            model.localRotation = Rotation.Euler(0, 1, 0) * model.localRotation;
        }
    }

    /// <summary>
    /// Hides the backdrop's camera, the other canvases, everything beside the view on its way up and every
    /// picture or text it lies on; each frame, as the menu and the gallery show their parts again.
    /// </summary>
    static void HideAllBut(SceneObject view)
    {
        Camera.main?.sceneObject.SetActive(false);
        var o = view;
        for (var parent = o.parent; parent != null; o = parent, parent = o.parent)
        {
            for (int i = 0; i < parent.childCount; i++)
                if (parent.GetChild(i) != o) parent.GetChild(i).SetActive(false);
            if (parent.GetComponent<Image>() is { } image) image.enabled = false;
            if (parent.GetComponent<Label>() is { } label) label.enabled = false;
        }
        var canvases = Canvas.visible;
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].sceneObject != o) canvases[i].sceneObject.SetActive(false);
    }
}

/// <summary>
/// Plays games one after another through the menu: the menu for a fifth of a second, then Play,
/// the board for half a second, then back to the menu, each way through the loading screen. Prints the memory the
/// process holds, after a full collection, once 5 games and once all of them are over, then quits.
/// </summary>
sealed class GameRounds : Component
{
    const int early = 5;

    int count, played;
    float sceneStart;
    bool leaving;

    public static SceneObject Make(int count)
    {
        var o = new SceneObject("GameRounds");
        o.AddComponent<GameRounds>().count = count;
        Scene.KeepAcrossLoads(o);
        return o;
    }

    protected override void OnSceneLoaded(int sceneIndex)
    {
        sceneStart = Time.unscaledTime;
        leaving = false;
        if (sceneIndex != Default.sceneMenu || played == 0) return;
        if (played == early || played == count || played % 10 == 0) Report();
        if (played == count) Device.Quit();
    }

    protected override void OnUpdate()
    {
        float shown = Time.unscaledTime - sceneStart;
        if (leaving) return;
        if (Scene.index == Default.sceneMenu && shown > 0.2f && played < count)
        {
            leaving = true;
            Loading.open(Default.sceneGameplay);
        }
        else if (Scene.index == Default.sceneGameplay && shown > 0.5f)
        {
            leaving = true;
            played++;
            Engine.instance.leave();
        }
    }

    void Report()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        Console.WriteLine($"memory after {played} games: {process.WorkingSet64 / (1024.0 * 1024.0):0.0} MiB; managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB " +
            $"live, {heap.TotalCommittedBytes / (1024.0 * 1024.0):0.0} MB committed, {heap.FragmentedBytes / (1024.0 * 1024.0):0.0} MB of it free");
    }
}
