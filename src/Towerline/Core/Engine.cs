using System.Globalization;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// One game: mode, tileset and paint at the start; moves, score, clock, tile pools and
/// power-ups during it; loss, win and the coin reward at its end; statistics when the scene goes.
/// </summary>
public sealed class Engine : Component
{
    public enum Mode { Classic = 0, Time = 1, Moves = 2, Infinite = 3 }

    const float winDelay = 1.5f;
    /// <summary>Play time and the best score are stored this often while the game runs, so no way out loses more.</summary>
    const float statisticsInterval = 5f;
    static readonly string totalMovesKey = Name.key(Name.stat, (int)Stat.Type.TotalMoves);
    static readonly string timeSpendKey = Name.key(Name.stat, (int)Stat.Type.TimeSpend);

    public static Engine instance { get; private set; } = null!;

    public float mergeAudioClipVolume;
    /// <summary>A merge of two level-k tiles plays element k - 1.</summary>
    public AudioClip[] mergeAudioClips = [];
    public int advanceUses;
    public int cleanUses;
    public int undoUses;
    /// <summary>Coins earned per merged level.</summary>
    public float coinsRatio;
    public Button undoButton = null!;
    /// <summary>The in-game display, hidden when the game ends.</summary>
    public SceneObject hud = null!;
    public SceneObject lost = null!;
    public SceneObject win = null!;
    /// <summary>Shows the chosen paint.</summary>
    public Image background = null!;
    public Light light = null!;
    public Label scoreValue = null!;
    /// <summary>Moves or time left; its parent is shown only in those two modes.</summary>
    public Label remainingValue = null!;
    public Toggle advanceToggle = null!;
    public Toggle cleanToggle = null!;
    /// <summary>Parent of the pool holders.</summary>
    public SceneObject pools = null!;
    public SceneObject undoShine = null!;
    public SceneObject cleanShine = null!;
    public SceneObject advanceShine = null!;

    /// <summary>Set by the first counted move and kept for the rest of the game.</summary>
    public bool isUndo;
    public int moves;
    public float time;
    /// <summary>Unpaused seconds not yet credited to the play-time achievement.</summary>
    public float playTime;
    public float playTimeReal;
    /// <summary>Unpaused seconds of this game in earlier runs, when it goes on from a save.</summary>
    float playedBefore;
    /// <summary>Whole seconds of this run already added to the play-time statistic.</summary>
    int secondsStored;
    float sinceStatisticsStored;
    /// <summary>The best score's key of this game's mode, named once.</summary>
    string bestKey = "";
    public Mode mode;
    public Tileset tileset = null!;
    /// <summary>The tileset's and the paint's indexes among the records.</summary>
    public int variant { get; private set; }
    public int paint { get; private set; }
    /// <summary>The saved game this one goes on from, or null for a new game.</summary>
    public SavedGame? restored { get; private set; }
    /// <summary>Hidden tile pieces by template name.</summary>
    public Dictionary<string, Queue<SceneObject>> queues = null!;
    public bool isLost { get; set; }
    public bool isPause { get; set; }
    public bool isWin { get; set; }
    public float winTime;

    /// <summary>Pool holders by template name, so that a spawn builds no names.</summary>
    readonly Dictionary<string, SceneObject> holders = new();
    /// <summary>A game whose spawn both wins and loses pays its coins once.</summary>
    bool coinsPaid;
    /// <summary>The figures' characters, written in place: the clock changes every frame, the score with every merge.</summary>
    readonly char[] figure = new char[16];

    /// <summary>Runs before the board's start, which builds its fields from this game's tileset and mode.</summary>
    public override int executionOrder => -10;

    public bool isActive => !isLost && !isWin;
    /// <summary>Unpaused seconds of the whole game, earlier runs included.</summary>
    public float playedSeconds => playedBefore + playTimeReal;
    public bool isClassic => mode == Mode.Classic;
    public bool isTimed => mode == Mode.Time;
    public bool isCareful => mode == Mode.Moves;
    public bool isInfinite => mode == Mode.Infinite;
    /// <summary>The tileset's field template.</summary>
    public Template field => tileset.field!;

    protected override void OnCreated()
    {
        instance = this;
        queues = new Dictionary<string, Queue<SceneObject>>();
    }

    protected override void OnStart()
    {
        isUndo = false;
        isPause = false;
        isWin = false;
        show(scoreValue, 0);
        mode = storedMode();
        GameSave.open();
        // The scene is laid out for the stored mode and size: a save of another game waits.
        restored = GameSave.read() is { } saved && saved.mode == mode && saved.size == Board.storedSize() ? saved : null;

        var data = Data.instance!;
        variant = restored?.variant ?? Data.storedIndex(Name.variant, data.tilesets.Length);
        paint = restored?.paint ?? Data.storedIndex(Name.paint, data.paints.Length);
        tileset = data.tilesets[variant];
        background.picture = data.paints[paint].sprite;
        if (tileset.light != null)
        {
            light.color = tileset.light.color;
            light.transform.rotation = tileset.light.transform.rotation;
        }
        var camera = Camera.main;
        if (camera != null) camera.backgroundColor = tileset.cameraColor;
        RenderSettings.ambientLight = tileset.ambientColor;
        makeLighter();

        if (isTimed)
        {
            time = Default.time;
            remainingValue.sceneObject.parent?.SetActive(true);
        }
        if (isCareful)
        {
            moves = Default.moves;
            remainingValue.sceneObject.parent?.SetActive(true);
            show(remainingValue, moves);
        }
        playTime = 0;
        playTimeReal = 0;
        playedBefore = 0;
        secondsStored = 0;
        sinceStatisticsStored = 0;
        bestKey = bestScoreKey;
        Profile.instance.reset();
        if (restored != null)
        {
            goOn(restored);
            return;
        }
        checkPlayed(Achievement.Id.AllModesPlayed, Name.play, (int)mode);
        checkPlayed(Achievement.Id.AllVariantsPlayed, Name.variant, variant);
    }

    /// <summary>
    /// Takes the counters, the clock and the uses of the saved game; its mode and tileset were
    /// counted as played when it began, and its coins are paid when it ends.
    /// </summary>
    void goOn(SavedGame saved)
    {
        var profile = Profile.instance;
        profile.gameScore = saved.score;
        profile.gameScoreOld = saved.scoreOld;
        profile.gameMoves = saved.gameMoves;
        show(scoreValue, saved.score);
        isUndo = saved.isUndo;
        playedBefore = saved.seconds;
        if (isTimed) time = saved.timeLeft;
        if (isCareful)
        {
            moves = saved.movesLeft;
            show(remainingValue, moves);
        }
        advanceUses = saved.advanceUses;
        cleanUses = saved.cleanUses;
        undoUses = saved.undoUses;
        if (advanceUses <= 0) switchOff(advanceToggle);
        if (cleanUses <= 0) switchOff(cleanToggle);
        // A game saved right after an undo has nothing to undo, as before it was left.
        undoButton.interactable = undoUses > 0 && !saved.levels.AsSpan().SequenceEqual(saved.previous);
        // The store's last write may have been lost with the process the save outlived.
        if (Prefs.GetInt(Name.tutorial) < saved.tutorial) Prefs.SetInt(Name.tutorial, saved.tutorial);
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        if (time > 0)
        {
            if (!isPause) time -= dt;
            remainingValue.SetText(figure.AsSpan(0, clock(time, figure)));
            if (time <= 0) isLost = true;
        }
        else if (isCareful && moves == 0) isLost = true;

        if (isLost && !lost.activeSelfFlag)
        {
            lost.SetActive(true);
            end();
        }
        if (isWin && !win.activeSelfFlag)
        {
            winTime += dt;
            if (winTime > winDelay)
            {
                win.SetActive(true);
                end();
            }
        }
        if (!isPause)
        {
            playTime += dt;
            playTimeReal += dt;
            if (playTime > 1f && Data.check(Achievement.Id.PlayTime))
            {
                Data.increase(Achievement.Id.PlayTime, 1);
                playTime -= 1f;
            }
            sinceStatisticsStored += dt;
            if (sinceStatisticsStored >= statisticsInterval) storeStatistics();
        }
    }

    /// <summary>
    /// The last piece of a counted move arrived: the move counts in the statistics and the save
    /// together, so a game closed while its pieces slide is missing the move in both.
    /// </summary>
    public void moveSettled()
    {
        Prefs.Add(totalMovesKey, 1);
        storeStatistics();
        GameSave.write(this);
    }

    void storeStatistics()
    {
        sinceStatisticsStored = 0;
        UpdateStats_TimeSpend();
        storeBestScore(bestKey);
    }

    protected override void OnDestroyed()
    {
        // Closing the window mid-game keeps the clock where it stood.
        GameSave.write(this);
        UpdateStats_TimeSpend();
        storeBestScore(bestKey);
    }

    /// <summary>The clock of a Time game: minutes:seconds.milliseconds, never below zero.</summary>
    public static string clock(float secondsLeft)
    {
        Span<char> text = stackalloc char[16];
        return new string(text[..clock(secondsLeft, text)]);
    }

    /// <summary>Writes the clock into the characters and tells how many it wrote.</summary>
    public static int clock(float secondsLeft, Span<char> into)
    {
        float left = MathF.Max(secondsLeft, 0f);
        int s = (int)left;
        int ms = (int)((left - s) * 1000f);
        // Number by number rather than through an interpolated text, which boxes them until the JIT optimises it.
        int written = digits(s / 60, "D2", into);
        into[written++] = ':';
        written += digits(s % 60, "D2", into[written..]);
        into[written++] = '.';
        return written + digits(ms, "D3", into[written..]);
    }

    static int digits(int number, string format, Span<char> into)
    {
        number.TryFormat(into, out int written, format, CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>Once per counted move.</summary>
    public void takeMove()
    {
        if (isCareful)
        {
            moves--;
            show(remainingValue, moves);
        }
        var profile = Profile.instance;
        profile.gameMoves++;
        if (profile.gameMoves == Default.tutorialMoves) Tutorial.instance?.checkAfterMoves();
        // A move whose pieces slide counts when they arrive, with its save; one that slides nothing, now.
        if (Field.mergingTilesCounter == 0) Prefs.Add(totalMovesKey, 1);
        isUndo = true;
        undoButton.interactable = undoUses > 0;
    }

    /// <summary>Once per merge of two tiles of the level; value is the number on the new tile.</summary>
    public void addScore(int level, int value)
    {
        var profile = Profile.instance;
        profile.gameScoreOld += level;
        profile.gameScore += value;
        show(scoreValue, profile.gameScore);
        if (level - 1 < mergeAudioClips.Length) Audio.instance?.play(mergeAudioClips[level - 1], mergeAudioClipVolume, false);
    }

    /// <summary>A field reached the level: the final level wins a Classic or Moves game and counts everywhere.</summary>
    public void checkClassicEnd(int level)
    {
        if (level != Default.tilesNumber) return;
        if (isClassic || isCareful)
        {
            isWin = true;
            if (winTime <= 0) winTime = Default.tolerance;
        }
        Data.increase(Achievement.Id.MaxTile, 1);
    }

    /// <summary>A hidden piece of template n (cyclic over the tileset's tiles), made when its pool is empty.</summary>
    public Tile getTileClone(int n)
    {
        var tiles = tileset.tiles;
        var template = tiles[n % tiles.Length];
        if (!holders.TryGetValue(template.name, out var holder))
        {
            string holderName = template.name + Name.pool;
            holder = pools.Child(holderName) ?? new SceneObject(holderName, pools);
            holders[template.name] = holder;
            queues[template.name] = new Queue<SceneObject>();
        }
        var queue = queues[template.name];
        if (queue.Count > 0) return queue.Dequeue().GetComponent<Tile>()!;
        var piece = template.Instantiate(holder).GetComponent<Tile>()!;
        piece.pool = queue;
        return piece;
    }

    /// <summary>Spends an advance; the field part is the controls'.</summary>
    public void advance()
    {
        advanceUses--;
        if (advanceUses <= 0) switchOff(advanceToggle);
        Data.increase(Achievement.Id.UsePowerup, 1);
    }

    /// <summary>Spends a clean; the field part is the controls'.</summary>
    public void clean()
    {
        cleanUses--;
        if (cleanUses <= 0) switchOff(cleanToggle);
        Data.increase(Achievement.Id.UsePowerup, 1);
    }

    /// <summary>
    /// Restores the board from before the last counted move. Refused while pieces slide, and free
    /// when the board already stands as the snapshot has it (a second undo in a row): it restores nothing.
    /// </summary>
    public void undo()
    {
        if (!isUndo || undoUses <= 0 || Field.mergingTilesCounter > 0 || Board.instance.isAtSnapshot()) return;
        Board.instance.undo();
        undoUses--;
        // Nothing is left to undo until the next counted move takes a new snapshot.
        undoButton.interactable = false;
        Data.increase(Achievement.Id.UsePowerup, 1);
        GameSave.write(this);
    }

    public void calculateCoins()
    {
        var profile = Profile.instance;
        profile.gameCoins = (int)(coinsRatio * profile.gameScoreOld);
        profile.addCoins(profile.gameCoins);
        Data.increase(Achievement.Id.Coins, profile.gameCoins);
    }

    public void leave() => Loading.open(Default.sceneMenu);
    public void restart() => Loading.open(Default.sceneGameplay);
    public void pause()
    {
        isPause = true;
        GameSave.write(this);
    }

    public void resume() => isPause = false;

    public void makeDarker() => light.intensity = Default.darkRatio;
    public void makeLighter() => light.intensity = tileset.light?.intensity ?? 1f;

    public void addExtraTimeForFinalTile() => time += Default.extraTimeForFinalTile;

    /// <summary>Advances the achievement the first time the mode or tileset is played.</summary>
    public void checkPlayed(Achievement.Id id, string label, int index)
    {
        var key = Name.key(label, index);
        if (Prefs.GetInt(key) != 0) return;
        Data.increase(id, 1);
        Prefs.SetInt(key, 1);
    }

    /// <summary>The tutorial is done with the controls: those with uses left work again, and no highlight stays.</summary>
    public void EnableButtons()
    {
        undoButton.interactable = undoUses > 0;
        advanceToggle.interactable = advanceUses > 0;
        cleanToggle.interactable = cleanUses > 0;
        showShine(null);
    }

    public void DisableButtons() => showShine(null);

    /// <summary>Highlights one power-up control: 0 undo, 1 clean, any other advance.</summary>
    public void EnableShine(int i) => showShine(i == 0 ? undoShine : i == 1 ? cleanShine : advanceShine);

    /// <summary>Adds the whole seconds played since the last time they were stored.</summary>
    public void UpdateStats_TimeSpend()
    {
        int whole = (int)playTimeReal;
        if (whole <= secondsStored) return;
        Prefs.Add(timeSpendKey, whole - secondsStored);
        secondsStored = whole;
    }

    public static void UpdateStats_BestScore() => storeBestScore(bestScoreKey);

    static void storeBestScore(string key)
    {
        int score = Profile.instance.gameScore;
        if (Prefs.GetInt(key) < score) Prefs.SetInt(key, score);
    }

    /// <summary>Where the best score of the mode being played is kept.</summary>
    public static string bestScoreKey => Name.key(Name.stat, (int)storedMode());

    /// <summary>The end of the game, lost or won: the display goes, the coins are paid once, the light dims.</summary>
    void end()
    {
        Profile.instance.gameReason = Translation.Text(reasonId());
        GameSave.discard();
        hud.SetActive(false);
        if (!coinsPaid)
        {
            coinsPaid = true;
            calculateCoins();
        }
        makeDarker();
    }

    /// <summary>What ended the game: the final tile, the clock, the move budget, or a full board.</summary>
    string reasonId()
    {
        if (isWin) return "TID_UI_WIN";
        if (isTimed && time <= 0) return "TID_UI_TIME_UP";
        if (isCareful && moves <= 0) return "TID_UI_OUT_OF_MOVES";
        return "TID_UI_LOSS";
    }

    void show(Label label, int number)
    {
        number.TryFormat(figure, out int written, provider: CultureInfo.InvariantCulture);
        label.SetText(figure.AsSpan(0, written));
    }

    void showShine(SceneObject? shown)
    {
        undoShine.SetActive(undoShine == shown);
        cleanShine.SetActive(cleanShine == shown);
        advanceShine.SetActive(advanceShine == shown);
    }

    /// <summary>The last use is spent: the toggle goes off, which disarms the controls, and stays off.</summary>
    static void switchOff(Toggle toggle)
    {
        toggle.interactable = false;
        toggle.isOn = false;
    }

    /// <summary>The stored mode; a value the game never writes reads as Classic.</summary>
    public static Mode storedMode()
    {
        int stored = Prefs.GetInt(Name.mode);
        return Enum.IsDefined((Mode)stored) ? (Mode)stored : Mode.Classic;
    }
}
