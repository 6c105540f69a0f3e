/*
 * Finds which box a world-space ray strikes first. Shown colliders keep themselves in a static
 * list, and Raycast asks each for its distance. Intersect carries the ray into the box's local
 * space, where the box is axis-aligned however its object is turned, and clips it against one pair
 * of faces per axis.
 */
using System.Numerics;

namespace Towerline.Platform;

/// <summary>A box in its object's local space that rays can hit.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal static readonly List<BoxCollider> shown = new();

    protected internal override void OnShown() => shown.Add(this);
    protected internal override void OnHidden() => shown.Remove(this);
    internal static void Reset() => shown.Clear();

    /// <summary>Distance along the ray to this box, or -1 when missed.</summary>
    public float Intersect(Ray ray)
    {
        if (!Matrix4x4.Invert(transform.localToWorld, out var toLocal)) return -1;
        var o = Vector3.Transform(ray.origin, toLocal);
        var d = Vector3.TransformNormal(ray.direction, toLocal);
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                // Parallel to this pair of faces, the ray has no crossing to divide for: it misses
                // unless its origin lies between them.
                if (oa < lo || oa > hi) return -1;
                continue;
            }
            // With origin -5, direction 1 and faces at -0.5 and 0.5, the ray is between them from
            // t = 4.5 to 5.5; a negative direction yields the two reversed, hence the swap.
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return -1;
        }
        // Both crossings are behind the origin. If only the entry is, the origin is inside the box
        // and the clamp to 0 below measures from there.
        if (tMax < 0) return -1;
        // The local direction may be scaled; measure along the world ray.
        var hit = Vector3.Transform(o + d * MathF.Max(tMin, 0), transform.localToWorld);
        return Vector3.Distance(ray.origin, hit);
    }
}

public struct RaycastHit
{
    public BoxCollider collider;
    public float distance;
    public SceneObject sceneObject => collider.sceneObject;
}

public static class Physics
{
    /// <summary>The nearest active collider the ray hits.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit)
    {
        hit = default;
        float best = float.PositiveInfinity;
        foreach (var c in BoxCollider.shown)
        {
            float t = c.Intersect(ray);
            if (t >= 0 && t < best)
            {
                best = t;
                hit = new RaycastHit { collider = c, distance = t };
            }
        }
        return hit.collider != null;
    }
}
