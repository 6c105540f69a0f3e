/*
 * Redraws one captured frame over and over through raylib, and can time it with a FrameReport. The
 * top-level statements open the window first, because loading shaders, fonts, textures and meshes
 * needs a live graphics context; only then does BareFrame.Load read the file and upload its
 * contents. The loop calls Draw between BeginDrawing and EndDrawing. The capture is read front to
 * back without seeking, so the order of the Read calls is the file format: changing one shifts
 * everything after it. The 2D items become lists of closures at load time, which leaves only
 * drawing for the loop.
 */
using System.Numerics;
using Raylib_cs;
using Towerline.Desktop;

// The game's reference: a bare Raylib-cs program that draws what the game's renderer draws for a
// full 5 x 5 board (written by `Towerline.RenderBench --capture FILE`) the plainest way raylib
// can: the same meshes with the game's shader into a render texture of twice the size, shrunk
// into the window between the same panels, pictures and texts. No scene, no host, no game.
// With --empty it draws an empty raylib frame instead: only the window cleared.
//   Towerline.BareFrame FILE [--frames N] [--fps N] [--report] [--empty]
if (args.Length == 0 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Towerline.BareFrame CAPTURE-FILE [--frames N] [--fps N] [--report] [--empty]");
    return 2;
}
int frames = Option("--frames", 600), fps = Option("--fps", 60);
bool report = args.Contains("--report"), empty = args.Contains("--empty");

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Towerline bare frame");
Raylib.SetTargetFPS(fps);
// The capture is loaded with --empty too, so the file must be readable in both modes.
var frame = BareFrame.Load(args[0]);
// The first argument is a quarter of the run, at most 120: 600 frames give 120, 200 give 50.
var measure = report ? new FrameReport(Math.Min(120, frames / 4), menuScene: -1) : null;
for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    if (empty) Raylib.ClearBackground(Color.SkyBlue);
    else frame.Draw();
    Raylib.EndDrawing();
    measure?.FrameDone(drawn: true, sceneIndex: 0);
}
if (measure != null) Console.WriteLine(measure.Summary());
Raylib.CloseWindow();
return 0;

int Option(string name, int fallback)
{
    // The fallback is used when the option is absent or is the last argument with nothing after
    // it; a value that is no integer makes int.Parse throw.
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1]) : fallback;
}

/// <summary>The captured frame, uploaded, and its drawing.</summary>
sealed unsafe class BareFrame
{
    readonly Matrix4x4 viewProjection;
    readonly Vector3 lightDirection, lightColor, ambient;
    readonly Color background;
    readonly List<(Mesh mesh, Matrix4x4 matrix, Color tint)> meshes = new();
    readonly List<Action> behind = new(), front = new();
    // The game's shader as it stood when this yardstick was set: every face rasterised from both sides.
    readonly LitShader shader = new(dropsHiddenBacks: false);
    readonly Font regular, bold;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this too needs the window to be
    /// open already.
    /// </summary>
    readonly RenderTexture2D target = Raylib.LoadRenderTexture(1080, 1920);
    Material material = Raylib.LoadMaterialDefault();

    BareFrame(BinaryReader r)
    {
        material.Shader = shader.shader;
        regular = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 96, null, 0);
        bold = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", 96, null, 0);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        viewProjection = ReadMatrix(r);
        lightDirection = ReadVector(r);
        lightColor = ReadVector(r);
        ambient = ReadVector(r);
        background = ReadColor(r);
        int count = r.ReadInt32();
        // The tuple's parts are evaluated left to right, so each entry is read as mesh, then
        // matrix, then tint.
        for (int i = 0; i < count; i++) meshes.Add((ReadMesh(r), ReadMatrix(r), ReadColor(r)));
        ReadItems(r, behind);
        ReadItems(r, front);
    }

    public static BareFrame Load(string file)
    {
        // The file can be closed on return, because the constructor reads everything and no
        // closure keeps the reader.
        using var r = new BinaryReader(File.OpenRead(file));
        return new BareFrame(r);
    }

    public void Draw()
    {
        Raylib.ClearBackground(background);
        foreach (var item in behind) item();
        Raylib.BeginTextureMode(target);
        // Cleared to transparent, so that the items drawn behind show through wherever no mesh
        // covers the target.
        Raylib.ClearBackground(Color.Blank);
        // rlgl batches its 2D drawing, so anything pending is flushed before the projection and
        // depth state change under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, 1080, 1920);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // System.Numerics keeps a matrix's translation in the last row and raylib in the last
        // column, hence the transpose here and for each mesh.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        shader.SetLight(lightDirection, lightColor, ambient);
        foreach (var (mesh, matrix, tint) in meshes)
        {
            // Maps is a pointer into the one shared material. DrawMesh draws at once instead of
            // batching, so the tint can be overwritten before each mesh.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(matrix));
        }
        // From here the 3D state is undone before any 2D drawing. PopMatrix acts on the current
        // matrix mode, so Projection must be selected again first, and ModelView is left selected
        // afterwards.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Raylib.EndTextureMode();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The negative source height flips the picture, since a render texture is stored bottom
        // row first. Halving 1080 x 1920 to 540 x 960 with the bilinear filter blends about four
        // texels into each pixel, which smooths the edges.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 1080, -1920), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        foreach (var item in front) item();
    }

    void ReadItems(BinaryReader r, List<Action> items)
    {
        int count = r.ReadInt32();
        for (int i = 0; i < count; i++)
        {
            // Every item starts with kind, box and colour; the rest depends on the kind: 0 is a
            // rounded rectangle, 1 a picture with its RGBA pixels, anything else a text.
            int kind = r.ReadInt32();
            var box = ReadRectangle(r);
            var color = ReadColor(r);
            if (kind == 0)
            {
                float radius = r.ReadSingle();
                // raylib takes roundness as a share of the shorter side, not a radius: radius 20
                // in a 200 x 80 box gives 40 / 80 = 0.5. The floor of 1 keeps an empty box from
                // dividing by zero.
                float roundness = Math.Clamp(radius * 2 / MathF.Max(1, MathF.Min(box.Width, box.Height)), 0, 1);
                items.Add(() => Raylib.DrawRectangleRounded(box, roundness, 12, color));
            }
            else if (kind == 1)
            {
                int w = r.ReadInt32(), h = r.ReadInt32();
                var pixels = r.ReadBytes(w * h * 4);
                Texture2D texture;
                // The array is pinned only for the upload; the texture then lives on the GPU and
                // the pixels are no longer needed.
                fixed (byte* p = pixels)
                    texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                items.Add(() => Raylib.DrawTexturePro(texture, new Rectangle(0, 0, w, h), box, Vector2.Zero, 0, color));
            }
            else
            {
                string text = r.ReadString();
                float size = r.ReadSingle();
                var font = r.ReadBoolean() ? bold : regular;
                var width = Raylib.MeasureTextEx(font, text, size, 0).X;
                // Centred once at load and rounded to whole pixels to keep the glyphs sharp: a
                // text 50 wide in a box at 100 of width 200 starts at 175.
                var at = new Vector2(MathF.Round(box.X + (box.Width - width) / 2), MathF.Round(box.Y + (box.Height - size) / 2));
                items.Add(() => Raylib.DrawTextEx(font, text, at, size, 0, color));
            }
        }
    }

    static Mesh ReadMesh(BinaryReader r)
    {
        int vertices = r.ReadInt32();
        // The mesh has no indices, so every three vertices in a row make one triangle.
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        for (int i = 0; i < vertices; i++) positions[i] = ReadVector(r);
        var normals = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < vertices; i++) normals[i] = ReadVector(r);
        var colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < vertices; i++) colors[i] = ReadColor(r);
        // Uploading writes the buffer ids into the struct, so it is passed by ref and returned
        // only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    static Rectangle ReadRectangle(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    static Color ReadColor(BinaryReader r) =>
        new(Byte(r.ReadSingle()), Byte(r.ReadSingle()), Byte(r.ReadSingle()), Byte(r.ReadSingle()));

    /// <summary>
    /// Adding 0.5 rounds to the nearest step, so 0.5 becomes 128; values outside 0 to 1 end at 0 or
    /// 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    static Matrix4x4 ReadMatrix(BinaryReader r)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++) m[row, col] = r.ReadSingle();
        return m;
    }
}
