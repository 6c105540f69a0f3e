using Towerline;
using Towerline.Desktop;
using Towerline.Platform;

// The desktop program on the gameplay scene with a 5 x 5 board full of buildings; prints the
// frame rate and the bytes allocated per frame after a warm-up. Run it under Xvfb through
// bench/render-bench. Extra arguments go to the program (--fps 0 draws as fast as it can).
// With --gallery it opens the menu's gallery instead (its building turning frame by frame with
// --moving); with --pause or --result it opens the pause card or the result screen over the full board.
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
    if (options.Remove("--gallery"))
    {
        options.Add("--scene");
        options.Add(Default.sceneMenu.ToString());
        return Launcher.Run([.. options], Console.Out, Console.Error, _ => Scene.AddRoot(GalleryTurn.Make(moving)));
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
    float standing = -1;

    public static FullBoard Make() => new SceneObject("FullBoard").AddComponent<FullBoard>();

    protected override void OnUpdate()
    {
        var board = Board.instance;
        if (done && standing >= 0 && Time.unscaledTime - standing > 1f)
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

/// <summary>Opens the gallery once the menu takes input; turning, it turns the resting building a degree a frame, as a right-drag does.</summary>
sealed class GalleryTurn : Component
{
    const string panel = "Canvas/Gallery";

    bool turning;
    SceneObject? gallery;

    public static SceneObject Make(bool turning)
    {
        var o = new SceneObject("GalleryTurn");
        o.AddComponent<GalleryTurn>().turning = turning;
        return o;
    }

    protected override void OnUpdate()
    {
        if (Time.unscaledTime < 1.2f) return;
        // Looked up once: a path lookup makes strings.
        gallery ??= World.current?.FindByPath(panel);
        if (gallery == null) return;
        if (!gallery.activeSelfFlag) gallery.SetActive(true);
        if (turning && Gallery.instance is { swap: Gallery.Direction.None } shown)
        {
            var model = shown.meshOut.transform;
            model.localRotation = Rotation.Euler(0, 1, 0) * model.localRotation;
        }
    }
}
