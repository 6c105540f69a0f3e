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
/// sides, as no mesh depends on its winding, but the shader leaves out the backs that a shape's
/// own front hides (see <see cref="Mesh.enclosures"/>).
/// </remarks>
public sealed unsafe class SceneRenderer : IDisposable
{
    readonly LitShader lit = new();
    readonly MeshUploads meshes = new();
    readonly GpuMesh cube;
    Material material;
    (float depth, MeshRenderer renderer)[] opaque = new (float, MeshRenderer)[64];
    int opaqueCount;

    public SceneRenderer()
    {
        if (!lit.isValid) Log.Error("the lighting shader did not compile; buildings are drawn unlit");
        material = Raylib.LoadMaterialDefault();
        if (lit.isValid) material.Shader = lit.shader;
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One, Color.white);
        var unitCube = b.Build("Particle");
        cube = MeshUploads.Make(unitCube.positions, unitCube.normals, unitCube.colors, unitCube.enclosures);
    }

    /// <summary>Draws the scene into an area of a target of the given pixel height; the area may reach past the target's edges.</summary>
    public void Draw(Camera camera, GameArea area, int windowHeight)
    {
        var viewProjection = ViewProjection(camera, area.width / (float)area.height);
        Begin(viewProjection, area, windowHeight, Lighting.OfScene());
        DrawRenderers(MeshRenderer.visible, viewProjection);
        DrawParticles();
        End();
        meshes.EndFrame();
    }

    /// <summary>
    /// The part of an area (in its pixels, from its top left) that the shown meshes and particles
    /// can cover, widened to whole steps of the given size; empty when nothing is shown. Only this
    /// part needs clearing, drawing and laying over the window: the board leaves most of it empty.
    /// </summary>
    public static Rectangle Covered(Camera camera, GameArea area, int step)
    {
        float aspect = area.width / (float)area.height;
        var viewProjection = ViewProjection(camera, aspect);
        // A particle's size in clip units along the narrower side, where a world unit spans more of them.
        float particleScale = 1f / (camera.orthographicSize * MathF.Min(1f, aspect));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        IncludeMeshes(MeshRenderer.visible, viewProjection, ref min, ref max);
        var bursts = ParticleBurst.visible;
        for (int b = 0; b < bursts.Count; b++)
            foreach (ref readonly var p in bursts[b].Particles)
                Include(Vector3.Transform(p.position, viewProjection), p.size * particleScale, ref min, ref max);
        return Part(min, max, area, step);
    }

    /// <summary>
    /// The part of an area (in its pixels, from its top left) that meshes seen through a view-projection
    /// cover, as <see cref="Covered(Camera, GameArea, int)"/> but from their every vertex: the few models
    /// of a view are soon gone through, and the corners of their bounds reach far past a turned building.
    /// </summary>
    public static Rectangle Covered(Matrix4x4 viewProjection, IReadOnlyList<MeshRenderer> renderers, GameArea area, int step)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].mesh is not { } mesh) continue;
            var toClip = renderers[i].transform.localToWorld * viewProjection;
            foreach (var p in mesh.positions) Include(Vector3.Transform(p, toClip), 0, ref min, ref max);
        }
        return Part(min, max, area, step);
    }

    /// <summary>Widens a box of clip space by the corners of each mesh's bounds.</summary>
    static void IncludeMeshes(IReadOnlyList<MeshRenderer> renderers, Matrix4x4 viewProjection, ref Vector2 min, ref Vector2 max)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var mesh = renderers[i].mesh;
            if (mesh == null || mesh.vertexCount == 0) continue;
            var (low, high) = mesh.Bounds();
            var toClip = renderers[i].transform.localToWorld * viewProjection;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
                Include(Vector3.Transform(p, toClip), 0, ref min, ref max);
            }
        }
    }

    /// <summary>A box of clip space as a part of an area, in whole steps; empty when the box is.</summary>
    static Rectangle Part(Vector2 min, Vector2 max, GameArea area, int step)
    {
        if (min.X > max.X) return default;
        // Clip space to the area's pixels, y from the top; a pixel more on each side for the smoothing.
        float left = MathF.Floor(((min.X + 1) * 0.5f * area.width - 1) / step) * step;
        float right = MathF.Ceiling(((max.X + 1) * 0.5f * area.width + 1) / step) * step;
        float top = MathF.Floor(((1 - max.Y) * 0.5f * area.height - 1) / step) * step;
        float bottom = MathF.Ceiling(((1 - min.Y) * 0.5f * area.height + 1) / step) * step;
        left = Math.Max(left, 0);
        top = Math.Max(top, 0);
        right = Math.Min(right, area.width);
        bottom = Math.Min(bottom, area.height);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : default;
    }

    static void Include(Vector3 clip, float margin, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, new Vector2(clip.X - margin, clip.Y - margin));
        max = Vector2.Max(max, new Vector2(clip.X + margin, clip.Y + margin));
    }

    /// <summary>A number that changes whenever what <see cref="Draw"/> would draw into an area does.</summary>
    public static int Fingerprint(Camera camera, GameArea area)
    {
        var drawn = new HashCode();
        drawn.Add(area);
        drawn.Add(camera.transform.position);
        drawn.Add(camera.transform.rotation);
        drawn.Add(camera.orthographicSize);
        drawn.Add(camera.nearClip);
        drawn.Add(camera.farClip);
        drawn.Add(Lighting.OfScene());
        Add(ref drawn, MeshRenderer.visible);
        var bursts = ParticleBurst.visible;
        for (int b = 0; b < bursts.Count; b++)
            foreach (ref readonly var p in bursts[b].Particles)
            {
                drawn.Add(p.position);
                drawn.Add(p.age);
            }
        return drawn.ToHashCode();
    }

    /// <summary>Adds to a fingerprint what <see cref="DrawRenderers"/> draws of the renderers: each one's mesh, place and colour, in order.</summary>
    public static void Add(ref HashCode drawn, IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            drawn.Add(r);
            drawn.Add(r.mesh);
            drawn.Add(r.mesh?.version ?? 0);
            drawn.Add(r.transform.localToWorld);
            drawn.Add(r.color);
        }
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
        lit.SetViewDirection(ViewDirection(viewProjection));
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

    /// <summary>The world direction a view looks along: the one in which clip depth grows, the same everywhere in these orthographic views.</summary>
    public static Vector3 ViewDirection(Matrix4x4 viewProjection)
    {
        if (!Matrix4x4.Invert(viewProjection, out var toWorld)) return Vector3.Zero;
        var d = Vector4.Transform(Vector4.UnitZ, toWorld);
        return Vector3.Normalize(new Vector3(d.X, d.Y, d.Z));
    }

    /// <summary>World to clip space for an orthographic camera looking along its +z.</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float aspect)
    {
        var t = camera.transform;
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position), out var view);
        return view * Camera.Orthographic(camera.orthographicSize, aspect, camera.nearClip, camera.farClip);
    }

    /// <summary>
    /// Draws renderers seen through a view-projection: opaque ones first, so see-through ones blend
    /// over what stands behind them; opaque ones nearest first, so that the depth test turns away
    /// what they hide before it is shaded. An opaque mesh is drawn without blending: blending its
    /// colours at full opacity gives the same pixels, and reads every one of them first.
    /// </summary>
    public void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, Matrix4x4 viewProjection)
    {
        SortOpaqueNearestFirst(renderers, viewProjection);
        for (int i = 0; i < opaqueCount; i++)
        {
            var renderer = opaque[i].renderer;
            bool blended = renderer.mesh?.Opaque() != true;
            if (!blended) Rlgl.DisableColorBlend();
            DrawRenderer(renderer);
            if (!blended) Rlgl.EnableColorBlend();
        }
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].color.a < 1f) DrawRenderer(renderers[i]);
    }

    /// <summary>The opaque renderers by depth: in these orthographic views clip z grows with the distance from the eye.</summary>
    void SortOpaqueNearestFirst(IReadOnlyList<MeshRenderer> renderers, Matrix4x4 viewProjection)
    {
        if (opaque.Length < renderers.Count) opaque = new (float, MeshRenderer)[renderers.Count * 2];
        opaqueCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.color.a < 1f) continue;
            var entry = (Vector3.Transform(r.transform.position, viewProjection).Z, r);
            // Insertion sort: the order barely changes from frame to frame, and it allocates nothing.
            int at = opaqueCount++;
            while (at > 0 && opaque[at - 1].depth > entry.Item1)
            {
                opaque[at] = opaque[at - 1];
                at--;
            }
            opaque[at] = entry;
        }
        // No renderer is held past the frame.
        Array.Clear(opaque, opaqueCount, opaque.Length - opaqueCount);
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
