using System.Numerics;
using Towerline.Platform;

namespace Towerline.Desktop;

using GpuMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

/// <summary>The GPU buffers of the game's meshes.</summary>
public sealed unsafe class MeshUploads : UploadCache<Mesh, GpuMesh>
{
    protected override int VersionOf(Mesh source) => source.version;

    protected override GpuMesh Upload(Mesh mesh) => Make(mesh.positions, mesh.normals, mesh.colors, mesh.enclosures);

    protected override void Release(GpuMesh gpu)
    {
        // Make returns an empty mesh before allocating or uploading anything, so there is nothing
        // to unload.
        if (gpu.VertexCount > 0) Raylib.UnloadMesh(gpu);
    }

    /// <summary>Uploads triangles with a normal and colour per vertex, and what the backs of their faces hide (in the tangents, which nothing else uses).</summary>
    public static GpuMesh Make(Vector3[] positions, Vector3[] normals, Color[] colors, Vector4[]? enclosures = null)
    {
        var gpu = new GpuMesh { VertexCount = positions.Length, TriangleCount = positions.Length / 3 };
        if (positions.Length == 0) return gpu;
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        positions.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        normals.AsSpan().CopyTo(gpu.NormalsAs<Vector3>());
        var c = gpu.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < colors.Length; i++) c[i] = UiRenderer.ToRaylib(colors[i]);
        // Every mesh carries them, zero where nothing is known: an attribute a mesh lacks reads
        // whatever value the GL last held for it.
        gpu.AllocTangents();
        var e = gpu.TangentsAs<Vector4>();
        if (enclosures != null) enclosures.AsSpan().CopyTo(e); else e.Clear();
        Raylib.UploadMesh(ref gpu, false);
        // Drawing reads the GL's buffers alone: the copies they were filled from would hold each mesh a second time.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        Raylib.MemFree(gpu.Tangents);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        gpu.Tangents = null;
        return gpu;
    }
}
