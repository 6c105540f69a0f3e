using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>The raised platform under a 5 x 5 board; the board scales it to its own size.</summary>
public static class BoardBase
{
    static Mesh? cached;

    public static Mesh mesh => cached ??= Build();

    static Mesh Build()
    {
        var b = new MeshBuilder();
        const float width = Default.maxSize + 0.5f;
        AddTop(b, width);
        b.Box(new Vector3(0, -0.52f, 0), new Vector3(width - 0.5f, 0.12f, width - 0.5f), Color.Hex(0x8F877A));
        return b.Build("BoardBase");
    }

    /// <summary>The platform's pale top slab and the body under it, of the given width: the menu's board pictures stand on them too.</summary>
    public static void AddTop(MeshBuilder b, float width)
    {
        b.Box(new Vector3(0, -0.09f, 0), new Vector3(width, 0.16f, width), Color.Hex(0xF4F1EA));
        b.Box(new Vector3(0, -0.32f, 0), new Vector3(width - 0.12f, 0.3f, width - 0.12f), Color.Hex(0xC9C1B2));
    }
}
