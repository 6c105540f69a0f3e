using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>A tile piece: the building that pictures one tile. It lives in its template's pool while hidden.</summary>
public sealed class Tile : Component
{
    /// <summary>Tile pieces shown in the scene, sliding ones included.</summary>
    public static int counter;

    /// <summary>The pool of the template this piece was made from; the piece goes back into it when hidden.</summary>
    public Queue<SceneObject>? pool { get; set; }

    protected override void OnShown()
    {
        counter++;
        transform.localScale = new Vector3(Default.spawnScale);
    }

    protected override void OnUpdate() => transform.localScale = Motion.toward(transform.localScale, Vector3.One, Default.tileSpeed);

    protected override void OnHidden()
    {
        counter--;
        // Pieces shown outside a game (the gallery) have no pool.
        pool?.Enqueue(sceneObject);
    }
}
