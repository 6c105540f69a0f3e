namespace Towerline.Platform;

/// <summary>Draws a mesh with its object's world transform, tinted by a colour.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Color color = Color.white;

    static readonly List<MeshRenderer> shown = new();

    /// <summary>Every renderer that is drawn this frame, in no particular order.</summary>
    public static IReadOnlyList<MeshRenderer> visible => shown;

    protected internal override void OnShown() => shown.Add(this);

    protected internal override void AddDrawnState(ref HashCode drawn)
    {
        drawn.Add(mesh);
        drawn.Add(mesh?.version ?? 0);
        drawn.Add(color);
    }
    protected internal override void OnHidden() => shown.Remove(this);
    internal static void Reset() => shown.Clear();
}
