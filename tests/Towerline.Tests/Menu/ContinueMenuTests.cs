/*
 * Checks what a saved game changes in the menu scene, run headlessly on in-memory preferences and
 * an in-memory save slot. Saved fills a slot with a serialised game and Store unlocks modes and
 * board, so the tests differ mainly in what the slot holds when MenuDriver opens the scene. They
 * press buttons by path, then read back what is shown, what the store holds and which scene the
 * host has reached. A test keeps the slot in a local where it must see whether the menu emptied
 * it.
 */
using Towerline.Platform;

namespace Towerline.Tests.Menu;

/// <summary>The menu's Continue button, and the question Play asks while a game is saved.</summary>
public sealed class ContinueMenuTests
{
    const string menu = MenuDriver.main, popup = "Canvas/Popup/Card", continueButton = menu + "/Continue";

    /// <summary>A save slot holding the game, as the file would after it was written.</summary>
    internal static MemorySaveSlot Saved(SavedGame game)
    {
        var slot = new MemorySaveSlot();
        var record = new byte[SavedGame.maxLength];
        // write returns how many bytes it filled, and it runs before the span is cut, so the slot
        // gets that prefix and not the unused tail of the buffer.
        slot.Write(record.AsSpan(0, game.write(record)));
        return slot;
    }

    static SavedGame MovesGame => new() { mode = Engine.Mode.Moves, size = 5, score = 1234, gameMoves = 40, movesLeft = 1460 };

    static MemoryPreferenceStore Store()
    {
        var store = new MemoryPreferenceStore();
        // Every mode and the large board bought, so that Play starts a game at once.
        for (int m = 1; m < 4; m++) store.SetInt(Name.key(Name.mode, m), 1);
        // Mode 0 and the smaller boards are open without a flag, so the loop starts at 1 and one
        // size flag is enough.
        store.SetInt(Name.key(Name.size, Default.maxSize), 1);
        return store;
    }

    static Box Box(MenuDriver m, string path) => m.host.Find(path).GetComponent<Rect>()!.canvasBox;

    [Fact]
    public void A_saved_game_shows_Continue_beside_Play_with_its_mode_size_and_score_and_Continue_opens_it()
    {
        using var m = new MenuDriver(Store(), saves: Saved(MovesGame));
        Assert.True(m.Shown(continueButton));
        Assert.Equal(MenuDriver.Text("TID_UI_CONTINUE"), m.host.Label(continueButton + "/Label"));
        Assert.Equal(MenuDriver.Text("TID_MODE_02") + " · 5x5 · 1234", m.host.Label(continueButton + "/Detail"));
        var overlap = Box(m, continueButton).Intersect(Box(m, menu + "/Play"));
        // One zero side is enough: boxes that merely touch along an edge do not overlap.
        Assert.True(overlap.width == 0 || overlap.height == 0, "Continue overlaps Play");

        m.Press(continueButton);
        // Continue replaces the stored mode and size with those of the save. The default of -1
        // matches no real value, so a key that was not written fails the test.
        Assert.Equal((int)Engine.Mode.Moves, m.store.GetInt(Name.mode, -1));
        Assert.Equal(5, m.store.GetInt(Name.size, -1));
        Assert.Equal(Default.sceneGameplay, m.store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
    }

    [Fact]
    public void Without_a_save_Play_has_the_row_to_itself_and_starts_a_game_without_asking()
    {
        using var m = new MenuDriver(Store());
        Assert.False(m.Shown(continueButton));
        // The last argument compares to one decimal place, which leaves room for float rounding in
        // the layout.
        Assert.Equal(0, Box(m, menu + "/Play").center.X - Box(m, "Canvas").center.X, 1);
        m.Press(menu + "/Play");
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
    }

    [Fact]
    public void Play_with_a_save_asks_first_No_keeps_the_save_and_Yes_gives_it_up_for_a_new_game()
    {
        var saves = Saved(MovesGame);
        using var m = new MenuDriver(Store(), saves: saves);
        m.Press(menu + "/Play");
        Assert.True(m.Shown("Canvas/Popup"));
        Assert.False(m.Shown(menu));
        Assert.Equal(MenuDriver.Text("TID_POPUP_HEADER_NEW_GAME"), m.host.Label(popup + "/Header"));
        Assert.Equal(MenuDriver.Text("TID_POPUP_QUESTION_NEW_GAME"), m.host.Label(popup + "/Question"));

        m.Press(popup + "/No");
        Assert.True(m.Shown(menu));
        Assert.True(m.Shown(continueButton));
        Assert.NotNull(saves.Read());

        m.Press(menu + "/Play");
        m.Press(popup + "/Yes");
        Assert.Null(saves.Read());
        // Name.scene holds the destination, while the host is still on the loading scene that
        // leads there.
        Assert.Equal(Default.sceneGameplay, m.store.GetInt(Name.scene, -1));
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
    }

    [Fact]
    public void A_damaged_save_is_removed_with_one_warning_and_the_menu_offers_Play_alone()
    {
        var saves = new MemorySaveSlot();
        // These five bytes do not form a record the menu accepts; it empties the slot while
        // opening, before any button is pressed.
        saves.Write([1, 2, 3, 4, 5]);
        using var m = new MenuDriver(Store(), saves: saves);
        Assert.False(m.Shown(continueButton));
        Assert.Null(saves.Read());
        Assert.Single(m.host.log, line => line.StartsWith("Warning") && line.Contains("saved game"));
        m.Press(menu + "/Play");
        Assert.Equal(Default.sceneLoading, m.host.world.sceneIndex);
    }

    [Fact]
    public void The_progress_reset_gives_up_the_saved_game_too()
    {
        var saves = Saved(MovesGame);
        using var m = new MenuDriver(Store(), saves: saves);
        m.Press(menu + "/Options");
        m.Press("Canvas/Options/Body/Reset");
        m.Press(popup + "/Yes");
        Assert.Null(saves.Read());
    }
}
