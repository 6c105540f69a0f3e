/*
 * Builds a playable scene in code and runs it on a headless host, so a test can drive moves and
 * read the result. The constructor fills the preference store, sets the static input, audio and
 * random state, then starts the gameplay scene and steps one frame. The host calls back into
 * Build, which makes the canvas, then the engine that looks up its widgets there, then the board
 * that hooks its controls to the engine's toggles. Engine, board and profile are reached through
 * static instances, so a test should finish with one game before it starts another.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Core;

/// <summary>
/// A bare gameplay scene: camera, light, the records holder, the engine with a plain display,
/// and the board with its controls. Each test opens one through <see cref="Start"/>.
/// </summary>
public sealed class TestGame : ISceneCatalog
{
    /// <summary>
    /// The last valid index, as sceneCount is 4; Build leaves its world empty.
    /// </summary>
    public const int loadingScene = 3;

    public readonly HeadlessHost host;
    /// <summary>
    /// Open to tests so that one game's store can be handed to the next Start, which then sees what
    /// was saved, apart from size, mode and variant, which are written anew.
    /// </summary>
    public readonly MemoryPreferenceStore store;
    public readonly RecordingAudio audio = new();
    /// <summary>
    /// Kept from the constructor until the gameplay scene is first built, then dropped, so a later
    /// build of that scene gets the plain values.
    /// </summary>
    Action<Engine, Board>? configure;

    public int sceneCount => 4;

    /// <summary>
    /// The order matters: configure and the preferences must be in place before host.Start, because
    /// Build and the scene's components read them from there on.
    /// </summary>
    TestGame(int size, Engine.Mode mode, int seed, Action<Engine, Board>? configure, bool desktop, MemoryPreferenceStore? store, int variant)
    {
        this.configure = configure;
        this.store = store ?? new MemoryPreferenceStore();
        this.store.SetInt(Name.size, size);
        this.store.SetInt(Name.mode, (int)mode);
        this.store.SetInt(Name.variant, variant);
        host = new HeadlessHost(this, this.store);
        // A new host is a new run of the app: the profile is read from its store again.
        Profile.clear();
        Input.isDesktop = desktop;
        AudioPlayer.output = audio;
        // Seeded before the scene starts, so the starting tiles follow from the seed and a test
        // can repeat them.
        Rand.seed = seed;
        host.Start(Default.sceneGameplay);
        host.Step();
    }

    /// <summary>A game after its first frame: the starting tiles are on the board.</summary>
    public static TestGame Start(int size = 4, Engine.Mode mode = Engine.Mode.Classic, int seed = 1, Action<Engine, Board>? configure = null,
        bool desktop = true, MemoryPreferenceStore? store = null, int variant = 0) =>
        new(size, mode, seed, configure, desktop, store, variant);

    /// <summary>
    /// Looked up at each access instead of being stored, so after a scene change these give
    /// whatever the static instances hold then.
    /// </summary>
    public Engine engine => Engine.instance;
    public Board board => Board.instance;
    public Controls controls => board.GetComponent<Controls>()!;
    public Profile profile => Profile.instance;

    /// <summary>
    /// ToArray makes a snapshot that later moves leave alone, so a test can compare before and
    /// after. Fields run row by row: on a 4 x 4 board, entry 6 is row 1, column 2.
    /// </summary>
    public int[] levels => board.fields.Select(f => f.index).ToArray();

    /// <summary>Puts the levels on the board (0 empty) as if a spawn had left them.</summary>
    public void Arrange(params int[] levels) => BoardDriver.Arrange(host, board, levels);

    /// <summary>Runs frames until no piece slides (and so the move's spawn has happened).</summary>
    public int Settle(int limit = 600) => BoardDriver.Settle(host, limit);

    /// <summary>The screen point over a field's plate.</summary>
    public Vector2 ScreenPoint(int fieldIndex)
    {
        // Needs the gameplay scene, as the camera comes from there. The depth in Z is dropped
        // because a pointer position has two coordinates.
        var p = Camera.main!.WorldToScreenPoint(board.fields[fieldIndex].transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The canvas comes before the engine, which finds its widgets by path, and the engine before
    /// the board, which adds listeners to the engine's toggles. Changing that order leaves
    /// references unset.
    /// </summary>
    public void Build(int index, World world)
    {
        if (index != Default.sceneGameplay) return;
        world.AddRoot(BuildCamera());
        world.AddRoot(BuildLight(out var light));
        SharedObjects.Ensure(world);
        var canvas = BuildCanvas(out var values);
        world.AddRoot(canvas);
        var engine = BuildEngine(canvas, light);
        var board = BuildBoard(values, engine);
        // Runs once everything is wired but before the engine and board join the world, so a
        // test's values replace the defaults, such as undoUses = 3, before these objects take part
        // in the scene.
        configure?.Invoke(engine.GetComponent<Engine>()!, board.GetComponent<Board>()!);
        configure = null;
        world.AddRoot(engine);
        world.AddRoot(board);
    }

    static SceneObject BuildCamera()
    {
        // Looks down at the board's origin from 20 units away, as the art assumes.
        var o = new SceneObject("Camera");
        o.AddComponent<Camera>();
        o.transform.localRotation = Rotation.Euler(MeshPicture.cameraTilt, 0, 0);
        // The offset is turned by the camera's own rotation, which keeps the origin in the middle
        // of the view for any tilt; with no tilt the camera would stand at (0, 0, -20).
        o.transform.localPosition = Vector3.Transform(new Vector3(0, 0, -20), o.transform.localRotation);
        return o;
    }

    static SceneObject BuildLight(out Light light)
    {
        var o = new SceneObject("Light");
        light = o.AddComponent<Light>();
        return o;
    }




    /// <summary>
    /// The object names and their nesting are a contract with BuildEngine, which finds them by
    /// paths such as Hud/Remaining/Value. Rename or move one here and the lookup there has to
    /// change too.
    /// </summary>
    static SceneObject BuildCanvas(out SceneObject values)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Rect>().Fill();
        canvas.AddComponent<Canvas>();
        var hud = Panel(canvas, "Hud");
        Text(hud, "Score");
        var remaining = Panel(hud, "Remaining");
        remaining.SetActive(false);
        Text(remaining, "Value");
        // The three controls are 200 wide and 300 apart, so a gap of 100 remains between
        // neighbours and a simulated click on one cannot land on the next.
        Widget<Button>(hud, "Undo", new Vector2(200, 200));
        Widget<Toggle>(hud, "Advance", new Vector2(500, 200));
        Widget<Toggle>(hud, "Clean", new Vector2(800, 200));
        foreach (var shine in new[] { "UndoShine", "CleanShine", "AdvanceShine" }) Panel(hud, shine).SetActive(false);
        Panel(canvas, "Lost").SetActive(false);
        Panel(canvas, "Win").SetActive(false);
        var background = new SceneObject("Background", canvas);
        background.AddComponent<Rect>().Fill();
        // The background fills the canvas and is added after the Hud, so as a raycast target it
        // could take the clicks meant for the buttons.
        background.AddComponent<Image>().raycastTarget = false;
        values = Panel(canvas, "Values");
        values.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Expects a canvas from BuildCanvas. The lookups use the null-forgiving operator, so a missing
    /// widget shows up as a null reference, not as a message naming the path.
    /// </summary>
    static SceneObject BuildEngine(SceneObject canvas, Light light)
    {
        var o = new SceneObject("Engine");
        var engine = o.AddComponent<Engine>();
        engine.advanceUses = 2;
        engine.cleanUses = 2;
        engine.undoUses = 3;
        engine.coinsRatio = 0.5f;
        engine.mergeAudioClipVolume = 1f;
        // Clips are named Merge1 to Merge10, each with ten silent samples. The names are what
        // RecordingAudio stores, so a test can tell which merge sound was asked for.
        engine.mergeAudioClips = Enumerable.Range(1, 10).Select(level => new AudioClip("Merge" + level, new float[10])).ToArray();
        engine.hud = canvas.Find("Hud")!;
        engine.lost = canvas.Find("Lost")!;
        engine.win = canvas.Find("Win")!;
        engine.scoreValue = canvas.Find("Hud/Score")!.GetComponent<Label>()!;
        engine.remainingValue = canvas.Find("Hud/Remaining/Value")!.GetComponent<Label>()!;
        engine.undoButton = canvas.Find("Hud/Undo")!.GetComponent<Button>()!;
        engine.advanceToggle = canvas.Find("Hud/Advance")!.GetComponent<Toggle>()!;
        engine.cleanToggle = canvas.Find("Hud/Clean")!.GetComponent<Toggle>()!;
        engine.undoShine = canvas.Find("Hud/UndoShine")!;
        engine.cleanShine = canvas.Find("Hud/CleanShine")!;
        engine.advanceShine = canvas.Find("Hud/AdvanceShine")!;
        engine.background = canvas.Find("Background")!.GetComponent<Image>()!;
        engine.light = light;
        engine.pools = new SceneObject("Pools", o);
        engine.undoButton.onClick.AddListener(engine.undo);
        return o;
    }

    /// <summary>
    /// Expects an engine object that BuildEngine has finished, because the listeners at the end are
    /// added to its toggles.
    /// </summary>
    static SceneObject BuildBoard(SceneObject values, SceneObject engineObject)
    {
        var o = new SceneObject("Board");
        var board = o.AddComponent<Board>();
        var controls = o.AddComponent<Controls>();
        // SoakGames takes the number of tiles to expect after a slide from tilesNumber and accepts
        // new tiles of level 1 or 2 alone, so a change to these two values has to agree with that
        // check.
        board.tilesNumber = 1;
        board.tilesRange = 2;
        board.space = new SceneObject("Space", o);
        // Turned to a diamond with field (0, 0) at the back.
        board.space.transform.localRotation = Rotation.Euler(0, MeshPicture.boardTurn, 0);
        board.background = new SceneObject("Backdrop", o);
        board.shadow = new SceneObject("Shadow", o);
        board.mergingAnimations = new SceneObject("Flashes", o);
        board.values = values;
        board.value = ValueTemplate();
        board.mergingAnimation = FlashTemplate();
        controls.swipeAudioClip = new AudioClip("Swipe", new float[10]);
        controls.swipeAudioClipVolume = 1f;
        controls.advanceParticle = new SceneObject("AdvanceParticle", o).AddComponent<ParticleBurst>();
        controls.cleanParticle = new SceneObject("CleanParticle", o).AddComponent<ParticleBurst>();
        var engine = engineObject.GetComponent<Engine>()!;
        engine.advanceToggle.onValueChanged.AddListener(controls.advance);
        engine.cleanToggle.onValueChanged.AddListener(controls.clean);
        return o;
    }

    /// <summary>
    /// The lambda makes a fresh object whenever it is run, and its Value component points at the
    /// label on that same object.
    /// </summary>
    static Template ValueTemplate() => new("Value", () =>
    {
        var o = new SceneObject("Value");
        o.AddComponent<Rect>();
        var label = o.AddComponent<Label>();
        o.AddComponent<WorldLabel>();
        o.AddComponent<Value>().text = label;
        return o;
    });

    /// <summary>
    /// The clip sets a uniform scale of 1 + t, for example 1.5 at t = 0.5. The object starts
    /// inactive, so a flash stays hidden until it is activated.
    /// </summary>
    static Template FlashTemplate() => new("Flash", () =>
    {
        var o = new SceneObject("Flash");
        var animator = o.AddComponent<Animator>();
        animator.AddTrigger(Name.animate, new AnimationClip("Flash", 0.3f, static (target, t) => target.transform.localScale = new Vector3(1 + t)));
        o.SetActive(false);
        return o;
    });

    static SceneObject Panel(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Rect>().Fill();
        return o;
    }

    static void Text(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Rect>();
        o.AddComponent<Label>();
    }

    /// <summary>
    /// With both anchors at zero, the position is an offset from the parent's zero corner and
    /// sizeDelta is the full size, so a widget's place does not depend on how large the canvas is.
    /// </summary>
    static void Widget<T>(SceneObject parent, string name, Vector2 at) where T : Selectable, new()
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<Rect>();
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = at;
        rect.sizeDelta = new Vector2(200, 200);
        o.AddComponent<Image>();
        o.AddComponent<T>();
    }
}

/// <summary>Counts the one-shots each clip started.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    /// <summary>
    /// Clip names in the order they were started, repeats included, so the count of a name is the
    /// number of times it was played. Volume and player are not kept.
    /// </summary>
    public readonly List<string> oneShots = new();

    public void Play(AudioPlayer player) { }
    public void PlayOneShot(AudioPlayer player, AudioClip clip, float volumeScale) => oneShots.Add(clip.name);
    public void Stop(AudioPlayer player) { }
    /// <summary>
    /// Nothing is really played, so code that waits for a sound to end sees it as over at once.
    /// </summary>
    public bool IsPlaying(AudioPlayer player) => false;
    public void Update(IReadOnlyList<AudioPlayer> players) { }
}
