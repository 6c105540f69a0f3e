using System.Numerics;

namespace Towerline.Platform;

/// <summary>A triangle list with a normal and a colour per vertex (flat faces repeat vertices).</summary>
public sealed class Mesh
{
    public readonly string name;
    public Vector3[] positions;
    public Vector3[] normals;
    public Color[] colors;
    /// <summary>
    /// Per vertex, for the faces of a shape that hides its own inside: 1 in w, and in xyz the outward
    /// normal of the shape's one open face (zero when it has none). Elsewhere, or when null, nothing
    /// is known of what a face's back shows. A renderer may leave out the backs of such faces when
    /// the opening faces away from the eye: nothing of them could be seen.
    /// </summary>
    public Vector4[]? enclosures;
    /// <summary>Raised whenever the arrays change, so renderers upload again.</summary>
    public int version;

    int boundsVersion = -1, opaqueVersion = -1;
    (Vector3 min, Vector3 max) bounds;
    bool opaque;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, Vector4[]? enclosures = null)
    {
        if (positions.Length != normals.Length || positions.Length != colors.Length || positions.Length % 3 != 0)
            throw new ArgumentException("a mesh needs whole triangles with one normal and colour per vertex");
        if (enclosures != null && enclosures.Length != positions.Length)
            throw new ArgumentException("a mesh's enclosures need one entry per vertex");
        this.name = name;
        this.positions = positions;
        this.normals = normals;
        this.colors = colors;
        this.enclosures = enclosures;
    }

    public int vertexCount => positions.Length;

    /// <summary>The smallest box holding every vertex; measured again only once the mesh has changed, as drawing asks every frame.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        if (boundsVersion == version) return bounds;
        boundsVersion = version;
        if (positions.Length == 0) return bounds = (Vector3.Zero, Vector3.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return bounds = (min, max);
    }

    /// <summary>Whether every vertex's colour is opaque; measured again only once the mesh has changed.</summary>
    public bool Opaque()
    {
        if (opaqueVersion == version) return opaque;
        opaqueVersion = version;
        opaque = true;
        foreach (var c in colors) opaque &= c.a >= 1f;
        return opaque;
    }
}
