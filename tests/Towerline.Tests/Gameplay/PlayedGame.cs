using Towerline.Tests.Core;
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>
/// The real gameplay scene opened straight from the store, as the desktop does for a scene
/// given on its command line, and played through the pointer and the keys.
/// </summary>
public sealed class PlayedGame : IDisposable
{
    public const string hud = "Interface/Hud", powerBar = hud + "/PowerBar";

    /// <summary>A lone tile in the middle of the 3 x 3 board, so that every key moves it and the move counts.</summary>
    public static readonly int[] lone = [0, 0, 0, 0, 3, 0, 0, 0, 0];

    public readonly HeadlessHost host;
    public readonly MemoryPreferenceStore store;
    /// <summary>Where the running game is saved, as the desktop's file would keep it.</summary>
    public readonly MemorySaveSlot saves;

    /// <summary>A game of a player who has seen the whole tutorial, unless told how far they got, on a screen of the given pixels.</summary>
    public PlayedGame(int size = 3, Engine.Mode mode = Engine.Mode.Classic, int variant = 0, int seed = 1, int tutorial = Default.tutorialFinalStep,
        int width = 1080, int height = 1920)
        : this(Chosen(size, mode, variant, tutorial), new MemorySaveSlot(), seed, width, height)
    {
    }

    static MemoryPreferenceStore Chosen(int size, Engine.Mode mode, int variant, int tutorial)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.tutorial, tutorial);
        store.SetInt(Name.size, size);
        store.SetInt(Name.mode, (int)mode);
        store.SetInt(Name.variant, variant);
        return store;
    }

    /// <summary>The gameplay scene opened on the store and save a player left.</summary>
    public PlayedGame(MemoryPreferenceStore store, MemorySaveSlot saves, int seed = 1, int width = 1080, int height = 1920)
    {
        this.store = store;
        this.saves = saves;
        host = new HeadlessHost(new GameScenes(), store, width, height, saves);
        // A new host is a new run of the app: the profile and texts are read from its store again.
        Profile.clear();
        LanguagePack.Reset();
        Splash.loadLanguage();
        Rand.seed = seed;
        host.Start(Default.sceneGameplay);
        host.Step();
    }

    public void Dispose() => LanguagePack.Reset();

    /// <summary>The app quits, its scene closing as the window's close button closes it, and starts again.</summary>
    public PlayedGame Restart(int seed = 2) => new(store, saves, seed);

    /// <summary>The process is killed, so nothing runs at its end, and the app starts again on what the disk held.</summary>
    public PlayedGame Crash(int seed = 2)
    {
        var disk = new MemorySaveSlot();
        if (saves.Read() is { } record) disk.Write(record);
        return new PlayedGame(store, disk, seed);
    }

    /// <summary>A game that goes on from a save opens on the pause card: its Resume.</summary>
    public void Resume() => host.Press("Interface/Pause/Card/Resume");

    public Engine engine => Engine.instance;
    public Board board => Board.instance;
    public int[] levels => board.fields.Select(f => f.index).ToArray();

    /// <summary>Puts the levels on the board (0 empty) as if a spawn had left them.</summary>
    public void Arrange(params int[] levels) => BoardDriver.Arrange(host, board, levels);

    /// <summary>Counted moves, each of the lone tile, one way and back.</summary>
    public void MakeCountedMoves(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Arrange(lone);
            Key(i % 2 == 0 ? Towerline.Platform.Key.Left : Towerline.Platform.Key.Right);
        }
    }

    /// <summary>Runs frames until no piece slides, so the move's spawn has happened.</summary>
    public void Settle() => BoardDriver.Settle(host);

    /// <summary>Where the player sees a field: its plate's centre in screen pixels.</summary>
    public Vector2 OnScreen(int field)
    {
        var p = Camera.main!.WorldToScreenPoint(board.fields[field].transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The middle of the board on the screen.</summary>
    public Vector2 boardCentre
    {
        get
        {
            var sum = Vector2.Zero;
            for (int i = 0; i < board.fields.Length; i++) sum += OnScreen(i);
            return sum / board.fields.Length;
        }
    }

    /// <summary>A swipe over the board by the given screen pixels (y up), then the pieces settle.</summary>
    public void Swipe(Vector2 by)
    {
        host.Drag(boardCentre, boardCentre + by);
        Settle();
    }

    public void Key(Key key)
    {
        host.PressKey(key);
        host.Step();
        Settle();
    }

    /// <summary>A press and release on one screen point.</summary>
    public void Tap(Vector2 screen)
    {
        host.MouseDown(screen);
        host.Step();
        host.MouseUp(screen);
        host.Step();
    }

    public bool Shown(string path) => host.Find(path).activeInHierarchy;

    public static string Text(string id) => LanguagePack.GetTranslatedString(id, "default");

    /// <summary>Nothing went wrong on the way: no warning or error on the log.</summary>
    public void AssertQuietLog() => Assert.DoesNotContain(host.log, line => line.StartsWith("Warning") || line.StartsWith("Error"));
}
