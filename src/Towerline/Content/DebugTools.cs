/*
 * Builds the frame-rate overlay and the cheat panel under one "Debug" group and wires them
 * together in a single call. The overlay comes first because the cheats component takes a
 * reference to it, and the key handler comes last because it needs objects from both halves.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The developer's tools on a scene's top canvas: the frame-rate overlay (F3) at the top left
/// and the cheat panel (F4) in the middle. A player never sees them unless a key asks.
/// </summary>
public static class DebugTools
{
    public static void Build(SceneObject canvas)
    {
        var root = UiKit.Group(canvas, "Debug");

        var overlay = UiKit.Group(root, "Output");
        var text = UiKit.Text(overlay, "Text", "", 36, UiKit.ink, new Vector2(0, 1), new Vector2(260, -560), new Vector2(460, 190), bold: true, alignment: TextAlign.MiddleLeft);
        text.shrinkToFit = false;
        overlay.Add(new Output { text = text });

        var panel = UiKit.Panel(root, "Cheats", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 560), UiKit.paper, 48);
        UiKit.Text(panel.sceneObject, "Title", "Cheats", 60, UiKit.ink, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(760, 90), bold: true);
        UiKit.Text(panel.sceneObject, "DebugCaption", "Debug overlay", 46, UiKit.ink, new Vector2(0.5f, 0.5f), new Vector2(-150, 60), new Vector2(480, 90), alignment: TextAlign.MiddleLeft);
        var debug = UiKit.Toggle(panel.sceneObject, "DebugToggle", new Vector2(0.5f, 0.5f), new Vector2(270, 60), new Vector2(180, 100), UiKit.inkSoft, UiKit.good);
        var variant = UiKit.Panel(panel.sceneObject, "Tileset", new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(760, 130), UiKit.primary);
        var dropdown = variant.sceneObject.AddComponent<Dropdown>();
        dropdown.caption = UiKit.Caption(variant.sceneObject, "", 48, UiKit.paper);
        // Enum.GetValues sorts by unsigned value, so an option's index equals its variant's number
        // only while the enum runs from 0 without gaps.
        foreach (var v in Enum.GetValues<Tileset.Variant>()) dropdown.options.Add("Tileset: " + v);
        // Gets the whole overlay group, while DebugKeys below gets just the label inside it.
        var cheats = panel.sceneObject.Add(new _Cheats { variantDropdown = dropdown, debugToggle = debug, overlay = overlay });
        debug.onValueChanged.AddListener(cheats.setDebug);
        dropdown.onValueChanged.AddListener(cheats.setVariant);

        // Sits on the root rather than on the panel, so hiding the panel does not deactivate the
        // object that holds it.
        root.Add(new DebugKeys { overlayText = text.sceneObject, cheatPanel = panel.sceneObject });
        // Only the panel starts hidden here; the overlay group is left active.
        panel.sceneObject.SetActive(false);
    }
}
