using System.Numerics;

namespace Towerline.Platform;

/// <summary>
/// A 3D view inside an interface rectangle: draws the models under its own object, seen by an
/// orthographic eye of its own, on its background colour and lit by its own light and ambient
/// colour, where the interface draws the rectangle (in front of what is drawn before it).
/// Models and lights under a view belong to it alone: the scene's camera neither draws nor is lit by them.
/// </summary>
/// <remarks>
/// Positions are world positions as everywhere, but the view looks at them in its object's own
/// space, so a panel that scales in scales its models with it.
/// </remarks>
public sealed class ModelView : Component
{
    /// <summary>Filled behind the models, as a panel with rounded corners.</summary>
    public Color backgroundColor = Color.Hex(0x87CEEB);
    public float cornerRadius;
    public Color ambientColor = new(0.45f, 0.45f, 0.5f, 1f);
    /// <summary>The view's light, one of its own children.</summary>
    public Light? light;
    /// <summary>Half the height of what the eye sees, in the view's units.</summary>
    public float orthographicSize = 2f;
    /// <summary>Where the eye is and how it is turned in the view's space; it looks along its +z.</summary>
    public Vector3 eyePosition;
    public Quaternion eyeRotation = Quaternion.Identity;
    public float nearClip = -100f, farClip = 100f;

    readonly List<MeshRenderer> drawn = new();
    static readonly List<ModelView> shown = new();

    /// <summary>The views drawn this frame.</summary>
    public static IReadOnlyList<ModelView> visible => shown;

    /// <summary>The shown renderers under this view, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> models => drawn;

    public Rect rect => sceneObject.GetComponent<Rect>() ?? sceneObject.AddComponent<Rect>();

    protected internal override void OnShown() => shown.Add(this);
    protected internal override void OnHidden() => shown.Remove(this);

    // The models move through their transforms, which the screen's fingerprint holds already;
    // the eye, light and colours are the view's own.
    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        drawn.Add(backgroundColor);
        drawn.Add(cornerRadius);
        drawn.Add(ambientColor);
        drawn.Add(orthographicSize);
        drawn.Add(eyePosition);
        drawn.Add(eyeRotation);
        drawn.Add(nearClip);
        drawn.Add(farClip);
    }
    internal static void Reset() => shown.Clear();

    internal void Add(MeshRenderer renderer) => drawn.Add(renderer);
    internal void Remove(MeshRenderer renderer) => drawn.Remove(renderer);

    /// <summary>Width over height of the rectangle as laid out, before any scale.</summary>
    public float aspect
    {
        get
        {
            var box = rect.localBox;
            return box.height > 0 ? box.width / box.height : 1f;
        }
    }

    /// <summary>World to the view's clip space: x and y from -1 to 1 across the rectangle, z from -1 to 1 between the clips.</summary>
    public Matrix4x4 viewProjection
    {
        get
        {
            var eye = Matrix4x4.CreateFromQuaternion(eyeRotation) * Matrix4x4.CreateTranslation(eyePosition) * transform.localToWorld;
            Matrix4x4.Invert(eye, out var view);
            return view * Camera.Orthographic(orthographicSize, aspect, nearClip, farClip);
        }
    }

    /// <summary>Where a world point is drawn, in canvas units.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var clip = Vector3.Transform(world, viewProjection);
        var box = rect.localBox;
        var local = new Vector2(box.x + (clip.X + 1) * 0.5f * box.width, box.y + (clip.Y + 1) * 0.5f * box.height);
        return rect.ToCanvas(local);
    }
}
