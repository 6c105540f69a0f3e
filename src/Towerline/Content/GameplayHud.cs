using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The gameplay interface: score and moves or time at the top with the pause button, the
/// power-up bar at the bottom, the pause card and the options it opens, the result screens of a
/// lost and a won game, and the popup that asks before a running game is left.
/// </summary>
public sealed class GameplayHud
{
    static readonly Vector2 top = new(0, 1), bottom = new(0, 0), middle = new(0.5f, 0.5f);
    // Wide enough for the longest power-up name ("Rückgängig") with a margin at either side.
    static readonly Vector2 powerSize = new(232, 210);

    public SceneObject hud = null!, lost = null!, win = null!;
    public SceneObject undoShine = null!, cleanShine = null!, advanceShine = null!;
    public Label score = null!, remaining = null!;
    public Button undo = null!;
    public Toggle advance = null!, clean = null!, numbers = null!;
    Button pause = null!;
    SceneObject advanceRing = null!, cleanRing = null!;
    SceneObject pausePanel = null!;
    readonly List<Button> retries = new(), leaves = new();
    Button resume = null!, pauseRetry = null!, pauseLeave = null!, pauseOptions = null!;
    OptionsScreen.Parts options = null!;

    /// <param name="tutorial">The tutorial overlay, hidden while the options are open.</param>
    public static GameplayHud Build(SceneObject canvas, bool timed, SceneObject tutorial)
    {
        var h = new GameplayHud();
        h.hud = UiKit.Group(canvas, "Hud");
        h.BuildTopBar(timed);
        h.BuildPowerBar();
        h.pausePanel = h.BuildPauseCard(canvas);
        h.lost = h.BuildResult(canvas, "Lost");
        h.win = h.BuildResult(canvas, "Win");
        h.options = OptionsScreen.Build(canvas, tutorial, overGame: true);
        PopupPanel.Build(canvas);
        return h;
    }

    /// <summary>Connects the controls to the game once the engine, board and controls exist.</summary>
    public void Wire(Board board, Controls controls, Engine engine)
    {
        undo.onClick.AddListener(engine.undo);
        advance.onValueChanged.AddListener(controls.advance);
        clean.onValueChanged.AddListener(controls.clean);
        hud.Add(new NumbersSwitch { toggle = numbers, board = board });
        hud.Add(new PowerUps { undoButton = undo, advanceToggle = advance, cleanToggle = clean, numbersToggle = numbers });
        var screens = hud.parent!;
        screens.Add(new Navigator { pauseButton = pause, escapeButton = pause });
        var card = screens.Add(new PauseCard { card = pausePanel, pauseButton = pause, resumeButton = resume });
        pause.onClick.AddListener(card.open);
        resume.onClick.AddListener(card.close);
        options.OpenFrom(pauseOptions, pausePanel, resume);
        // A running game is left or restarted only once the player says so.
        pauseRetry.onClick.AddListener(Questions.Attach(pausePanel, resume, new RetryQuestion { tid = "TID_POPUP_QUESTION_RETRY" }).askFromScreen);
        pauseLeave.onClick.AddListener(Questions.Attach(pausePanel, resume, new LeaveQuestion { tid = "TID_POPUP_QUESTION_LEAVE" }).askFromScreen);
        foreach (var b in retries) b.onClick.AddListener(engine.restart);
        foreach (var b in leaves) b.onClick.AddListener(engine.leave);
    }

    void BuildTopBar(bool timed)
    {
        var scoreCard = UiKit.Panel(hud, "ScoreCard", top, new Vector2(235, -150), new Vector2(390, 190), UiKit.paper);
        Caption(scoreCard.sceneObject, "TID_UI_SCORE");
        score = UiKit.Text(scoreCard.sceneObject, "Score", "0", 80, UiKit.ink, new Vector2(0.5f, 0.5f), new Vector2(0, -28), new Vector2(330, 100), bold: true);

        // The clock's nine characters need the card's width less a margin on each side.
        var remainingCard = UiKit.Panel(hud, "Remaining", top, new Vector2(655, -150), new Vector2(390, 190), UiKit.paper);
        Caption(remainingCard.sceneObject, timed ? "TID_UI_TIME" : "TID_UI_MOVES");
        remaining = UiKit.Text(remainingCard.sceneObject, "Value", "", 64, UiKit.ink, new Vector2(0.5f, 0.5f), new Vector2(0, -28), new Vector2(320, 100), bold: true);
        remainingCard.sceneObject.SetActive(false);

        pause = UiKit.IconButton(hud, "PauseButton", UiIcons.pause, new Vector2(1, 1), new Vector2(-110, -150), 150, UiKit.primary);
        Translation.Bind(KeyTag(pause, new Vector2(0.5f, 0f), -50), "TID_KEY_PAUSE");
    }

    static void Caption(SceneObject card, string tid)
    {
        var caption = UiKit.Text(card, "Caption", tid, 40, UiKit.inkSoft, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(340, 56), bold: true);
        Translation.Bind(caption, tid);
    }

    void BuildPowerBar()
    {
        var bar = UiKit.Panel(hud, "PowerBar", bottom + new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(1020, 260), UiKit.paper.WithAlpha(0.92f), 56);
        var at = new Func<int, Vector2>(i => new Vector2(-382 + i * 255, 10));

        undoShine = Shine(bar.sceneObject, "UndoShine", at(0));
        undo = UiKit.Button(bar.sceneObject, "Undo", "", middle, at(0), powerSize, UiKit.primary);
        Decorate(undo.sceneObject, UiIcons.undo, "TID_UI_UNDO", UsesBadge.Power.Undo);
        Translation.Bind(KeyTag(undo, new Vector2(0.5f, 1f), 60), "TID_KEY_UNDO");

        // A switch that is on looks held down, a deeper shade: a paler one would read as disabled.
        // An armed power-up also wears a pulsing ring, which the flat shade alone does not make plain.
        advanceShine = Shine(bar.sceneObject, "AdvanceShine", at(1));
        advanceRing = Ring(bar.sceneObject, "AdvanceArmed", at(1));
        advance = UiKit.Toggle(bar.sceneObject, "Advance", middle, at(1), powerSize, UiKit.accent, Color.Hex(0xC27A12));
        Decorate(advance.sceneObject, UiIcons.advance, "TID_UI_ADVANCE", UsesBadge.Power.Advance);
        KeyTag(advance, new Vector2(0.5f, 1f), 60).text = "1";

        cleanShine = Shine(bar.sceneObject, "CleanShine", at(2));
        cleanRing = Ring(bar.sceneObject, "CleanArmed", at(2));
        clean = UiKit.Toggle(bar.sceneObject, "Clean", middle, at(2), powerSize, UiKit.danger, Color.Hex(0xB23C2C));
        Decorate(clean.sceneObject, UiIcons.clean, "TID_UI_CLEAN", UsesBadge.Power.Clean);
        KeyTag(clean, new Vector2(0.5f, 1f), 60).text = "2";

        numbers = UiKit.Toggle(bar.sceneObject, "Numbers", middle, at(3), powerSize, UiKit.inkSoft, Color.Hex(0x33425A));
        Decorate(numbers.sceneObject, UiIcons.numbers, "TID_UI_NUMBERS", null);
        KeyTag(numbers, new Vector2(0.5f, 1f), 60).text = "3";

        var (line, text) = UiKit.CaptionPanel(hud, "ArmedHint", bottom + new Vector2(0.5f, 0), new Vector2(0, 446), new Vector2(940, 96), UiKit.ink.WithAlpha(0.88f), 48, shadow: false, 44, UiKit.paper, inset: 12);
        line.sceneObject.SetActive(false);
        hud.Add(new ArmedHint
        {
            advanceToggle = advance,
            cleanToggle = clean,
            advanceRing = advanceRing,
            cleanRing = cleanRing,
            line = line.sceneObject,
            lineText = text.sceneObject.Add(new Translation()),
        });
    }

    /// <summary>The ring round an armed power-up's control, behind it; hidden while it is not armed.</summary>
    static SceneObject Ring(SceneObject parent, string name, Vector2 position)
    {
        var ring = UiKit.Panel(parent, name, middle, position, powerSize + new Vector2(36, 36), UiKit.ink, 54, shadow: false);
        ring.raycastTarget = false;
        ring.sceneObject.SetActive(false);
        return ring.sceneObject;
    }

    /// <summary>
    /// The tag that names a control's key, at its edge (the anchor) and so far out, shown while the
    /// pointer or the focus ring is on the control; its label is the tag's text.
    /// </summary>
    static Label KeyTag(Selectable control, Vector2 edge, float offset)
    {
        var (tag, label) = UiKit.CaptionPanel(control.sceneObject, "Key", edge, new Vector2(0, offset), new Vector2(200, 72), UiKit.ink, 24, shadow: false, 40, UiKit.paper, inset: 8);
        tag.sceneObject.SetActive(false);
        control.sceneObject.Add(new KeyHint { control = control, tag = tag.sceneObject });
        return label;
    }

    /// <summary>The glow the tutorial puts behind one control; hidden until then.</summary>
    static SceneObject Shine(SceneObject parent, string name, Vector2 position)
    {
        var glow = UiKit.Panel(parent, name, middle, position, powerSize + new Vector2(40, 40), Color.Hex(0xFFE27A), 70, shadow: false);
        glow.raycastTarget = false;
        // It grows into place when the tutorial points at its control, which catches the eye.
        glow.sceneObject.Add(new ScaleAnimation { initScale = 0.8f, speed = 1f });
        glow.sceneObject.SetActive(false);
        return glow.sceneObject;
    }

    static void Decorate(SceneObject control, Picture icon, string tid, UsesBadge.Power? uses)
    {
        var symbol = UiKit.Icon(control, icon, 96, Color.white);
        symbol.rect.anchoredPosition = new Vector2(0, 24);
        var caption = UiKit.Text(control, "Caption", tid, 36, Color.white, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(powerSize.X, 50), bold: true);
        Translation.Bind(caption, tid);
        if (uses == null) return;
        var (badge, count) = UiKit.CaptionPanel(control, "Uses", new Vector2(1, 1), new Vector2(-14, -14), new Vector2(72, 72), UiKit.paper, 36, shadow: true, 40, UiKit.ink, inset: 0);
        badge.sceneObject.Add(new UsesBadge { power = uses.Value, text = count });
    }

    /// <summary>The pause card over a dimmed screen: its title, and resume, options, retry and leave.</summary>
    SceneObject BuildPauseCard(SceneObject canvas)
    {
        const float height = 960, buttonStep = 180f;
        var root = UiKit.Group(canvas, "Pause");
        UiKit.Veil(root);
        var card = UiKit.Panel(root, "Card", middle, new Vector2(0, 40), new Vector2(860, height), UiKit.paper, 60);
        card.sceneObject.Add(new ScaleAnimation { initScale = 0.85f, speed = 1.5f });
        var title = UiKit.Text(card.sceneObject, "Title", "TID_UI_PAUSED", 76, UiKit.ink, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(780, 120), bold: true);
        Translation.Bind(title, "TID_UI_PAUSED");

        // Buttons stack from the bottom of the card up.
        float y = -height * 0.5f + 120;
        pauseLeave = CardButton(card.sceneObject, "Leave", "TID_UI_LEAVE", y, UiKit.paperSoft, UiKit.ink);
        pauseRetry = CardButton(card.sceneObject, "Retry", "TID_UI_RETRY", y += buttonStep, UiKit.primary, UiKit.paper);
        pauseOptions = CardButton(card.sceneObject, "Options", "TID_UI_OPTIONS", y += buttonStep, UiKit.paperSoft, UiKit.ink);
        resume = CardButton(card.sceneObject, "Resume", "TID_UI_RESUME", y + buttonStep, UiKit.good, UiKit.paper);
        resume.sceneObject.AddComponent<PrimaryButton>();
        root.SetActive(false);
        return root;
    }

    SceneObject BuildResult(SceneObject canvas, string name)
    {
        var screen = ResultScreen.Build(canvas, name);
        retries.Add(screen.retry);
        leaves.Add(screen.leave);
        return screen.root;
    }

    static Button CardButton(SceneObject card, string name, string tid, float y, Color color, Color textColor)
    {
        return Translation.BindCaption(UiKit.Button(card, name, tid, middle, new Vector2(0, y), new Vector2(620, 150), color, textColor), tid);
    }
}
