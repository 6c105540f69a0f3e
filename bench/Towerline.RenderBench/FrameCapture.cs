/*
 * Runs the game headless until the full board stands, then writes that one frame as a flat binary
 * stream. The stream has no header or field names, so a reader must take the values in exactly the
 * order written: view, light and background, the counted meshes, then two counted lists of
 * interface items. Collect walks each canvas for those lists, and the small Write overloads fix
 * how vectors, colours and matrices are laid out.
 */
using System.Numerics;
using Towerline;
using Towerline.Desktop;
using Towerline.Platform;

/// <summary>
/// Writes what the renderer draws for the full 5 x 5 board, at 540 x 960, to a file for the bare
/// reference program: the camera's view and light, every mesh with its world matrix and tint,
/// and every panel, picture and text of the interface where it lands in the window.
/// </summary>
static class FrameCapture
{
    public const int width = 540, height = 960;

    public static int Write(string file)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Name.size, 5);
        var host = new HeadlessHost(new GameScenes(), store, width, height);
        Splash.loadLanguage();
        host.Start(Default.sceneGameplay);
        Scene.AddRoot(FullBoard.Make().sceneObject);
        // FullBoard fills the fields in its own update and counts the buildings as standing a
        // second later, so these steps must run before anything is read.
        host.StepSeconds(3f);

        using var output = new BinaryWriter(File.Create(file));
        var camera = Camera.main!;
        Write(output, SceneRenderer.ViewProjection(camera, width / (float)height));
        var lighting = Lighting.OfScene();
        Write(output, lighting.direction);
        Write(output, lighting.color);
        Write(output, lighting.ambient);
        Write(output, camera.backgroundColor);
        // Empty meshes are dropped before counting, so the count written matches the records that
        // follow.
        var renderers = MeshRenderer.visible.Where(r => r.mesh is { vertexCount: > 0 }).ToList();
        output.Write(renderers.Count);
        foreach (var r in renderers)
        {
            var mesh = r.mesh!;
            // This one count serves positions, normals and colours alike. No index list follows:
            // each three vertices in a row make a triangle.
            output.Write(mesh.vertexCount);
            foreach (var p in mesh.positions) Write(output, p);
            foreach (var n in mesh.normals) Write(output, n);
            foreach (var c in mesh.colors) Write(output, c);
            Write(output, r.transform.localToWorld);
            Write(output, r.color);
        }
        foreach (bool behind in new[] { true, false })
        {
            // The count goes before the items but is known only after the walk, so Collect queues
            // the writes instead of making them.
            var items = new List<Action<BinaryWriter>>();
            foreach (var canvas in Canvas.visible.Where(c => c.behindScene == behind)) Collect(canvas.sceneObject, items);
            output.Write(items.Count);
            foreach (var item in items) item(output);
        }
        Console.WriteLine($"captured {renderers.Count} meshes of {renderers.Sum(r => r.mesh!.vertexCount) / 3} triangles to {file}");
        return 0;
    }

    /// <summary>Panels (kind 0), pictures (1) and texts (2) in drawing order, as window rectangles.</summary>
    static void Collect(SceneObject o, List<Action<BinaryWriter>> items)
    {
        // An inactive object ends the walk here, which leaves out its children too.
        if (!o.activeInHierarchy) return;
        if (o.GetComponent<Rect>() is { } rect)
        {
            var box = ToWindow(rect.canvasBox);
            if (o.GetComponent<Image>() is { enabled: true } image && image.drawColor.a > 0)
                items.Add(w =>
                {
                    // The kind decides how the record ends: a picture with its size and pixels, a
                    // panel with its corner radius in window pixels.
                    w.Write(image.picture != null ? 1 : 0);
                    Write(w, box);
                    Write(w, image.drawColor);
                    if (image.picture is { } picture)
                    {
                        w.Write(picture.width);
                        w.Write(picture.height);
                        w.Write(picture.pixels);
                    }
                    else w.Write(image.cornerRadius * Canvas.scale);
                });
            // An object with both an image and a label gives two items, the text second so that it
            // lies on top.
            if (o.GetComponent<Label>() is { enabled: true } label && label.drawColor.a > 0 && label.text.Length > 0)
                items.Add(w =>
                {
                    w.Write(2);
                    Write(w, box);
                    Write(w, label.drawColor);
                    w.Write(label.text);
                    w.Write(label.fontSize * Canvas.scale);
                    w.Write(label.bold);
                });
        }
        for (int i = 0; i < o.childCount; i++) Collect(o.GetChild(i), items);
    }

    /// <summary>
    /// Canvas y grows upwards and window y downwards, so the result holds left, top, width and
    /// height. At scale 2 without offset, a box at y 100 and 50 high has its top at 960 - 150 * 2 =
    /// 660.
    /// </summary>
    static Vector4 ToWindow(Box box) =>
        new(box.x * Canvas.scale + Canvas.offset.X, height - (box.y + box.height) * Canvas.scale - Canvas.offset.Y, box.width * Canvas.scale, box.height * Canvas.scale);

    static void Write(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
    static void Write(BinaryWriter w, Vector4 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); w.Write(v.W); }
    static void Write(BinaryWriter w, Color c) { w.Write(c.r); w.Write(c.g); w.Write(c.b); w.Write(c.a); }

    static void Write(BinaryWriter w, Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++) w.Write(m[row, col]);
    }
}
