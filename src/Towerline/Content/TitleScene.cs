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
        camera.orthographicSize = 4f;
        camera.backgroundColor = Color.Hex(0xBFE3F5);
        cameraObject.transform.localPosition = new Vector3(0, 4, -8);
        cameraObject.transform.localRotation = Rotation.Euler(25, 0, 0);
        world.AddRoot(cameraObject);

        var lightObject = new SceneObject("Light");
        lightObject.AddComponent<Light>().intensity = 1.1f;
        lightObject.transform.localRotation = Rotation.Euler(50, -30, 0);
        world.AddRoot(lightObject);
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.6f);

        var building = new SceneObject("Building");
        building.AddComponent<MeshRenderer>().mesh = BuildTower();
        building.AddComponent<Spin>();
        building.transform.localPosition = new Vector3(0, -0.5f, 0);
        world.AddRoot(building);

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Rect>().Fill();
        canvasObject.AddComponent<Canvas>();
        AddLabel(canvasObject, "Title", "Towerline", 1700, 120, true);
        string[] names = ["English", "Deutsch", "Español", "Italiano", "Français", "Português", "Português (Brasil)", "Türkçe"];
        for (int i = 0; i < names.Length; i++)
            AddLabel(canvasObject, "Language" + i, names[i], 1500 - i * 80, 56, false);
        world.AddRoot(canvasObject);
    }

    static void AddLabel(SceneObject canvas, string name, string text, float y, float size, bool bold)
    {
        var o = new SceneObject(name, canvas);
        var rect = o.AddComponent<Rect>();
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0);
        rect.anchoredPosition = new Vector2(0, y);
        rect.sizeDelta = new Vector2(1000, size * 1.4f);
        var label = o.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.color = Color.Hex(0x23395B);
    }

    static Mesh BuildTower()
    {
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
        protected override void OnUpdate() =>
            transform.localRotation = Rotation.Euler(0, Time.time * 20f, 0);
    }
}
