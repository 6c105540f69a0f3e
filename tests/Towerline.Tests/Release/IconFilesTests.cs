/*
 * Checks the bytes that IcoFile and IcnsFile write by walking their headers and entries by hand,
 * and the mark that LogoPicture paints by sampling its alpha. The container tests need no real
 * images: Pictures makes short byte runs whose length and content depend on the size, and the
 * writers must carry them through unchanged.
 */
using System.Buffers.Binary;
using System.Text;
using Towerline.AppIcons;

namespace Towerline.Tests.Release;

public sealed class IconFilesTests
{
    /// <summary>Stand-ins for the pictures: each size's bytes differ, so a picture filed under the wrong size shows.</summary>
    static List<(int size, byte[] png)> Pictures(params int[] sizes) =>
        [.. sizes.Select(s => (s, Enumerable.Range(0, s / 4 + 3).Select(i => (byte)(s + i)).ToArray()))];

    [Fact]
    public void An_ico_lists_each_picture_with_its_size_and_where_its_bytes_are()
    {
        var pictures = Pictures(16, 48, 256);
        var file = IcoFile.Write(pictures);

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        Assert.Equal(pictures.Count, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)));
        // Picture bytes start after the 6-byte header and a 16-byte entry for each picture: 6 + 48
        // = 54 for three. Their 7, 15 and 67 bytes then begin at 54, 61 and 76, and the file ends
        // at 143.
        int end = 6 + 16 * pictures.Count;
        for (int i = 0; i < pictures.Count; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            // 256 does not fit a byte: the format writes it as 0.
            Assert.Equal(pictures[i].size % 256, entry[0]);
            Assert.Equal(pictures[i].size % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]), offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            // Each picture must begin where the one before ended, so a gap or an overlap fails
            // here and trailing bytes fail after the loop.
            Assert.Equal(end, offset);
            Assert.Equal(pictures[i].png, file.AsSpan(offset, length).ToArray());
            end = offset + length;
        }
        Assert.Equal(file.Length, end);
    }

    [Fact]
    public void An_icns_holds_its_length_and_each_picture_under_the_type_of_its_size()
    {
        var pictures = Pictures(16, 128, 1024);
        var file = IcnsFile.Write(pictures);

        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var found = new List<(string, byte[])>();
        // Entries start after the 4-byte mark and the 4-byte file length.
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            // An entry's length counts its own 8-byte header: the 7 bytes of size 16 give 15, so
            // the next entry is at 23. A length below 8 throws here, so the walk can't stall.
            found.Add((Encoding.ASCII.GetString(file, at, 4), file.AsSpan(at + 8, length - 8).ToArray()));
            at += length;
        }
        Assert.Equal(["icp4", "ic07", "ic10"], found.Select(f => f.Item1));
        Assert.Equal(pictures.Select(p => p.png), found.Select(f => f.Item2));
    }

    [Fact]
    public void A_size_the_format_has_no_place_for_is_refused()
    {
        // The one-byte size field ends at 256, written as 0, so 512 can't be told. Size 48 is fine
        // in an ico, as above, but is refused for an icns.
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Write(Pictures(512)));
        Assert.Throws<ArgumentOutOfRangeException>(() => IcnsFile.Write(Pictures(48)));
    }

    /// <summary>
    /// The mark at every icon size: the badge fills the middle, and the corners outside its rounding
    /// stay clear; a shadow as soft as the large picture's would cloud a small one all over.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_mark_is_painted_clear_and_whole_at_each_size(int size)
    {
        var picture = LogoPicture.Paint(size);

        Assert.Equal((size, size), (picture.width, picture.height));
        // Pixels lie row by row in four bytes with alpha last: the centre of size 16, (8, 8), is
        // at (8 * 16 + 8) * 4 + 3 = 547.
        byte Alpha(int x, int y) => picture.pixels[(y * size + x) * 4 + 3];
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.True(Alpha(0, 0) < 8, $"the top left corner is clouded: alpha {Alpha(0, 0)}");
        Assert.True(Alpha(size - 1, 0) < 8, $"the top right corner is clouded: alpha {Alpha(size - 1, 0)}");
    }
}
