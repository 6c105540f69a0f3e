using System.Numerics;
using Towerline.Platform;
using Towerline.Tests.Platform;

namespace Towerline.Tests.Progression;

/// <summary>
/// A headless scene with small records, a coin display, the toast and one list of rows on a canvas
/// of its own, and a language pack whose texts are the ids with a mark of the language.
/// </summary>
sealed class ListScene : IDisposable
{
    public static readonly int[] tilesetCosts = [0, 100, 200, 300, 400, 500, 600, 700, 800];
    public static readonly int[] paintCosts = [0, 50, 80, 120];
    public static readonly int[] exhibitCosts = [60, 150, 200];
    /// <summary>(reward, requirement) of the eleven achievements.</summary>
    public static readonly (int reward, int requirement)[] achievements =
        [(300, 3), (250, 4), (800, 9), (60, 1), (1500, 20), (1200, 8), (100, 1), (500, 5000), (300, 1), (150, 50), (400, 7200)];

    public const string listPath = "Canvas/List";

    public readonly HeadlessHost host;
    public Coins coins = null!;
    public RecyclingList list = null!;
    readonly int[] exhibits;

    ListScene(Func<Coins, Template> row, bool oneRowPerRecord, float viewRows, int coinBalance, IReadOnlyDictionary<string, string>? descriptions, int[]? exhibits = null)
    {
        this.exhibits = exhibits ?? exhibitCosts;
        LanguagePack.Reset();
        LanguagePack.Create(Pack(descriptions), 0, "default");
        Profile.clear();
        host = new HeadlessHost(new TestScenes(world => Build(world, row, oneRowPerRecord, viewRows)));
        Prefs.SetInt(Name.coins, coinBalance);
        Profile.clear();
        host.Start(0);
        host.Step();
    }

    /// <summary>A scene of one list; the balance is stored before the scene starts; the exhibits may be given.</summary>
    public static ListScene Shop(Func<Coins, Template> row, int coins = 0, float viewRows = 4.5f, int[]? exhibits = null) =>
        new(row, false, viewRows, coins, null, exhibits);

    public static ListScene Achievements(float viewRows = 4.5f, IReadOnlyDictionary<string, string>? descriptions = null) =>
        new(ListRows.Achievement, true, viewRows, 0, descriptions);

    void Build(World world, Func<Coins, Template> row, bool oneRowPerRecord, float viewRows)
    {
        var holder = new SceneObject("Data");
        holder.Add(new Data
        {
            achievements = achievements.Select(a => new Achievement(a.reward, a.requirement)).ToArray(),
            tilesets = tilesetCosts.Select((cost, i) => new SceneObject("Tileset" + i, holder).Add(new Tileset { cost = cost })).ToArray(),
            paints = paintCosts.Select(cost => new Paint(cost)).ToArray(),
            exhibits = exhibits.Select(cost => new Exhibit(cost)).ToArray(),
        });
        world.AddRoot(holder);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Rect>().Fill();
        canvas.AddComponent<Canvas>();
        var coinLabel = UiKit.Text(canvas, "Coins", "", 56, UiKit.ink, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(400, 100));
        coins = coinLabel.sceneObject.Add(new Coins { text = coinLabel });
        var template = row(coins);
        float height = (oneRowPerRecord ? ListRows.achievementHeight : ListRows.shopHeight) * viewRows;
        list = oneRowPerRecord
            ? ListViews.Build<ScrollAchi>(canvas, "List", new Vector2(0, -100), new Vector2(ListRows.width, height), template)
            : ListViews.Build<Scroll>(canvas, "List", new Vector2(0, -100), new Vector2(ListRows.width, height), template);
        ToastPanel.Build(canvas);
        world.AddRoot(canvas);
    }

    /// <summary>Texts: every id the rows ask for shows itself with the language's mark ("en:TID_..."); descriptions may be given.</summary>
    static MemoryStream Pack(IReadOnlyDictionary<string, string>? descriptions)
    {
        var ids = new List<string>();
        for (int i = 0; i < 11; i++) ids.Add(TID.achievementTitles[i]);
        for (int i = 0; i < 11; i++) ids.Add(TID.achievementDescriptions[i]);
        for (int i = 0; i < tilesetCosts.Length; i++) ids.Add(TID.tilesetTitles[i]);
        for (int i = 0; i < paintCosts.Length; i++) ids.Add(TID.paintTitles[i]);
        for (int i = 0; i < exhibitCosts.Length; i++) ids.Add(TID.galleryTitles[i]);
        ids.Add("TID_UI_CLAIM");
        string Text(string language, string id) =>
            descriptions != null && descriptions.TryGetValue(language + ":" + id, out var given) ? given : language + ":" + id;
        var languages = new[] { "en", "de" }.Select(l => new PackLanguage(l, ids.Select(id => Text(l, id)).ToArray())).ToArray();
        var bytes = new MemoryStream();
        LanguagePackWriter.Write(bytes, ids, languages);
        bytes.Position = 0;
        return bytes;
    }

    public Element Row(int k) => list.elements[k];

    public string RowPath(int k) => listPath + "/Content/" + k;

    /// <summary>Presses row k's card as a player would.</summary>
    public void Press(int k) => host.Press(RowPath(k) + "/Card");

    /// <summary>The records the created rows show, in row order.</summary>
    public int[] Shown() => list.elements.Take(list.rowCount).Select(e => e.index).ToArray();

    /// <summary>Scrolls the content to the given number of rows from the top, as a drag would, and lets a frame pass.</summary>
    public void ScrollTo(float rows)
    {
        list.scrollRect!.verticalNormalizedPosition = 1 - rows * list.elements[0].height / Range();
        host.Step();
    }

    float Range() => list.content!.size.Y - list.GetComponent<Rect>()!.size.Y;

    public void Dispose() => LanguagePack.Reset();
}
