using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The overlay that teaches the game in seven steps: the swipe at the start of a game, with a
/// pointer sweeping across the board, and the power-ups after the fifth counted move. Each
/// stage, once paged through to its end, is stored under "Tutorial" and never shown again.
/// </summary>
public sealed class Tutorial : Component
{
    static Tutorial? tutorial;

    public Button previous = null!;
    public Button next = null!;
    public Label text = null!;
    public Rect cornerTopLeft = null!;
    public Rect cornerTopRight = null!;
    public Rect cornerBottomLeft = null!;
    public Rect cornerBottomRight = null!;
    public Rect pointer = null!;
    /// <summary>The keys that move the tiles, each by the edge it moves them to; shown with the first step.</summary>
    public MoveKeys? moveKeys;

    int step;
    /// <summary>The text shown was a pad's: a switch between the pad and the keys says it again.</summary>
    bool shownForPad;
    Vector2 target;

    /// <summary>A stage is in progress: the board takes no swipes, keys or picks.</summary>
    public bool isActive { get; private set; }

    public static Tutorial? instance
    {
        get
        {
            if (!Alive(tutorial)) tutorial = Scene.FindFirst<Tutorial>();
            return tutorial;
        }
    }

    protected override void OnCreated()
    {
        if (!Alive(tutorial)) tutorial = this;
    }

    protected override void OnStart()
    {
        step = Prefs.GetInt(Name.tutorial);
        isActive = step < Default.tutorialIntroStep;
        if (!isActive)
        {
            sceneObject.SetActive(false);
            // A game that goes on past its fifth move still owes the power-up stage.
            if (Profile.instance.gameMoves >= Default.tutorialMoves) checkAfterMoves();
            return;
        }
        // An intro left unfinished starts again from its first step.
        step = 0;
        showText();
        Engine.instance.DisableButtons();
        pointer.anchoredPosition = cornerTopLeft.anchoredPosition;
        target = cornerBottomRight.anchoredPosition;
        pointer.sceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (Input.padInUse != shownForPad) showText();
        // A game can end under the overlay (a Time game's clock runs on); the result then has the
        // screen to itself, and the stage, unfinished, stays to be shown another time.
        if (!Engine.instance.isActive)
        {
            isActive = false;
            sceneObject.SetActive(false);
            return;
        }
        if (!pointer.sceneObject.activeSelfFlag) return;
        var at = pointer.anchoredPosition;
        at += (target - at) * MathF.Min(1f, Time.deltaTime * Default.tutorialPointerSpeed);
        pointer.anchoredPosition = at;
        if (Vector2.Distance(at, target) < 1f) turn();
    }

    /// <summary>One step on; the third and the seventh end their stage.</summary>
    public void setNext()
    {
        int old = step++;
        // Leaving steps 3, 4 and 5 highlights undo, clean and advance in turn.
        if (old >= Default.tutorialIntroStep && old < Default.tutorialFinalStep - 1) Engine.instance.EnableShine(old - Default.tutorialIntroStep);

        if (step == Default.tutorialIntroStep || step >= Default.tutorialFinalStep)
        {
            isActive = false;
            Engine.instance.EnableButtons();
            sceneObject.SetActive(false);
            Prefs.SetInt(Name.tutorial, step);
            return;
        }
        previous.interactable = true;
        showText();
    }

    /// <summary>One step back; a highlight shown stays.</summary>
    public void setPrevious()
    {
        step--;
        previous.interactable = step > 0;
        next.interactable = true;
        showText();
    }

    /// <summary>The fifth counted move of a game: opens the power-up stage unless it was finished.</summary>
    public void checkAfterMoves()
    {
        isActive = step < Default.tutorialFinalStep;
        if (!isActive) return;
        showText();
        Engine.instance.DisableButtons();
        sceneObject.SetActive(true);
        pointer.sceneObject.SetActive(false);
    }

    /// <summary>At a corner the pointer jumps to the start of the next sweep, so it crosses the board both ways on both diagonals.</summary>
    void turn()
    {
        if (target == cornerTopLeft.anchoredPosition) sweep(cornerBottomLeft, cornerTopRight);
        else if (target == cornerTopRight.anchoredPosition) sweep(cornerTopLeft, cornerBottomRight);
        else if (target == cornerBottomRight.anchoredPosition) sweep(cornerTopRight, cornerBottomLeft);
        else if (target == cornerBottomLeft.anchoredPosition) sweep(cornerBottomRight, cornerTopLeft);
    }

    void sweep(Rect from, Rect to)
    {
        pointer.anchoredPosition = from.anchoredPosition;
        target = to.anchoredPosition;
    }

    void showText()
    {
        shownForPad = Input.padInUse;
        text.text = Translation.Text(textId(step, shownForPad));
        moveKeys?.show(step == 0 && (shownForPad || Input.isDesktop), shownForPad);
    }

    /// <summary>
    /// The step's text for the device in use. The first step tells how to move the tiles and the
    /// last three how to use a power-up: a pad, and the keys and the mouse, have their own four;
    /// the touch screen's texts serve for the rest.
    /// </summary>
    static string textId(int step, bool pad)
    {
        string digits = Default.digits(step);
        bool ownText = step == 0 || step > Default.tutorialIntroStep;
        if (pad && ownText) return TID.tutorialPad + digits;
        if (Input.isDesktop && ownText) return TID.tutorialKeys + digits;
        return TID.tutorial + digits;
    }
}
