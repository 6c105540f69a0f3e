using System.Numerics;
using Raylib_cs;
using Towerline.Platform;

namespace Towerline.Desktop;

using Camera = Towerline.Platform.Camera;
using Color = Towerline.Platform.Color;

/// <summary>
/// Draws every building through the game's renderer into one picture: a row per tileset on
/// its sky colour and in its light, a column per level, all at one scale and seen from the
/// gameplay camera, so sizes compare as they do on the board.
/// </summary>
public static class ContactSheet
{
    const int cellWidth = 150, cellHeight = 260, nameWidth = 180, headerHeight = 64;
    /// <summary>Drawn this many times larger, then shrunk: smooth edges without multisampling.</summary>
    const int supersample = 2;
    const float pixelsPerUnit = cellWidth / 1.45f;
    static readonly Color paper = Color.Hex(0xF4F6FA), ink = Color.Hex(0x23395B);

    public static bool Render(string path, SceneRenderer scene, Fonts fonts)
    {
        int width = nameWidth + cellWidth * Art.levelCount, height = headerHeight + cellHeight * Art.tilesetCount;
        var target = Raylib.LoadRenderTexture(width * supersample, height * supersample);
        var camera = new SceneObject("SheetCamera").AddComponent<Camera>();
        camera.orthographicSize = cellHeight * 0.5f / pixelsPerUnit;
        var tilt = Rotation.Euler(MeshPicture.cameraTilt, 0, 0);
        camera.transform.localRotation = tilt;
        // The building's base centre sits half a unit above the bottom of its cell.
        float below = (cellHeight * 0.5f - 0.5f * pixelsPerUnit) / pixelsPerUnit;
        camera.transform.localPosition = -Vector3.Transform(new Vector3(0, -below, 20), tilt);
        var turn = Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, MeshPicture.boardTurn, 0));

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(UiRenderer.ToRaylib(paper));
        for (int t = 0; t < Art.tilesetCount; t++)
        {
            var look = Looks.Of(t);
            int rowTop = headerHeight + t * cellHeight;
            Raylib.DrawRectangle(nameWidth * supersample, rowTop * supersample, cellWidth * Art.levelCount * supersample, cellHeight * supersample, UiRenderer.ToRaylib(look.background));
            RowTitle(fonts, Tileset.title(t), rowTop + cellHeight * 0.5f);
            var lighting = new Lighting(Vector3.Normalize(look.lightDirection), Rgb(look.lightColor * look.lightIntensity), Rgb(look.ambient));
            for (int level = 1; level <= Art.levelCount; level++)
            {
                var cell = new GameArea((nameWidth + (level - 1) * cellWidth) * supersample, rowTop * supersample, cellWidth * supersample, cellHeight * supersample);
                scene.Begin(camera, cell, height * supersample, lighting);
                scene.DrawMesh(Buildings.Mesh(t, level), turn, Color.white);
                scene.End();
            }
        }
        for (int level = 1; level <= Art.levelCount; level++)
        {
            var number = (1 << level).ToString(System.Globalization.CultureInfo.InvariantCulture);
            float x = nameWidth + (level - 0.5f) * cellWidth - fonts.MeasureWidth(number, 36, true) * 0.5f;
            Text(fonts, number, x, 12, 36, bold: true);
        }
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageResize(ref image, width, height);
        bool ok = Screenshot.Export(image, path);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"contact sheet of {Art.tilesetCount * Art.levelCount} buildings written to {path}");
        return ok;
    }

    /// <summary>
    /// The title centred on the row; one too long for the name column (in some languages) goes
    /// on two lines, and a line still too long is set smaller, never into the row's first cell.
    /// </summary>
    static void RowTitle(Fonts fonts, string title, float middle)
    {
        const float size = 34, room = nameWidth - 24;
        int split = fonts.MeasureWidth(title, size, true) > room ? title.LastIndexOf(' ') : -1;
        string[] lines = split > 0 ? [title[..split], title[(split + 1)..]] : [title];
        float top = middle - lines.Length * size * 0.5f;
        foreach (var line in lines)
        {
            float lineSize = MathF.Min(size, size * room / fonts.MeasureWidth(line, size, true));
            Text(fonts, line, 12, top + (size - lineSize) * 0.5f, lineSize, bold: true);
            top += size;
        }
    }

    static void Text(Fonts fonts, string text, float x, float y, float size, bool bold) =>
        fonts.Draw(text, new Vector2(x, y) * supersample, size * supersample, bold, UiRenderer.ToRaylib(ink));

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
