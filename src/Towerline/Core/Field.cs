using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// One cell of the board: its level, the piece standing on it and the pieces sliding into it.
/// The level changes at once when a scan moves a tile; the pieces follow over the next frames.
/// </summary>
public sealed class Field : Component
{
    static readonly string finalTilesKey = Name.key(Name.stat, (int)Stat.Type.Tile2048);

    /// <summary>Tile pieces on the whole board still sliding toward their field.</summary>
    public static int mergingTilesCounter { get; internal set; }

    /// <summary>The field's own model, shown while no piece stands on it.</summary>
    public SceneObject mesh = null!;
    /// <summary>The pieces coming in during this move end in a merge.</summary>
    public bool isMerge;
    public Tile? tile;
    /// <summary>Pieces sliding in this move, at most two: a move-in, a merge, or a move-in followed by a merge.</summary>
    public readonly List<Tile> mergingTiles = new(2);

    /// <summary>The level: 0 empty, 1 to 11 a tile showing 2^level.</summary>
    public int index { get; set; }
    public Value value { get; set; } = null!;
    public Animator mergingAnimation { get; set; } = null!;

    public bool isEmpty => index == 0;

    /// <summary>Scan step on this target: false only when the source holds no piece.</summary>
    public bool compare(Field source)
    {
        isMerge = false;
        if (source.tile == null) return false;
        if (tile != null || mergingTiles.Count > 0)
        {
            if (index != source.index) return true;
            isMerge = true;
        }
        else index = source.index;

        mergingTiles.Add(source.tile);
        source.index = 0;
        source.tile = null;
        source.showMesh();
        source.value.set(0);
        mergingTilesCounter++;
        return true;
    }

    protected override void OnUpdate()
    {
        if (mergingTiles.Count > 0)
        {
            updateMergingTiles();
            if (mergingTiles.Count == 0)
            {
                checkMerge();
                // The field whose piece arrives last starts the spawn of the move.
                if (mergingTilesCounter == 0) Board.instance.randomize();
            }
        }
        if (mesh.activeSelfFlag) mesh.transform.localScale = Motion.toward(mesh.transform.localScale, Vector3.One, Default.tileSpeed);
        if (mergingAnimation.sceneObject.activeSelfFlag && mergingAnimation.normalizedTime >= 1f) mergingAnimation.sceneObject.SetActive(false);
    }

    public void updateMergingTiles()
    {
        var home = transform.position;
        float step = Motion.fraction(Default.tileSpeed);
        int i = 0;
        while (i < mergingTiles.Count)
        {
            var piece = mergingTiles[i];
            var position = Vector3.Lerp(piece.transform.position, home, step);
            if (Vector3.Distance(position, home) >= Default.tolerance)
            {
                piece.transform.position = position;
                i++;
                continue;
            }
            mergingTilesCounter--;
            piece.transform.position = home;
            if (tile == null)
            {
                tile = piece;
                mesh.SetActive(false);
            }
            else
            {
                piece.sceneObject.SetActive(false);
                mergingAnimation.sceneObject.SetActive(true);
                mergingAnimation.SetTrigger(Name.animate);
                Engine.instance.addScore(index, 2 << index);
            }
            mergingTiles.RemoveAt(i);
            value.set(index);
        }
        if (i >= 2) isMerge = true;
    }

    /// <summary>Puts the sliding pieces at home; they arrive, merge and spawn in the next step as usual.</summary>
    public void finishSlides()
    {
        var home = transform.position;
        foreach (var piece in mergingTiles) piece.transform.position = home;
    }

    public void checkMerge()
    {
        if (isMerge) advance();
    }

    /// <summary>A fresh piece one level up.</summary>
    public void spawn()
    {
        int before = index;
        var piece = Engine.instance.getTileClone(before);
        piece.transform.position = transform.position;
        piece.transform.rotation = transform.rotation;
        piece.sceneObject.SetActive(true);
        mesh.SetActive(false);
        tile = piece;
        index = before + 1;
        value.set(index);
        if (index == Default.tilesNumber)
        {
            Prefs.Add(finalTilesKey, 1);
            var engine = Engine.instance;
            if (!engine.isClassic && !engine.isCareful)
            {
                empty();
                if (engine.isTimed) engine.addExtraTimeForFinalTile();
            }
        }
        Engine.instance.checkClassicEnd(before + 1);
    }

    /// <summary>Hides the standing piece, if any, and puts one a level higher in its place; an empty field gets a level-1 tile.</summary>
    public void advance()
    {
        tile?.sceneObject.SetActive(false);
        spawn();
    }

    public void empty()
    {
        index = 0;
        tile?.sceneObject.SetActive(false);
        tile = null;
        value.set(0);
        showMesh();
    }

    /// <summary>Level i, then one level up with a fresh piece: set(i) leaves level i + 1.</summary>
    public void set(int i)
    {
        index = i;
        advance();
    }

    /// <summary>The field's model grows back from nothing.</summary>
    void showMesh()
    {
        mesh.transform.localScale = Vector3.Zero;
        mesh.SetActive(true);
    }
}
