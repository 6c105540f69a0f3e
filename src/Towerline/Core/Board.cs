using System.Globalization;
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// The square grid of fields: the four moves, the move count, the undo snapshot, spawning
/// and the full-board loss. Fields are row-major: row r, column c is element r x N + c.
/// </summary>
public sealed class Board : Component
{
    /// <summary>Diagonal of one field, in world units.</summary>
    const float fieldDiagonal = 1.4142135f;

    public static Board instance { get; private set; } = null!;

    /// <summary>Tiles placed by one spawn (one more on the largest board).</summary>
    public int tilesNumber;
    /// <summary>Spawned tiles have levels 1 to tilesRange, all equally likely.</summary>
    public int tilesRange;
    /// <summary>The merge flash; one copy per field.</summary>
    public Template mergingAnimation = null!;
    public SceneObject mergingAnimations = null!;
    public SceneObject background = null!;
    /// <summary>Parent of the fields; its rotation is given to every field.</summary>
    public SceneObject space = null!;
    public SceneObject shadow = null!;
    /// <summary>The number overlay: parent of the fields' labels.</summary>
    public SceneObject values = null!;
    /// <summary>A field's number label.</summary>
    public Template value = null!;

    public bool isMove;
    public int size;
    /// <summary>Levels before the last counted move: what undo restores.</summary>
    public int[] previousIndexes = [];
    /// <summary>Levels after the last spawn or undo.</summary>
    public int[] currentIndexes = [];
    public Field[] fields = [];

    readonly List<Field> emptyFields = new();

    /// <summary>A spawn index: the spawned level is this plus one.</summary>
    public int randomIndex => Rand.Range(0, tilesRange);

    protected override void OnCreated()
    {
        instance = this;
        Tile.counter = 0;
        // A scene left while pieces slid must not block the next game.
        Field.mergingTilesCounter = 0;
        tilesNumber = Math.Max(tilesNumber, Min.tilesNumber);
        tilesRange = Math.Max(tilesRange, Min.tilesRange);
        size = storedSize();
        if (size == Default.maxSize) tilesNumber++;

        var camera = Camera.main;
        if (camera != null)
        {
            float halfHeight = cameraHalfHeight(size);
            camera.orthographicSize = halfHeight;
            camera.transform.position += new Vector3(0, cameraLift(size, halfHeight), 0);
        }
        var backdrop = background.transform.position;
        background.transform.position = new Vector3(backdrop.X, backdrop.Y, 2f * space.transform.position.Z);
        shadow.transform.localScale = new Vector3(size / (float)Default.maxSize);
        fields = new Field[size * size];
    }

    /// <summary>The stored board size, kept within the sizes the game offers.</summary>
    public static int storedSize() => Math.Clamp(Prefs.GetInt(Name.size, Default.boardSize), Default.minSize, Default.maxSize);

    /// <summary>Half-height of the camera that fits the board's diagonal and the padding across the screen.</summary>
    public static float cameraHalfHeight(int size) => (size * fieldDiagonal + Default.padding) * 0.5f * Screen.height / Screen.width;

    /// <summary>How far the board lifts the camera when it fits it.</summary>
    public static float cameraLift(int size, float halfHeight) => halfHeight - 0.5f * size - 1f;

    protected override void OnStart()
    {
        for (int row = 0; row < size; row++)
            for (int col = 0; col < size; col++)
                fields[row * size + col] = getFieldClone(row, col);
        previousIndexes = new int[size * size];
        currentIndexes = new int[size * size];
        if (Engine.instance.restored is { } saved) restore(saved);
        else randomize();
    }

    /// <summary>The buildings of a saved game stand where they stood, and its undo snapshot comes back with them.</summary>
    void restore(SavedGame saved)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            int level = saved.levels[i];
            if (level > 0) fields[i].place(level);
            currentIndexes[i] = level;
            previousIndexes[i] = saved.previous[i];
        }
        updateFiledsTextSize();
    }

    /// <summary>The last piece of a move arrived: new tiles, and the move is counted and saved.</summary>
    public void settle()
    {
        randomize();
        Engine.instance.moveSettled();
    }

    public Field getFieldClone(int row, int col)
    {
        int ring = Math.Max(row, col);
        // Raised by half the board's size; each ring further from field (0, 0) sits a little lower.
        var offset = new Vector3(0, 0.5f * size - 0.1f * ring, 0);
        var template = Engine.instance.field;
        var copy = template.Instantiate(space, Vector3.Zero, space.transform.rotation);
        var field = copy.GetComponent<Field>()!;
        copy.name = template.name + row.ToString(CultureInfo.InvariantCulture) + col.ToString(CultureInfo.InvariantCulture);
        copy.transform.localPosition = new Vector3(col, 0, -row) + offset;

        // The label and the flash sit over the field as the camera sees it, nearer to the camera
        // than the field: their offsets are in the camera's frame. The label keeps only the
        // nearness of its offset; shifted aside and up as well, a number sits closer to the
        // neighbouring field than to its own on this board.
        var home = copy.transform.position;
        var view = Camera.main?.transform.rotation ?? Quaternion.Identity;
        var labelOffset = new Vector3(0, 0, Default.valueOffset.Z);
        field.value = value.Instantiate(values, home + Vector3.Transform(labelOffset, view), Quaternion.Identity).GetComponent<Value>()!;
        // A field no building ever reaches still reads 0 when the numbers are shown.
        field.value.set(0);
        field.mergingAnimation = mergingAnimation.Instantiate(mergingAnimations, home + Vector3.Transform(-Vector3.UnitZ, view), Quaternion.Identity).GetComponent<Animator>()!;
        return field;
    }

    /// <summary>New tiles on random empty fields, then the loss test.</summary>
    public void randomize()
    {
        var empties = getEmptyFields();
        for (int n = 0; n < tilesNumber && empties.Count > 0; n++)
        {
            int k = Rand.Range(0, empties.Count);
            empties[k].set(randomIndex);
            empties.RemoveAt(k);
        }
        // Only ever sets the loss: a spawn must not take back a loss the clock declared this frame.
        if (checkFull()) Engine.instance.isLost = true;
        for (int i = 0; i < fields.Length; i++) currentIndexes[i] = fields[i].index;
    }

    /// <summary>The fields of level 0 in array order; the list is reused.</summary>
    public List<Field> getEmptyFields()
    {
        emptyFields.Clear();
        foreach (var f in fields)
            if (f.isEmpty) emptyFields.Add(f);
        return emptyFields;
    }

    public void shiftRowsLeft() => shift(Controls.Direction.Left);
    public void shiftRowsRight() => shift(Controls.Direction.Right);
    public void shiftColsUp() => shift(Controls.Direction.Up);
    public void shiftColsDown() => shift(Controls.Direction.Down);

    public void shiftLeft(int row) => scan(row * size, 1);
    public void shiftRight(int row) => scan(row * size + size - 1, -1);
    public void shiftUp(int col) => scan(col, size);
    public void shiftDown(int col) => scan((size - 1) * size + col, -size);

    /// <summary>One move: refused once the game is over, scanned only while no piece slides.</summary>
    void shift(Controls.Direction direction)
    {
        var engine = Engine.instance;
        if (engine.isLost || engine.isWin) return;
        isMove = false;
        if (Field.mergingTilesCounter == 0)
        {
            for (int line = 0; line < size; line++)
            {
                switch (direction)
                {
                    case Controls.Direction.Left: shiftLeft(line); break;
                    case Controls.Direction.Right: shiftRight(line); break;
                    case Controls.Direction.Up: shiftUp(line); break;
                    default: shiftDown(line); break;
                }
            }
        }
        checkMove();
    }

    /// <summary>
    /// One line, given by its leading field (the first in the swipe direction) and the step to
    /// the next field. Each target takes over, merges or is blocked by the nearest tile behind it.
    /// A target that was empty is scanned once more, as the tile it took may still merge with the
    /// next tile of its level; the sources before that tile are empty now, so the second scan
    /// goes on from there.
    /// </summary>
    void scan(int leading, int step)
    {
        for (int t = 0; t < size - 1; t++)
        {
            var target = fields[leading + t * step];
            bool again = target.index == 0;
            for (int s = t + 1; s < size; s++)
            {
                if (!target.compare(fields[leading + s * step])) continue;
                isMove = true;
                if (!again) break;
                again = false;
            }
        }
    }

    public void checkMove()
    {
        if (isMove)
        {
            Engine.instance.takeMove();
            Array.Copy(currentIndexes, previousIndexes, currentIndexes.Length);
        }
        updateFiledsTextSize();
    }

    /// <summary>True when every field is occupied and no two neighbours share a level.</summary>
    public bool checkFull()
    {
        for (int i = 0; i < fields.Length; i++)
        {
            int level = fields[i].index;
            if (level == 0) return false;
            int col = i % size;
            if (i >= size && fields[i - size].index == level) return false;
            if (i + size < fields.Length && fields[i + size].index == level) return false;
            if (col > 0 && fields[i - 1].index == level) return false;
            if (col < size - 1 && fields[i + 1].index == level) return false;
        }
        return true;
    }

    /// <summary>Ends the running slide at once: a key typed during it is made without waiting out the motion.</summary>
    public void finishSlides()
    {
        foreach (var f in fields) f.finishSlides();
    }

    /// <summary>Puts back the levels from before the last counted move, each tile with a fresh piece.</summary>
    public void undo()
    {
        for (int i = 0; i < fields.Length; i++)
        {
            int level = previousIndexes[i];
            currentIndexes[i] = level;
            var f = fields[i];
            if (level > 0) f.set(level - 1);
            else f.empty();
        }
    }

    /// <summary>The field the piece stands on; none for a piece still sliding, or none at all.</summary>
    public Field? fieldOf(Tile? piece)
    {
        if (piece == null) return null;
        foreach (var f in fields)
            if (f.tile == piece) return f;
        return null;
    }

    /// <summary>Whether every field holds the level of the undo snapshot, so that an undo would change nothing.</summary>
    public bool isAtSnapshot()
    {
        for (int i = 0; i < fields.Length; i++)
            if (fields[i].index != previousIndexes[i]) return false;
        return true;
    }

    /// <summary>Shows or hides the number overlay.</summary>
    public void preview(bool show)
    {
        values.SetActive(show);
        updateFiledsTextSize();
    }

    public void updateFiledsTextSize()
    {
        for (int i = 0; i < fields.Length; i++) fields[i].value.updateTextSize(currentIndexes[i]);
    }
}
