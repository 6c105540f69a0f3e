using System.Numerics;
using Towerline.Desktop;
using Towerline.Platform;

namespace Towerline.Tests.Gameplay;

/// <summary>Points of the board as the renderer draws them through the main camera, for taps that aim at the picture.</summary>
public static class DrawnPoints
{
    /// <summary>Where the renderer draws a world point, in screen pixels with y up.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var clip = Vector3.Transform(world, SceneRenderer.ViewProjection(Camera.main!, Screen.width / (float)Screen.height));
        return new Vector2((clip.X + 1) * 0.5f * Screen.width, (clip.Y + 1) * 0.5f * Screen.height);
    }

    /// <summary>
    /// Points of the top face of a field's plate, in the world: its middle, or with towardCorner above 0
    /// one on the way from the middle to each of its four corners.
    /// </summary>
    public static Vector3[] PlateTop(Field field, float towardCorner = 0)
    {
        var plate = field.mesh;
        var (min, max) = plate.GetComponent<MeshRenderer>()!.mesh!.Bounds();
        var middle = new Vector3((min.X + max.X) / 2, max.Y, (min.Z + max.Z) / 2);
        Vector3[] points = towardCorner <= 0
            ? [middle]
            : [new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z)];
        var toWorld = plate.transform.localToWorld;
        return points.Select(p => Vector3.Transform(Vector3.Lerp(middle, p, towardCorner), toWorld)).ToArray();
    }

    /// <summary>The fields from the farthest to the nearest: a building raised on one hides none of those tapped after it.</summary>
    public static int[] BackToFront(Board board)
    {
        var forward = Camera.main!.transform.forward;
        return Enumerable.Range(0, board.fields.Length).OrderByDescending(i => Vector3.Dot(board.fields[i].transform.position, forward)).ToArray();
    }
}
