using System.Numerics;

namespace Towerline.Platform;

/// <summary>Something of its object that rays can hit.</summary>
public abstract class Collider : Component
{
    internal static readonly List<Collider> shown = new();

    protected internal override void OnShown() => shown.Add(this);
    protected internal override void OnHidden() => shown.Remove(this);
    internal static void Reset() => shown.Clear();

    /// <summary>Distance along the ray to the nearest point hit, or -1 when missed.</summary>
    public float Intersect(Ray ray)
    {
        if (!Matrix4x4.Invert(transform.localToWorld, out var toLocal)) return -1;
        // The same parameter walks both rays, so the local one measures world distances too.
        return IntersectLocal(Vector3.Transform(ray.origin, toLocal), Vector3.TransformNormal(ray.direction, toLocal));
    }

    /// <summary>The hit along origin + t x direction in the object's local space: the smallest t from 0, or -1.</summary>
    protected abstract float IntersectLocal(Vector3 origin, Vector3 direction);

    /// <summary>Where the ray enters the box (0 when it starts inside), or -1 when it misses it.</summary>
    protected static float EnterBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
    {
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return -1;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return -1;
        }
        return tMax < 0 ? -1 : MathF.Max(tMin, 0);
    }
}

/// <summary>
/// The triangles of its object's mesh renderer: a ray hits exactly what is drawn, whatever the
/// shape, where a box around a tower would also catch the air beside its spire.
/// </summary>
public sealed class MeshCollider : Collider
{
    protected override float IntersectLocal(Vector3 origin, Vector3 direction)
    {
        var mesh = GetComponent<MeshRenderer>()?.mesh;
        if (mesh == null || mesh.vertexCount == 0) return -1;
        var (min, max) = mesh.Bounds();
        if (EnterBox(origin, direction, min, max) < 0) return -1;
        var p = mesh.positions;
        float best = float.PositiveInfinity;
        for (int i = 0; i < p.Length; i += 3)
        {
            float t = Triangle(origin, direction, p[i], p[i + 1], p[i + 2]);
            if (t >= 0 && t < best) best = t;
        }
        return best < float.PositiveInfinity ? best : -1;
    }

    /// <summary>Möller and Trumbore's test, from either side of the triangle: the ray's t, or -1.</summary>
    static float Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var q = Vector3.Cross(d, ac);
        float det = Vector3.Dot(ab, q);
        if (MathF.Abs(det) < 1e-12f) return -1;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, q) * inv;
        if (u < 0 || u > 1) return -1;
        var r = Vector3.Cross(s, ab);
        float v = Vector3.Dot(d, r) * inv;
        if (v < 0 || u + v > 1) return -1;
        float t = Vector3.Dot(ac, r) * inv;
        return t >= 0 ? t : -1;
    }
}

public struct RaycastHit
{
    public Collider collider;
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
        foreach (var c in Collider.shown)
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
