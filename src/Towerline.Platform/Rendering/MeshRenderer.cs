namespace Towerline.Platform;

/// <summary>Draws a mesh with its object's world transform, tinted by a colour: in the scene, or in the 3D view it stands under.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Color color = Color.white;

    static readonly List<MeshRenderer> shown = new();
    ModelView? view;

    /// <summary>Every renderer that the scene's camera draws this frame, in no particular order.</summary>
    public static IReadOnlyList<MeshRenderer> visible => shown;

    protected internal override void OnShown()
    {
        view = GetComponentInParent<ModelView>();
        if (view != null) view.Add(this); else shown.Add(this);
    }

    protected internal override void OnHidden()
    {
        if (view != null) view.Remove(this); else shown.Remove(this);
        view = null;
    }

    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        drawn.Add(mesh);
        drawn.Add(mesh?.version ?? 0);
        drawn.Add(color);
    }

    internal static void Reset() => shown.Clear();
}
