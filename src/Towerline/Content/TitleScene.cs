/*
 * Fills a world with a camera, a light, a tower modelled from simple solids and a canvas with the
 * title and a list of languages. Build does this once; afterwards only Spin acts, turning the
 * tower on each update.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>A stand-in start-up scene: the title and the language names over a turning building.</summary>
public static class TitleScene
{
    public static void Build(World world)
    {
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 6.5f;
        camera.backgroundColor = Color.Hex(0xBFE3F5);
        // The building stands in the upper middle of the screen, above the language panel.
        var tilt = Rotation.Euler(25, 0, 0);
        cameraObject.transform.localRotation = tilt;
        // Steps back from the point (0, 1.7, 0) along the tilted axes, so that point stays 1.9
        // above the view's centre and 10 ahead whatever the tilt.
        cameraObject.transform.localPosition = new Vector3(0, 1.7f, 0) - Vector3.Transform(new Vector3(0, 1.9f, 10f), tilt);
        world.AddRoot(cameraObject);

        var lightObject = new SceneObject("Light");
        lightObject.AddComponent<Light>().intensity = 0.75f;
        lightObject.transform.localRotation = Rotation.Euler(50, -30, 0);
        world.AddRoot(lightObject);
        // A static setting outside the world, so it holds until something assigns it again.
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.55f);

        var building = new SceneObject("Building");
        building.AddComponent<MeshRenderer>().mesh = BuildTower();
        building.AddComponent<Spin>();
        building.transform.localPosition = new Vector3(0, -0.5f, 0);
        world.AddRoot(building);

        var canvas = UiKit.Canvas(world, "Canvas");
        var top = new Vector2(0.5f, 1f);
        UiKit.Text(canvas, "Title", "Towerline", 120, UiKit.ink, top, new Vector2(0, -190), new Vector2(1000, 170), bold: true);
        string[] names = ["English", "Deutsch", "Español", "Italiano", "Français", "Português", "Português (Brasil)", "Türkçe"];
        var panel = UiKit.Panel(canvas, "Languages", new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(800, names.Length * 86 + 70), UiKit.paper.WithAlpha(0.92f));
        // Rows sit 78 to 680 below the top of a panel 758 high, which leaves 78 at both ends; the
        // 86 step must match the panel's height formula.
        for (int i = 0; i < names.Length; i++)
            UiKit.Text(panel.sceneObject, "Language" + i, names[i], 56, UiKit.ink, top, new Vector2(0, -78 - i * 86), new Vector2(740, 80));
    }

    static Mesh BuildTower()
    {
        // Heights chain upward: the body, centred at 1.2 and 2 tall, ends at 2.2 where the
        // cylinder is placed, and 2.2 + 1.2 gives the cone's 3.4. The last box reaches z = -0.735,
        // just proud of the wall at -0.7, so it stays visible.
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0.1f, 0), new Vector3(2.4f, 0.2f, 2.4f), Color.Hex(0x8BC34A));
        b.Box(new Vector3(0, 1.2f, 0), new Vector3(1.4f, 2f, 1.4f), Color.Hex(0xF5E6C8));
        b.Cylinder(new Vector3(0, 2.2f, 0), 0.5f, 1.2f, Color.Hex(0xE0C9A6));
        b.Cone(new Vector3(0, 3.4f, 0), 0.7f, 1f, Color.Hex(0xC0392B));
        b.Box(new Vector3(0, 0.6f, -0.71f), new Vector3(0.4f, 0.8f, 0.05f), Color.Hex(0x6D4C41));
        return b.Build("Tower");
    }

    /// <summary>Turns the building slowly so the light shows its faces.</summary>
    sealed class Spin : Component
    {
        /// <summary>
        /// Sets the angle from the clock instead of adding to it, so the speed does not depend on
        /// frame rate: 20 degrees a second, one turn in 18.
        /// </summary>
        protected override void OnUpdate() =>
            transform.localRotation = Rotation.Euler(0, Time.time * 20f, 0);
    }
}
