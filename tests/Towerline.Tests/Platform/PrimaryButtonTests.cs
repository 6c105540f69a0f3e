/*
 * Checks which button PrimaryButton.front names as buttons on two canvases are shown and hidden.
 * Each button adds its name to one shared list when pressed, so the single assertion on that list
 * at the end checks the whole sequence of presses.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Platform;

public sealed class PrimaryButtonTests
{
    readonly List<string> pressed = new();

    Button Primary(SceneObject canvas, string name)
    {
        var o = new SceneObject(name, canvas);
        o.AddComponent<Rect>();
        var button = o.AddComponent<Button>();
        button.onClick.AddListener(() => pressed.Add(name));
        o.AddComponent<PrimaryButton>();
        return button;
    }

    [Fact]
    public void The_front_primary_button_is_on_the_top_canvas_and_there_the_one_shown_last()
    {
        Button low = null!, first = null!, second = null!;
        TestScenes.Run(w =>
        {
            var bottom = UiKit.Canvas(w, "Bottom", 1);
            var top = UiKit.Canvas(w, "Top", 5);
            first = Primary(top, "First");
            second = Primary(top, "Second");
            low = Primary(bottom, "Low");
        });
        // Low was created last, but its canvas has order 1 against 5, so Second wins.
        PrimaryButton.front!.press();
        second.sceneObject.SetActive(false);
        PrimaryButton.front!.press();
        second.sceneObject.SetActive(true);
        // Hiding and showing First again makes it the one shown last, ahead of Second.
        first.sceneObject.SetActive(false);
        first.sceneObject.SetActive(true);
        PrimaryButton.front!.press();

        // A button that is not interactable ignores the key, as it ignores a tap.
        first.interactable = false;
        // First stays in front and swallows this press: neither it nor Second is added to the
        // list.
        PrimaryButton.front!.press();
        first.sceneObject.SetActive(false);
        second.sceneObject.SetActive(false);
        PrimaryButton.front!.press();
        low.sceneObject.SetActive(false);
        Assert.Null(PrimaryButton.front);
        Assert.Equal(["Second", "First", "First", "Low"], pressed);
    }
}
