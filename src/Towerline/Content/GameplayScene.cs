using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Scene 2: the board seen at an angle, lit by the tileset's light, over the chosen paint,
/// with the in-game display, the tutorial, the end and pause cards, and the debug tools.
/// </summary>
public static class GameplayScene
{
    /// <summary>Downward tilt of the camera, degrees.</summary>
    const float cameraTilt = 40f;
    /// <summary>The board sits this share of the half-height below the screen centre, leaving room for tall buildings.</summary>
    const float boardDrop = 0.04f;

    public static void Build(World world)
    {
        SharedObjects.Ensure(world);
        // The stored paint's backdrop takes longer to paint than the rest of the build: begun on a
        // worker now, it is ready when the engine shows it (a saved game of another paint paints its own).
        int storedPaint = Data.storedIndex(Name.paint, Records.paintCosts.Length);
        Task.Run(() => Paints.Background(storedPaint));
        int size = Board.storedSize();
        bool timed = Engine.storedMode() == Engine.Mode.Time;

        BuildCamera(world, size);
        var light = new SceneObject("Light");
        var mainLight = light.AddComponent<Light>();
        world.AddRoot(light);

        var backdrop = UiKit.Canvas(world, "Backdrop", -10);
        backdrop.GetComponent<Canvas>()!.behindScene = true;
        var paint = new SceneObject("Paint", backdrop);
        paint.AddComponent<Rect>().Fill();
        var paintImage = paint.AddComponent<Image>();
        paintImage.raycastTarget = false;

        var numbers = UiKit.Canvas(world, "Numbers", 0);
        var picked = PickMarker(numbers);
        var values = UiKit.Group(numbers, "Values");

        // Over the board's numbers, under the display and its cards.
        var tutorial = TutorialPanel.Build(UiKit.Canvas(world, "Tutorial", 1));
        var hudCanvas = UiKit.Canvas(world, "Interface", 2);
        var display = GameplayHud.Build(hudCanvas, timed, tutorial.sceneObject);
        var overlay = UiKit.Canvas(world, "Overlay", 10);
        ToastPanel.Build(overlay);
        DebugTools.Build(overlay);

        var engineObject = new SceneObject("Engine");
        engineObject.Add(new Engine
        {
            mergeAudioClipVolume = Records.mergeVolume,
            mergeAudioClips = GameSounds.merges,
            advanceUses = Records.advanceUses,
            cleanUses = Records.cleanUses,
            undoUses = Records.undoUses,
            coinsRatio = Records.coinsRatio,
            undoButton = display.undo,
            hud = display.hud,
            lost = display.lost,
            win = display.win,
            background = paintImage,
            light = mainLight,
            scoreValue = display.score,
            remainingValue = display.remaining,
            advanceToggle = display.advance,
            cleanToggle = display.clean,
            pools = new SceneObject("Pools", engineObject),
            undoShine = display.undoShine,
            cleanShine = display.cleanShine,
            advanceShine = display.advanceShine,
        });
        engineObject.Add(new WarmUp());
        world.AddRoot(engineObject);

        var board = BuildBoard(world, size, values, paint, picked);
        display.Wire(board.GetComponent<Board>()!, board.GetComponent<Controls>()!, engineObject.GetComponent<Engine>()!);
    }

    static void BuildCamera(World world, int size)
    {
        var o = new SceneObject("Camera");
        o.AddComponent<Camera>();
        var rotation = Rotation.Euler(cameraTilt, 0, 0);
        o.transform.localRotation = rotation;
        // The board lifts the camera by its fitted half-height when it starts; place it so that,
        // after that lift, the board's centre (the world origin) sits just below the screen centre.
        float halfHeight = Board.cameraHalfHeight(size);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        o.transform.localPosition = -30f * forward + boardDrop * halfHeight * up - Vector3.UnitY * Board.cameraLift(size, halfHeight);
        world.AddRoot(o);
    }

    /// <summary>The disc a pad moves over the board to pick the field of an armed power-up; under the numbers.</summary>
    static WorldLabel PickMarker(SceneObject canvas)
    {
        var disc = UiKit.Panel(canvas, "PadPick", Vector2.Zero, Vector2.Zero, new Vector2(190, 190), UiKit.primary.WithAlpha(0.55f), 95, shadow: false);
        disc.raycastTarget = false;
        disc.sceneObject.SetActive(false);
        return disc.sceneObject.AddComponent<WorldLabel>();
    }

    static SceneObject BuildBoard(World world, int size, SceneObject values, SceneObject backdrop, WorldLabel picked)
    {
        var o = new SceneObject("Board");
        var space = new SceneObject("Space", o);
        var turn = Rotation.Euler(0, 45, 0);
        space.transform.localRotation = turn;
        // Field (0, 0) is the space's origin; move the space so that the middle of the board is the world origin.
        float middle = (size - 1) * 0.5f;
        var centre = new Vector3(middle, 0.5f * size - 0.1f * middle, -middle);
        space.transform.localPosition = -Vector3.Transform(centre, turn);

        var shadow = new SceneObject("Shadow", space);
        shadow.AddComponent<MeshRenderer>().mesh = BoardBase.mesh;
        shadow.transform.localPosition = new Vector3(middle, 0.5f * size - 0.1f * (size - 1), -middle);

        var effects = new SceneObject("MergingAnimations");
        world.AddRoot(effects);

        o.Add(new Board
        {
            tilesNumber = Records.tilesNumber,
            tilesRange = Records.tilesRange,
            mergingAnimation = Effects.mergeFlashTemplate,
            mergingAnimations = effects,
            background = backdrop,
            space = space,
            shadow = shadow,
            values = values,
            value = ValueLabel.template,
        });
        o.Add(new Controls
        {
            swipeAudioClip = GameSounds.swipe,
            swipeAudioClipVolume = Records.swipeVolume,
            advanceParticle = Burst(world, "AdvanceParticle", Effects.advance),
            cleanParticle = Burst(world, "CleanParticle", Effects.clean),
        });
        o.Add(new PadPicker { marker = picked });
        values.SetActive(false);
        world.AddRoot(o);
        return o;
    }

    static ParticleBurst Burst(World world, string name, Burst look)
    {
        var o = new SceneObject(name);
        var burst = o.AddComponent<ParticleBurst>();
        look.ApplyTo(burst);
        world.AddRoot(o);
        return burst;
    }
}
