using System.Collections;
using System.Globalization;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The main menu: picks the game mode and the board size, shows whether that pair is locked and
/// what opening it costs, buys the missing unlock and starts a game. The arrow keys pick the mode
/// and size; a pad's D-pad walks the ring over the buttons instead.
/// </summary>
public sealed class Menu : Component, IDirectionUser
{
    static readonly Color grey = new(0.5f, 0.5f, 0.5f, 1f);
    const float inputBlock = 1f;
    const float boardTweenTime = 0.3f;
    static readonly int modeCount = Enum.GetValues<Engine.Mode>().Length;

    public int maxSizeCost;
    public Animator modeEnabled = null!;
    public Button modeButton = null!;
    public Coins coins = null!;
    public SceneObject modeLock = null!;
    public Image board = null!;
    public Image modeIcon = null!;
    public Image lockImage = null!;
    public Picture modeLockSprite = null!;
    public Picture sizeLockSprite = null!;
    public Label sizeText = null!;
    public Label modeCost = null!;
    public Label modeName = null!;
    public Mode[] modes = [];
    public Picture[] sizeSprites = [];
    public Picture modeLockSpriteGray = null!;
    public Picture sizeLockSpriteGray = null!;
    public SceneObject eventSystemObject = null!;
    /// <summary>The play button's caption: "Play" while the pair is open, "Buy" while it is locked.</summary>
    public Translation buttonCaption = null!;
    /// <summary>Asked before Play starts a new game while an unfinished one is saved.</summary>
    public Question? newGame;

    int index;
    int size;
    TweenHandle tweener;

    /// <summary>The selected mode, as stored.</summary>
    public int selectedMode => index;
    public int selectedSize => size;

    protected override void OnCreated() => eventSystemObject.SetActive(false);

    protected override void OnShown()
    {
        // A damaged store must not pick a mode or size that does not exist.
        index = (int)Engine.storedMode();
        size = Board.storedSize();
        showSize();
        StartRoutine(EnableEventSystem());
        setMode();
        KeyboardFocus.AddDirectionUser(this);
    }

    protected override void OnHidden() => KeyboardFocus.RemoveDirectionUser(this);

    public bool takesArrowKeys => true;

    public bool takesPadDirections => false;

    protected override void OnUpdate()
    {
        // The keys wait out the same first second as the pointer, and leave the menu alone under a question.
        if (!eventSystemObject.activeSelfFlag || Popup.instance is { isOpen: true }) return;
        if (Input.GetKeyDown(Key.Right)) nextMode();
        else if (Input.GetKeyDown(Key.Left)) previousMode();
        else if (Input.GetKeyDown(Key.Up)) changeSize();
        else if (Input.GetKeyDown(Key.Down)) stepSize(-1);
    }

    public const string inputTaken = "the menu takes input";

    IEnumerator EnableEventSystem()
    {
        yield return Wait.Seconds(inputBlock);
        eventSystemObject.SetActive(true);
        // Said in the log, so that whoever drives the window from outside knows when a click counts.
        Log.Info(inputTaken);
    }

    public void nextMode()
    {
        index = (index + 1) % modeCount;
        setMode();
    }

    public void previousMode()
    {
        index = (index + modeCount - 1) % modeCount;
        setMode();
    }

    /// <summary>The next size, 3, 4, 5 and round again.</summary>
    public void changeSize() => stepSize(1);

    /// <summary>Moves the size by one either way, wrapping between the smallest and the largest board.</summary>
    void stepSize(int step)
    {
        size += step;
        if (size > Default.maxSize) size = Default.minSize;
        if (size < Default.minSize) size = Default.maxSize;
        Prefs.SetInt(Name.size, size);
        showSize();
        setMode();
    }

    void showSize()
    {
        sizeText.text = size.ToString(CultureInfo.InvariantCulture) + "x" + size.ToString(CultureInfo.InvariantCulture);
        board.picture = sizeSprites[size - Default.minSize];
    }

    static bool modeOpen(int mode) => mode == 0 || Prefs.GetInt(Name.key(Name.mode, mode), 0) == 1;

    static bool sizeOpen(int size) => size != Default.maxSize || Prefs.GetInt(Name.key(Name.size, Default.maxSize), 0) == 1;

    public void setMode()
    {
        int balance = Prefs.GetCount(Name.coins);
        bool isSizeOpen = sizeOpen(size);
        int cost = modes[index].cost;
        bool isModeOpen = modeOpen(index);
        bool sizeAffordable = maxSizeCost <= balance;
        bool modeAffordable = cost <= balance;

        Prefs.SetInt(Name.mode, index);
        modeName.text = Translation.Text(TID.modeNames[index]);
        modeCost.text = (isModeOpen && !isSizeOpen ? maxSizeCost : cost).ToString(CultureInfo.InvariantCulture);
        modeIcon.picture = modes[index].sprite;
        modeButton.interactable = (isModeOpen && isSizeOpen) || (isModeOpen && sizeAffordable) || (!isModeOpen && modeAffordable);

        bool locked = !(isModeOpen && isSizeOpen);
        modeLock.SetActive(locked);
        if (locked)
            lockImage.picture = isModeOpen
                ? (sizeAffordable ? sizeLockSprite : sizeLockSpriteGray)
                : (modeAffordable ? modeLockSprite : modeLockSpriteGray);
        showCaption(locked ? "TID_UI_BUY" : "TID_UI_PLAY");

        if (locked)
        {
            tweener.Kill();
            board.color = grey;
        }
        else if (board.color == grey) tweener = TweenRunner.Colour(board, Color.white, boardTweenTime, Ease.OutSine);
        else board.color = Color.white;
    }

    void showCaption(string tid)
    {
        if (buttonCaption.tid == tid) return;
        buttonCaption.tid = tid;
        buttonCaption.RunShown();
    }

    public void play()
    {
        if (modeOpen(index))
        {
            if (sizeOpen(size))
            {
                // A saved game is given up only once the player says so.
                if (newGame != null && GameSave.read() != null) newGame.askFromScreen();
                else Loading.open(Default.sceneGameplay);
                return;
            }
            coins.set(-maxSizeCost);
            Prefs.SetInt(Name.key(Name.size, Default.maxSize), 1);
        }
        else
        {
            coins.set(-modes[index].cost);
            modeEnabled.SetTrigger(Name.animate);
            Prefs.SetInt(Name.key(Name.mode, index), 1);
            Data.increase(Achievement.Id.AllEnabled, 1);
        }
        Data.increase(Achievement.Id.BuyAll, 1);
        setMode();
    }
}
