using System.Numerics;

namespace Towerline.Platform;

public struct Ray
{
    public Vector3 origin, direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = Vector3.Normalize(direction);
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>An orthographic camera looking along its local +z over the whole screen.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.Hex(0x87CEEB);
    public float nearClip = -100f, farClip = 100f;

    static readonly List<Camera> cameras = new();

    /// <summary>The first active camera.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in cameras)
                if (c.isActiveAndEnabled) return c;
            return null;
        }
    }

    protected internal override void OnShown() => cameras.Add(this);
    protected internal override void OnHidden() => cameras.Remove(this);
    internal static void Reset() => cameras.Clear();

    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        drawn.Add(orthographicSize);
        drawn.Add(backgroundColor);
        drawn.Add(nearClip);
        drawn.Add(farClip);
    }

    public float aspect => Screen.width / (float)Screen.height;

    /// <summary>An orthographic projection looking along +z, into the left-handed clip space of the GL.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        return new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>Screen pixels (y up) to the ray through that point, toward +z of the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float x = (screen.X / Screen.width * 2f - 1f) * orthographicSize * aspect;
        float y = (screen.Y / Screen.height * 2f - 1f) * orthographicSize;
        var rot = transform.rotation;
        var origin = transform.position + Vector3.Transform(new Vector3(x, y, nearClip), rot);
        return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rot));
    }

    /// <summary>World point to screen pixels (y up); z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float sx = (local.X / (orthographicSize * aspect) + 1f) * 0.5f * Screen.width;
        float sy = (local.Y / orthographicSize + 1f) * 0.5f * Screen.height;
        return new Vector3(sx, sy, local.Z);
    }
}

/// <summary>A directional light shining along its object's forward direction; one under a 3D view lights only that view.</summary>
public sealed class Light : Component
{
    public Color color = Color.white;
    public float intensity = 1f;

    static readonly List<Light> lights = new();

    public static Light? main
    {
        get
        {
            foreach (var l in lights)
                if (l.isActiveAndEnabled) return l;
            return null;
        }
    }

    public Vector3 direction => transform.forward;

    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        drawn.Add(color);
        drawn.Add(intensity);
    }

    protected internal override void OnShown()
    {
        if (GetComponentInParent<ModelView>() == null) lights.Add(this);
    }

    protected internal override void OnHidden() => lights.Remove(this);
    internal static void Reset() => lights.Clear();
}

public static class RenderSettings
{
    public static Color ambientLight = new(0.45f, 0.45f, 0.5f, 1f);
}
