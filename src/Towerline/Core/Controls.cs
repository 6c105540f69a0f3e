using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Turns the pointer into board moves: one move per swipe, by the screen quadrant of its
/// last step. While advance or clean is armed, a tap on a field applies the power-up instead.
/// The arrow keys, W A S D, a pad's D-pad and its left stick move the tiles too.
/// </summary>
public sealed class Controls : Component, IDirectionUser
{
    public enum Direction { None = 0, Left = 1, Right = 2, Up = 3, Down = 4 }

    public float swipeAudioClipVolume;
    public AudioClip? swipeAudioClip;
    /// <summary>Played on a field that was advanced.</summary>
    public ParticleBurst advanceParticle = null!;
    /// <summary>Played on a field that was cleaned.</summary>
    public ParticleBurst cleanParticle = null!;
    public bool isAdvance;
    public bool isClean;
    public bool isDragging;
    /// <summary>Mouse input: every desktop build, whatever its system.</summary>
    public bool isStandalone;
    public int fingerId;
    public Board board = null!;
    public RaycastHit hit;
    public Vector2 start;
    public Direction direction;
    /// <summary>A key pressed while pieces slide, made when the last one arrives.</summary>
    public Direction pendingMove { get; private set; }

    protected override void OnStart()
    {
        isAdvance = false;
        isClean = false;
        isDragging = false;
        isStandalone = Input.isDesktop;
        board = GetComponent<Board>()!;
    }

    protected override void OnShown() => KeyboardFocus.AddDirectionUser(this);

    protected override void OnHidden() => KeyboardFocus.RemoveDirectionUser(this);

    /// <summary>
    /// Whether the game runs. The directions are the board's then, the tutorial over it too: moves typed on
    /// as it opens must not walk the ring off Next. On the pause card and the result they move the ring.
    /// </summary>
    public bool playing => Engine.instance is { isPause: false, isActive: true };

    public bool takesArrowKeys => playing;

    public bool takesPadDirections => playing;

    protected override void OnUpdate()
    {
        var engine = Engine.instance;
        bool tutorial = Tutorial.instance is { isActive: true };
        // A move typed ahead belongs to the running game; Escape, a pause, the tutorial or the end of it drops it.
        if (engine.isPause || tutorial || !engine.isActive || Input.backPressed) dropPendingMove();
        if (engine.isPause || tutorial) return;
        if (isClean || isAdvance)
        {
            // The keys are swipes: pick mode replaces them too.
            dropPendingMove();
            updatePointer();
        }
        else
        {
            updateControl();
            updateKeys();
        }
    }

    public void dropPendingMove() => pendingMove = Direction.None;

    /// <summary>Called by the advance toggle.</summary>
    public void advance(bool value) => isAdvance = value;

    /// <summary>Called by the clean toggle; refused while fewer than two pieces are shown, and the toggle goes back off.</summary>
    public void clean(bool value)
    {
        isClean = value && Tile.counter >= Min.number;
        if (value && !isClean) Engine.instance.cleanToggle.SetIsOnWithoutNotify(false);
    }

    public void startControl(Vector2 position)
    {
        isDragging = true;
        start = position;
        // A swipe dropped earlier must not lend its direction to this one.
        direction = Direction.None;
    }

    /// <summary>The quadrant of the step: upper right Up, lower right Right, upper left Left, lower left Down.</summary>
    public void checkPreviousDirection(Vector2 delta)
    {
        if (delta.X > 0) direction = delta.Y > 0 ? Direction.Up : Direction.Right;
        else direction = delta.Y > 0 ? Direction.Left : Direction.Down;
    }

    public void updatePointer()
    {
        if (isStandalone) updateMousePointer();
        else updateTouchPointer();
    }

    public void updateMousePointer()
    {
        if (Input.GetMouseButtonUp(0) && !UiInput.pointerOnUi) checkPointer(Input.mousePosition);
    }

    public void updateTouchPointer()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Began)
            {
                fingerId = touch.fingerId;
                return;
            }
            if (touch.phase == TouchPhase.Ended && touch.fingerId == fingerId && !UiInput.pointerOnUi) checkPointer(touch.position);
        }
    }

    /// <summary>Applies the armed power-ups to the field under the screen point, if there is one.</summary>
    public void checkPointer(Vector2 position)
    {
        var camera = Camera.main;
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(position), out hit)) return;
        var field = hit.sceneObject.GetComponentInParent<Field>() ?? board.fieldOf(hit.sceneObject.GetComponent<Tile>());
        if (field != null) pick(field);
    }

    /// <summary>Applies the armed power-ups to the field, as a tap on it does.</summary>
    public void pick(Field field)
    {
        // Pieces still sliding belong to fields whose levels already changed.
        if (Field.mergingTilesCounter > 0) return;
        var engine = Engine.instance;
        bool used = isAdvance;
        if (isAdvance)
        {
            engine.advance();
            field.advance();
            play(advanceParticle, field);
        }
        // Clean keeps a tile on the board: an empty board would have no move left to make.
        // An empty field has nothing to clean, so it costs nothing.
        if (isClean && !field.isEmpty && Tile.counter >= Min.number)
        {
            engine.clean();
            field.empty();
            play(cleanParticle, field);
            used = true;
        }
        // The use and its field changed together: the game is saved as it now stands.
        if (used) GameSave.write(engine);
    }

    public void updateControl()
    {
        if (isStandalone) updateMouseControl();
        else updateTouchControl();
    }

    public void updateMouseControl()
    {
        if (!isDragging)
        {
            if (!Input.GetMouseButtonDown(0) || UiInput.pointerOnUi) return;
            startControl(Input.mousePosition);
        }
        if (Input.GetMouseButton(0)) checkControl(Input.mousePosition);
        // A tap pressed and released within one frame ends here too, with no direction and no move.
        if (Input.GetMouseButtonUp(0)) endControl();
    }

    public void updateTouchControl()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (isDragging)
            {
                if (touch.fingerId != fingerId) continue;
                if (touch.phase == TouchPhase.Moved) checkControl(touch.position);
                else if (touch.phase == TouchPhase.Ended) endControl();
                return;
            }
            if (touch.phase == TouchPhase.Began && !UiInput.pointerOnUi)
            {
                fingerId = touch.fingerId;
                startControl(touch.position);
                return;
            }
        }
        // The followed finger is gone: the swipe is dropped without a move.
        isDragging = false;
    }

    public void checkControl(Vector2 position)
    {
        var delta = position - start;
        if (delta.Length() <= Default.sensitivity) return;
        start = position;
        checkPreviousDirection(delta);
    }

    public void endControl()
    {
        isDragging = false;
        if (direction != Direction.None) move(direction);
        direction = Direction.None;
    }

    /// <summary>
    /// The keys make the swipe moves. The board takes no move while pieces slide, so a key
    /// pressed then waits, the newest one only, until the last piece has arrived; the pieces
    /// go home at once, or keys typed at a normal pace would replace each other while waiting.
    /// </summary>
    void updateKeys()
    {
        var pressed = pressedKey();
        if (pressed != Direction.None) pendingMove = pressed;
        if (pendingMove == Direction.None) return;
        if (Field.mergingTilesCounter > 0)
        {
            board.finishSlides();
            return;
        }
        var d = pendingMove;
        dropPendingMove();
        move(d);
    }

    /// <summary>
    /// Each key is turned a quarter of the way clockwise to the board's diagonal quadrants:
    /// Up/W the upper right (Up), Right/D the lower right (Right), Down/S the lower left (Down),
    /// Left/A the upper left (Left). A pad's D-pad and stick go the way of the arrows.
    /// </summary>
    static Direction pressedKey()
    {
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W) || Pads.GetDirectionDown(PadButton.Up)) return Direction.Up;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D) || Pads.GetDirectionDown(PadButton.Right)) return Direction.Right;
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S) || Pads.GetDirectionDown(PadButton.Down)) return Direction.Down;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A) || Pads.GetDirectionDown(PadButton.Left)) return Direction.Left;
        return Direction.None;
    }

    /// <summary>The swipe sound plays even when the board ignores the move.</summary>
    void move(Direction d)
    {
        Audio.instance?.play(swipeAudioClip, swipeAudioClipVolume, false);
        switch (d)
        {
            case Direction.Up: board.shiftColsUp(); break;
            case Direction.Right: board.shiftRowsRight(); break;
            case Direction.Left: board.shiftRowsLeft(); break;
            default: board.shiftColsDown(); break;
        }
    }

    static void play(ParticleBurst burst, Field field)
    {
        var at = field.transform.position;
        burst.transform.position = new Vector3(at.X, at.Y, 0);
        burst.Play();
    }
}
