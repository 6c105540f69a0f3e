using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Core;
using Towerline.Tests.Menu;

namespace Towerline.Tests.Gameplay;

/// <summary>A whole session played with a game pad alone: not one mouse or key event.</summary>
public sealed class PadSessionTests
{
    const int coins = 100000;

    static string? Focused() => KeyboardFocus.current?.sceneObject.path;

    /// <summary>Walks the ring with the D-pad, checking where each push lands.</summary>
    static void Walk(HeadlessHost host, params (PadButton way, string to)[] steps)
    {
        foreach (var (way, to) in steps)
        {
            host.PressPadButton(way);
            Assert.Equal(to, Focused());
        }
    }

    static void StepUntil(HeadlessHost host, Func<bool> done, string what, int limit = 1200)
    {
        for (int i = 0; i < limit && !done(); i++) host.Step();
        Assert.True(done(), what);
    }

    [Fact]
    public void Menu_mode_and_size_a_game_lost_with_the_stick_its_result_a_purchase_the_gallery_and_back()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.coins, coins);
        store.SetInt(Name.tutorial, Default.tutorialFinalStep);
        store.SetInt(Name.size, 4);
        store.SetInt(Name.mode, (int)Engine.Mode.Time);
        store.SetInt(Name.key(Name.mode, (int)Engine.Mode.Time), 1);
        using var m = new MenuDriver(store);
        var host = m.host;
        const string menu = MenuDriver.main;

        // Mode and size: the ring goes to the arrows and the size, and the south button presses them.
        Walk(host, (PadButton.Down, menu + "/Play"), (PadButton.Up, menu + "/Size"));
        host.PressPadButton(PadButton.South);
        host.PressPadButton(PadButton.South);
        Assert.Equal(Default.minSize, m.menu.selectedSize);
        Walk(host, (PadButton.Up, menu + "/PreviousMode"));
        host.PressPadButton(PadButton.South);
        Assert.Equal((int)Engine.Mode.Classic, m.menu.selectedMode);
        Walk(host, (PadButton.Down, menu + "/Size"), (PadButton.Down, menu + "/Play"));
        host.PressPadButton(PadButton.South);
        StepUntil(host, () => host.world.sceneIndex == Default.sceneGameplay && Engine.instance != null, "the game opens");
        host.StepSeconds(1);
        Assert.Equal((Engine.Mode.Classic, 3), (Engine.instance.mode, Board.instance.size));

        // Round and round with the stick until no move is left.
        Vector2[] ways = [-Vector2.UnitX, Vector2.UnitY, Vector2.UnitX, -Vector2.UnitY];
        for (int i = 0; i < 3000 && !Engine.instance.isLost; i++)
        {
            host.PushStick(ways[i % ways.Length] * 0.9f);
            BoardDriver.Settle(host);
        }
        Assert.True(Engine.instance.isLost, "the game is lost");
        Assert.True(Profile.instance.gameMoves > 0);
        StepUntil(host, () => host.Find("Interface/Lost").activeInHierarchy, "the result shows");
        host.StepSeconds(3);

        // East is the back key: from the result to the menu.
        host.PressPadButton(PadButton.East);
        StepUntil(host, () => host.world.sceneIndex == Default.sceneMenu && host.world.FindByPath(menu) is { activeInHierarchy: true }, "the menu opens again");
        host.StepSeconds(1.1f);
        int balance = Prefs.GetInt(Name.coins, 0);

        // The shop: down to the second tileset, and buy it.
        Walk(host, (PadButton.Down, menu + "/Play"), (PadButton.Down, menu + "/Shop"));
        host.PressPadButton(PadButton.South);
        Assert.True(m.Shown("Canvas/Shop"));
        const string tilesets = "Canvas/Shop/Body/Tilesets/Content/";
        Walk(host, (PadButton.Down, "Canvas/Shop/Back"), (PadButton.Down, "Canvas/Shop/Body/TilesetsTab"), (PadButton.Down, tilesets + "0/Card"));
        host.PressPadButton(PadButton.Down);
        Assert.StartsWith(tilesets, Focused());
        host.PressPadButton(PadButton.South);
        host.StepSeconds(2);
        Assert.True(Prefs.GetInt(Name.coins, 0) < balance, "the tileset is bought");

        // The right shoulder twice: the exhibits; buy the first and open it.
        host.PressPadButton(PadButton.RightShoulder);
        host.PressPadButton(PadButton.RightShoulder);
        Assert.True(m.Shown("Canvas/Shop/Body/Exhibits"));
        const string exhibits = "Canvas/Shop/Body/Exhibits/Content/";
        Walk(host, (PadButton.Down, "Canvas/Shop/Back"), (PadButton.Down, "Canvas/Shop/Body/TilesetsTab"), (PadButton.Down, exhibits + "0/Card"));
        balance = Prefs.GetInt(Name.coins, 0);
        host.PressPadButton(PadButton.South);
        host.StepSeconds(2);
        Assert.True(Prefs.GetInt(Name.coins, 0) < balance, "the exhibit is bought");
        host.PressPadButton(PadButton.South);
        Assert.True(m.Shown("Canvas/Gallery"));

        // The gallery: a step on with the shoulder, a turn with the right stick, then back and back.
        const string trivia = "Canvas/Gallery/Card/TriviaPanel/Trivia/Content/Text";
        var first = host.Label(trivia);
        host.PressPadButton(PadButton.RightShoulder);
        host.StepSeconds(2);
        Assert.NotEqual(first, host.Label(trivia));
        var model = Towerline.Gallery.instance!.meshOut.transform;
        var resting = model.localRotation;
        host.SetPadAxis(PadAxis.RightX, -1);
        host.Step(20);
        Assert.NotEqual(resting, model.localRotation);
        host.SetPadAxis(PadAxis.RightX, 0);

        host.PressPadButton(PadButton.East);
        Assert.True(m.Shown("Canvas/Shop"));
        host.PressPadButton(PadButton.East);
        Assert.True(m.Shown(menu));
        Assert.Equal(Vector2.Zero, Input.mousePosition);
        Assert.DoesNotContain(host.log, line => line.StartsWith("Warning") || line.StartsWith("Error"));
    }
}
