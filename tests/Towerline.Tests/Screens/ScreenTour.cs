using Towerline.Platform;
using Towerline.Tests.Gameplay;
using Towerline.Tests.Menu;

namespace Towerline.Tests.Screens;

/// <summary>
/// Every screen a player can see, opened in turn in the real scenes (headless) in one language:
/// the menu and each screen it opens, the gallery, the questions, and the gameplay display, its
/// pause card, options, question and both results, for a game with moves and one with a clock.
/// </summary>
static class ScreenTour
{
    /// <summary>Calls visit with each screen's name while it shows, its frame drawn.</summary>
    public static void Visit(int language, Action<string, HeadlessHost> visit)
    {
        Menu(language, visit);
        foreach (var mode in new[] { Engine.Mode.Classic, Engine.Mode.Time })
        {
            Game(language, mode, lose: true, visit);
            Game(language, mode, lose: false, visit);
        }
    }

    static void Menu(int language, Action<string, HeadlessHost> visit)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.language, language);
        store.SetInt(Name.key(Name.exhibit, 2), 1);
        using var m = new MenuDriver(store);
        void Show(string name)
        {
            m.host.StepSeconds(1);
            visit(name, m.host);
        }

        Show("main menu");
        m.Press("Canvas/Menu/ModeInfo");
        Show("mode information");
        m.Key(Key.Escape);
        foreach (var (screen, tabs) in new[] { ("Shop", new[] { "TilesetsTab", "PaintsTab", "ExhibitsTab" }), ("Achievements", []), ("Statistics", []), ("Options", []) })
        {
            m.Press("Canvas/Menu/" + screen);
            Show(screen);
            foreach (var tab in tabs)
            {
                m.Press($"Canvas/{screen}/Body/{tab}");
                Show($"{screen} {tab}");
            }
            if (screen == "Shop")
            {
                m.Press("Canvas/Shop/Body/Exhibits/Content/2/Card");
                Show("gallery");
                m.Press("Canvas/Gallery/Card/Back");
            }
            m.Key(Key.Escape);
        }
        m.Key(Key.Escape);
        Show("quit question");
    }

    static void Game(int language, Engine.Mode mode, bool lose, Action<string, HeadlessHost> visit)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.language, language);
        store.SetInt(Name.tutorial, Default.tutorialFinalStep);
        store.SetInt(Name.size, 3);
        store.SetInt(Name.mode, (int)mode);
        using var game = new PlayedGame(store, new MemorySaveSlot());
        void Show(string name)
        {
            game.host.StepSeconds(1);
            visit($"{mode} {name}", game.host);
        }

        if (lose)
        {
            Show("display");
            game.Key(Key.Escape);
            Show("pause");
            game.host.Press("Interface/Pause/Card/Options");
            Show("options");
            game.Key(Key.Escape);
            game.host.Press("Interface/Pause/Card/Leave");
            Show("leave question");
            game.Key(Key.Escape);
            game.Key(Key.Escape);
        }
        game.Arrange(lose ? GameEndTests.oneMergeFromTheEnd : GameEndTests.winningAndLosingAtOnce);
        game.Key(Key.Left);
        // While the result counts up, and when it has.
        game.host.Step(3);
        visit($"{mode} {(lose ? "loss" : "win")} counting", game.host);
        Show(lose ? "loss" : "win");
    }
}
