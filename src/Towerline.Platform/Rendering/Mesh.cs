using System.Numerics;

namespace Towerline.Platform;

/// <summary>A triangle list with a normal and a colour per vertex (flat faces repeat vertices).</summary>
public sealed class Mesh
{
    public readonly string name;
    public Vector3[] positions;
    public Vector3[] normals;
    public Color[] colors;
    /// <summary>Raised whenever the arrays change, so renderers upload again.</summary>
    public int version;

    int boundsVersion = -1;
    (Vector3 min, Vector3 max) bounds;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors)
    {
        if (positions.Length != normals.Length || positions.Length != colors.Length || positions.Length % 3 != 0)
            throw new ArgumentException("a mesh needs whole triangles with one normal and colour per vertex");
        this.name = name;
        this.positions = positions;
        this.normals = normals;
        this.colors = colors;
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
}
