/*
 * Checks the procedurally made art: building meshes, rendered pictures, icons, backgrounds and the
 * merge flash. The building tests walk tilesets from 0 and levels from 1, asking Buildings.Mesh
 * for each pair and measuring the result or comparing it with the others. The picture tests look
 * at raw pixel bytes, four to a pixel with alpha last. The private helpers at the end reduce a
 * mesh or a picture to something comparable, and read a written PNG back without the game's own
 * PNG code.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Towerline.Platform;

namespace Towerline.Tests.Content;

public sealed class ArtTests
{
    public static TheoryData<int> Tilesets()
    {
        var data = new TheoryData<int>();
        for (int t = 0; t < Art.tilesetCount; t++) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tilesets))]
    public void Buildings_stand_on_their_cell_grow_with_the_level_and_stay_light(int tileset)
    {
        // Starts at the ground, so level 1 must be taller than 0.05 and each later level must add
        // more than 0.05 to the one before.
        float previousHeight = 0;
        for (int level = 1; level <= Art.levelCount; level++)
        {
            var mesh = Buildings.Mesh(tileset, level);
            var (min, max) = mesh.Bounds();
            Assert.True(min.Y >= -1e-4f && MathF.Abs(min.Y) < 1e-3f, $"level {level} does not stand on y = 0: {min.Y}");
            // Takes the farther reach from the centre line, so a building shifted to one side
            // fails even when its total width would fit on the plate.
            Assert.True(MathF.Max(MathF.Abs(min.X), max.X) <= Plates.halfWidth + 1e-4f, $"level {level} is {min.X}..{max.X} wide");
            Assert.True(MathF.Max(MathF.Abs(min.Z), max.Z) <= Plates.halfWidth + 1e-4f, $"level {level} is {min.Z}..{max.Z} deep");
            Assert.True(max.Y > previousHeight + 0.05f, $"level {level} ({max.Y}) is not taller than level {level - 1} ({previousHeight})");
            Assert.InRange(mesh.vertexCount, 1, 3000);
            foreach (var n in mesh.normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
            previousHeight = max.Y;
        }
        // Holds the top level's height once the loop is done, which bounds the whole tileset.
        Assert.InRange(previousHeight, 1.5f, 2.4f);
    }

    [Fact]
    public void A_mesh_picture_shows_only_its_own_mesh_after_a_larger_one_was_drawn()
    {
        static Mesh Box(float size)
        {
            var b = new MeshBuilder();
            b.Box(Vector3.Zero, new Vector3(size), Color.white);
            return b.Build("Box" + size);
        }
        var look = Looks.Of(0);
        // Both at one scale, so the small box leaves most of the picture to the background.
        var small = MeshPicture.Render(Box(0.2f), look, 64, 64, Color.clear, pixelsPerUnit: 40);
        // Drawn only for what it may leave behind: at 40 pixels per unit, 1.5 units are 60 pixels
        // and 0.2 units are 8. Pixels or depths kept from this picture would show around the small
        // box in the next one.
        MeshPicture.Render(Box(1.5f), look, 64, 64, Color.clear, pixelsPerUnit: 40);
        var again = MeshPicture.Render(Box(0.2f), look, 64, 64, Color.clear, pixelsPerUnit: 40);
        Assert.Equal(small.pixels, again.pixels);
    }

    [Fact]
    public void All_ninety_nine_buildings_differ_and_are_built_once()
    {
        var seen = new HashSet<string>();
        for (int t = 0; t < Art.tilesetCount; t++)
            for (int level = 1; level <= Art.levelCount; level++)
            {
                var mesh = Buildings.Mesh(t, level);
                // Compares references, so an equal mesh built anew would fail.
                Assert.Same(mesh, Buildings.Mesh(t, level));
                Assert.True(seen.Add(Fingerprint(mesh)), $"tileset {t} level {level} repeats another building");
            }
    }

    [Fact]
    public void Icons_and_the_contact_sheet_show_lit_buildings_on_their_background()
    {
        var icon = Icons.Exhibit(3);
        Assert.Equal(0, icon.pixels[3]); // the corner is clear
        Assert.True(Colours(icon) > 20, "an icon should show a shaded building, not a flat shape");

        var sheet = Icons.ContactSheet();
        var path = Path.Combine(AppContext.BaseDirectory, "contact-sheet.png");
        Png.Write(sheet, path);
        // Decode runs first and sets width and height, which the next assertion needs.
        Assert.Equal(sheet.pixels, Decode(File.ReadAllBytes(path), out int width, out int height));
        Assert.Equal((sheet.width, sheet.height), (width, height));
    }

    [Fact]
    public void Paints_are_opaque_and_all_different()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < Paints.count; i++)
        {
            var background = Paints.Background(i);
            Assert.All(Enumerable.Range(0, background.width * background.height), p => Assert.Equal(255, background.pixels[p * 4 + 3]));
            // The set holds hashes of the pixels, a short key in place of each whole background.
            Assert.True(seen.Add(Convert.ToBase64String(System.Security.Cryptography.SHA1.HashData(background.pixels))));
            Assert.Equal(Paints.iconSize, Paints.Icon(i).width);
        }
    }

    [Fact]
    public void The_merge_flash_ends_out_of_sight()
    {
        var flash = new SceneObject("Flash");
        Effects.mergeFlash.Pose(flash, 0.5f);
        Assert.True(flash.transform.localScale.X > 0.5f);
        Effects.mergeFlash.Pose(flash, 1f);
        // With no extent in X and Z the flash covers no area, though its height stays 1.
        Assert.Equal(Vector3.Zero with { Y = 1 }, flash.transform.localScale);
    }

    /// <summary>
    /// Sums positions and colours, leaving out normals and triangles. Identical meshes give
    /// identical text; different meshes that happen to agree in all these values would fail the
    /// test, not slip through it.
    /// </summary>
    static string Fingerprint(Mesh mesh)
    {
        var (min, max) = mesh.Bounds();
        var shape = mesh.positions.Aggregate(Vector3.Zero, (sum, p) => sum + p);
        var paint = mesh.colors.Aggregate(Vector3.Zero, (sum, c) => sum + new Vector3(c.r, c.g, c.b));
        return $"{mesh.vertexCount}:{min}:{max}:{shape}:{paint}";
    }

    /// <summary>
    /// Counts fully opaque pixels only, so edges blended into a clear background don't raise the
    /// number.
    /// </summary>
    static int Colours(Picture picture)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < picture.pixels.Length; i += 4)
            if (picture.pixels[i + 3] == 255) set.Add(BitConverter.ToInt32(picture.pixels, i));
        return set.Count;
    }

    /// <summary>Reads back an unfiltered 8-bit RGBA file, checking its signature and chunk layout.</summary>
    static byte[] Decode(byte[] file, out int width, out int height)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        using var idat = new MemoryStream();
        width = height = 0;
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR") { width = BinaryPrimitives.ReadInt32BigEndian(data); height = BinaryPrimitives.ReadInt32BigEndian(data[4..]); }
            if (type == "IDAT") idat.Write(data);
            // A chunk is its data plus 12 bytes: length, type and a trailing checksum, which is
            // stepped over. A 13-byte IHDR at 8 puts the next chunk at 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var rows = inflated.ToArray();
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row is a filter byte, then its pixels; only filter 0 leaves them as plain
            // values to copy. At width 2 a row takes 9 bytes, so row 1's pixels start at 10.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, pixels, y * width * 4, width * 4);
        }
        return pixels;
    }
}
