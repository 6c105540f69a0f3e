using System.Numerics;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

using Camera = Towerline.Platform.Camera;
using Color = Towerline.Platform.Color;
using Mesh = Towerline.Platform.Mesh;
using GpuMesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;

/// <summary>
/// Draws the 3D scene of the main camera: every shown mesh renderer with its world matrix
/// and tint, then the particles as small cubes, lit by the main light and the ambient colour.
/// </summary>
/// <remarks>
/// The game's world is left-handed (z away from the viewer) and so is its camera; the
/// view-projection matrix built here maps that world straight into the clip space of the
/// GL, which is left-handed too, so nothing needs mirroring. Faces are drawn from both
/// sides: the depth test hides the back ones and no mesh depends on its winding.
/// </remarks>
public sealed unsafe class SceneRenderer : IDisposable
{
    readonly LitShader lit = new();
    readonly MeshUploads meshes = new();
    readonly GpuMesh cube;
    Material material;

    public SceneRenderer()
    {
        if (!lit.isValid) Log.Error("the lighting shader did not compile; buildings are drawn unlit");
        material = Raylib.LoadMaterialDefault();
        if (lit.isValid) material.Shader = lit.shader;
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One, Color.white);
        var unitCube = b.Build("Particle");
        cube = MeshUploads.Make(unitCube.positions, unitCube.normals, unitCube.colors);
    }

    /// <summary>Draws the scene into the game area of a window of the given pixel height.</summary>
    public void Draw(Camera camera, GameArea area, int windowHeight)
    {
        Begin(camera, area, windowHeight, Lighting.OfScene());
        DrawRenderers(MeshRenderer.visible);
        DrawParticles();
        End();
        meshes.EndFrame();
    }

    /// <summary>Starts drawing meshes seen by the camera into an area of the target.</summary>
    public void Begin(Camera camera, GameArea area, int targetHeight, Lighting lighting) =>
        Begin(ViewProjection(camera, area.width / (float)area.height), area, targetHeight, lighting);

    /// <summary>Starts drawing meshes through a view-projection matrix into an area of the target.</summary>
    public void Begin(Matrix4x4 viewProjection, GameArea area, int targetHeight, Lighting lighting)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(area.x, targetHeight - area.y - area.height, area.width, area.height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        lit.SetLight(lighting.direction, lighting.color, lighting.ambient);
    }

    public void DrawMesh(Mesh mesh, Matrix4x4 localToWorld, Color tint)
    {
        if (mesh.vertexCount == 0) return;
        SetTint(tint);
        Raylib.DrawMesh(meshes.Get(mesh), material, Matrix4x4.Transpose(localToWorld));
    }

    /// <summary>Ends drawing meshes and gives the whole target back to 2D drawing.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
    }

    /// <summary>World to clip space for an orthographic camera looking along its +z.</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float aspect)
    {
        var t = camera.transform;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position), out var view);
        return view * Camera.Orthographic(camera.orthographicSize, aspect, camera.nearClip, camera.farClip);
    }

    /// <summary>Draws renderers, opaque ones first, so see-through ones blend over what stands behind them.</summary>
    public void DrawRenderers(IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].color.a >= 1f) DrawRenderer(renderers[i]);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].color.a < 1f) DrawRenderer(renderers[i]);
    }

    void DrawRenderer(MeshRenderer renderer)
    {
        if (renderer.mesh != null) DrawMesh(renderer.mesh, renderer.transform.localToWorld, renderer.color);
    }

    void DrawParticles()
    {
        var bursts = ParticleBurst.visible;
        for (int b = 0; b < bursts.Count; b++)
        {
            foreach (ref readonly var p in bursts[b].Particles)
            {
                // Particles shrink away over their life instead of vanishing at once.
                float size = p.size * MathF.Sqrt(Math.Max(0f, 1f - p.age / p.life));
                SetTint(p.color);
                Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p.position)));
            }
        }
    }

    void SetTint(Color c) => material.Maps[(int)MaterialMapIndex.Albedo].Color = UiRenderer.ToRaylib(c);

    public void Dispose()
    {
        meshes.Dispose();
        Raylib.UnloadMesh(cube);
        lit.Dispose();
    }
}

/// <summary>The light of a drawing: a direction it shines along, its colour, and the ambient colour.</summary>
public readonly record struct Lighting(Vector3 direction, Vector3 color, Vector3 ambient)
{
    /// <summary>The running scene's main light (none: only ambient) and ambient colour.</summary>
    public static Lighting OfScene() => Of(Light.main, RenderSettings.ambientLight);

    /// <summary>A light (none: only ambient) with an ambient colour.</summary>
    public static Lighting Of(Light? light, Color ambient)
    {
        var direction = light != null ? Vector3.Normalize(light.direction) : -Vector3.UnitY;
        var c = light != null ? light.color * light.intensity : Color.black;
        return new Lighting(direction, new Vector3(c.r, c.g, c.b), new Vector3(ambient.r, ambient.g, ambient.b));
    }
}
