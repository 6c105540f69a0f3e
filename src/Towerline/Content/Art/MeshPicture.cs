using System.Buffers;
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>
/// Draws a mesh into a picture on the CPU, lit like the game lights it: each face gets
/// colour x (ambient + light colour x intensity x max(0, n . -light direction)).
/// Used for icons and the contact sheet, so no window is needed.
/// </summary>
public static class MeshPicture
{
    /// <summary>The board's turn about y and the camera's downward tilt, in degrees: the gameplay view.</summary>
    public const float boardTurn = 45f, cameraTilt = 38f;

    /// <summary>Samples per pixel along each axis, for smooth edges.</summary>
    const int supersample = 3;
    /// <summary>Rows of the picture drawn at a time.</summary>
    const int bandRows = 16;

    /// <summary>
    /// Renders the mesh seen from the gameplay camera. With no scale given, the mesh fills the
    /// picture; with a scale (pixels per world unit) its origin sits at <paramref name="originAt"/>
    /// (in picture pixels, from the top left). Pixels the mesh does not cover keep the background.
    /// </summary>
    public static Picture Render(Mesh mesh, TilesetLook look, int width, int height, Color background, float? pixelsPerUnit = null, Vector2? originAt = null)
    {
        var view = Matrix4x4.CreateRotationY(boardTurn * MathF.PI / 180f) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation.Euler(cameraTilt, 0, 0)));
        var projected = new Vector3[mesh.vertexCount];
        for (int i = 0; i < projected.Length; i++) projected[i] = Vector3.Transform(mesh.positions[i], view);

        float scale;
        Vector2 offset;
        if (pixelsPerUnit is { } ppu)
        {
            scale = ppu * supersample;
            var o = (originAt ?? new Vector2(width / 2f, height * 0.8f)) * supersample;
            offset = new Vector2(o.X, o.Y);
        }
        else (scale, offset) = Fit(projected, width * supersample, height * supersample);

        int sw = width * supersample, bandSamples = sw * bandRows * supersample;
        var picture = new Picture(mesh.name, width, height);
        // A band of rows at a time, each sample keeping its depth and the face that covers it (-1:
        // none), not a colour: faces are flat, so their colours are one list. A band's samples are
        // few and borrowed, so painting the menu's boards and the icons leaves no large blocks behind.
        var depth = ArrayPool<float>.Shared.Rent(bandSamples);
        var face = ArrayPool<int>.Shared.Rent(bandSamples);
        var faceColors = ArrayPool<Color>.Shared.Rent(projected.Length / 3);
        try
        {
            for (int top = 0; top < height; top += bandRows)
            {
                int rows = Math.Min(bandRows, height - top), used = sw * rows * supersample;
                depth.AsSpan(0, used).Fill(float.MaxValue);
                face.AsSpan(0, used).Fill(-1);
                Draw(mesh, look, projected, scale, offset, sw, top * supersample, (top + rows) * supersample, depth, face, faceColors);
                Resolve(picture, top, rows, face, faceColors, background);
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(depth);
            ArrayPool<int>.Shared.Return(face);
            ArrayPool<Color>.Shared.Return(faceColors);
        }
        picture.version++;
        return picture;
    }

    /// <summary>Draws the faces into the samples of the rows from bandTop to bandBottom (exclusive).</summary>
    static void Draw(Mesh mesh, TilesetLook look, Vector3[] projected, float scale, Vector2 offset, int sw, int bandTop, int bandBottom, float[] depth, int[] face, Color[] faceColors)
    {
        var toLight = -Vector3.Normalize(look.lightDirection);
        var viewForward = Vector3.TransformNormal(Vector3.UnitZ, Matrix4x4.CreateFromQuaternion(Rotation.Euler(cameraTilt, 0, 0)));
        var turn = Matrix4x4.CreateRotationY(boardTurn * MathF.PI / 180f);

        for (int t = 0; t < projected.Length; t += 3)
        {
            var normal = Vector3.TransformNormal(mesh.normals[t], turn);
            if (Vector3.Dot(normal, viewForward) >= 0) continue; // facing away, as the GPU culls it
            faceColors[t / 3] = Lit(mesh.colors[t], normal, toLight, look);
            // Screen y grows downward in the picture.
            Vector3 S(Vector3 p) => new(p.X * scale + offset.X, -p.Y * scale + offset.Y, p.Z);
            Fill(S(projected[t]), S(projected[t + 1]), S(projected[t + 2]), t / 3, sw, bandTop, bandBottom, depth, face);
        }
    }

    static Color Lit(Color albedo, Vector3 normal, Vector3 toLight, TilesetLook look)
    {
        float diffuse = MathF.Max(0, Vector3.Dot(normal, toLight)) * look.lightIntensity;
        return new Color(
            MathF.Min(1, albedo.r * (look.ambient.r + look.lightColor.r * diffuse)),
            MathF.Min(1, albedo.g * (look.ambient.g + look.lightColor.g * diffuse)),
            MathF.Min(1, albedo.b * (look.ambient.b + look.lightColor.b * diffuse)),
            albedo.a);
    }

    /// <summary>A scale and offset that put the projected points inside the area with a small margin.</summary>
    static (float scale, Vector2 offset) Fit(Vector3[] points, int width, int height)
    {
        if (points.Length == 0) return (1, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, -p.Y));
            max = Vector2.Max(max, new Vector2(p.X, -p.Y));
        }
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        float scale = 0.92f * MathF.Min(width / size.X, height / size.Y);
        var centre = (min + max) / 2;
        return (scale, new Vector2(width / 2f - centre.X * scale, height / 2f - centre.Y * scale));
    }

    static void Fill(Vector3 a, Vector3 b, Vector3 c, int faceIndex, int width, int bandTop, int bandBottom, float[] depth, int[] face)
    {
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(bandTop, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(bandBottom - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0);
                float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = (y - bandTop) * width + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                face[i] = faceIndex;
            }
    }

    static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>Averages the samples of each pixel of a band of rows over the background.</summary>
    static void Resolve(Picture picture, int top, int rows, int[] face, Color[] faceColors, Color background)
    {
        int sw = picture.width * supersample;
        float samples = supersample * supersample;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < picture.width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < supersample; sy++)
                    for (int sx = 0; sx < supersample; sx++)
                    {
                        int i = (y * supersample + sy) * sw + x * supersample + sx;
                        var c = face[i] >= 0 ? faceColors[face[i]] : background;
                        // Premultiplied, so a see-through background does not darken the edges.
                        r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                    }
                Pixels.Put(picture, x, top + y, a > 0 ? new Color(r / a, g / a, b / a, a / samples) : Color.clear);
            }
    }
}
