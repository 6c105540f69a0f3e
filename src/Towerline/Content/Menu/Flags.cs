/*
 * Draws small flag pictures from shapes and colours. A table pairs each name with a drawing
 * method, and a second array wraps each entry in a picture object that is given the painting as a
 * callback. Painting runs the design first, then a common edge on top. Designs work in field
 * units, and those that reach a corner clip themselves to the rounded field.
 */
using Towerline.Platform;

namespace Towerline;

/// <summary>A simple flag per offered language, by language index, drawn in code on a 3 x 2 field with rounded corners.</summary>
public static class Flags
{
    /// <summary>
    /// Designs are drawn on 150 x 100 units; at 2 pixels per unit the picture is 300 x 200 pixels.
    /// </summary>
    const float w = 150, h = 100, pixelsPerUnit = 2;

    /// <summary>
    /// The position in this table is the language index, so inserting or reordering entries shifts
    /// the flags of the languages after them.
    /// </summary>
    internal static readonly (string name, Action<PicturePainter> draw)[] designs =
    [
        ("English", UnitedKingdom),
        ("German", p => Stripes(p, false, Color.Hex(0x000000), Color.Hex(0xDD0000), Color.Hex(0xFFCE00))),
        ("Spanish", Spain),
        ("Italian", p => Stripes(p, true, Color.Hex(0x009246), Color.Hex(0xFFFFFF), Color.Hex(0xCE2B37))),
        ("French", p => Stripes(p, true, Color.Hex(0x0055A4), Color.Hex(0xFFFFFF), Color.Hex(0xEF4135))),
        ("Portuguese", Portugal),
        ("Brazilian", Brazil),
        ("Turkish", Turkey),
    ];

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below the table it reads;
    /// above it, the table would still be null.
    /// </summary>
    static readonly PaintedPicture[] all = designs.Select(d => new PaintedPicture("Flag" + d.name, (int)(w * pixelsPerUnit), (int)(h * pixelsPerUnit), () => Paint(d.name, d.draw))).ToArray();

    /// <summary>The flags for the options screen, which is built hidden: painted after the start-up.</summary>
    public static Picture[] later => all.Select(f => f.later).ToArray();

    static Shape field => Shape.Box(0, 0, w, h, 10);

    internal static Picture Paint(string name, Action<PicturePainter> draw)
    {
        var p = new PicturePainter((int)(w * pixelsPerUnit), (int)(h * pixelsPerUnit), pixelsPerUnit);
        // The design has to come first: the edge, 1.5 units or 3 pixels wide, covers its outermost
        // rim.
        draw(p);
        // A thin grey edge keeps white parts of a flag apart from a white card.
        p.Fill(Shape.Subtract(field, Shape.Box(1.5f, 1.5f, w - 1.5f, h - 1.5f, 9)), Color.Hex(0xB8C2CF));
        return p.ToPicture("Flag" + name);
    }

    /// <summary>Three equal bands, vertical or horizontal.</summary>
    static void Stripes(PicturePainter p, bool vertical, Color a, Color b, Color c)
    {
        var colors = new[] { a, b, c };
        for (int i = 0; i < 3; i++)
        {
            // Each band runs half a unit past its third, and the next is painted over the excess,
            // so no seam shows between them. Vertical bands span 0 to 50.5, 50 to 100.5 and 100 to
            // 150.5; the field cuts off the last excess.
            var band = vertical ? Shape.Box(i * w / 3, 0, (i + 1) * w / 3 + 0.5f, h) : Shape.Box(0, i * h / 3, w, (i + 1) * h / 3 + 0.5f);
            p.Fill(Shape.Intersect(field, band), colors[i]);
        }
    }

    static void UnitedKingdom(PicturePainter p)
    {
        var red = Color.Hex(0xC8102E);
        p.Fill(field, Color.Hex(0x012169));
        var diagonals = Shape.Union(Shape.Segment(new(0, 0), new(w, h), 10), Shape.Segment(new(w, 0), new(0, h), 10));
        p.Fill(Shape.Intersect(field, diagonals), Color.white);
        var thin = Shape.Union(Shape.Segment(new(0, 0), new(w, h), 3.5f), Shape.Segment(new(w, 0), new(0, h), 3.5f));
        p.Fill(Shape.Intersect(field, thin), red);
        // The upright cross needs no clipping, since its arms meet the edges at mid-side, away
        // from the rounded corners. The red cross is 18 wide on a white one of 32, leaving 7 of
        // white on each side.
        p.Fill(Shape.Union(Shape.Box(w / 2 - 16, 0, w / 2 + 16, h), Shape.Box(0, h / 2 - 16, w, h / 2 + 16)), Color.white);
        p.Fill(Shape.Union(Shape.Box(w / 2 - 9, 0, w / 2 + 9, h), Shape.Box(0, h / 2 - 9, w, h / 2 + 9)), red);
    }

    static void Spain(PicturePainter p)
    {
        p.Fill(field, Color.Hex(0xAA151B));
        p.Fill(Shape.Box(0, h / 4, w, h * 3 / 4), Color.Hex(0xF1BF00));
    }

    static void Portugal(PicturePainter p)
    {
        p.Fill(field, Color.Hex(0xDA291C));
        p.Fill(Shape.Intersect(field, Shape.Box(0, 0, w * 0.4f, h)), Color.Hex(0x046A38));
        p.Fill(Shape.Ring(w * 0.4f, h / 2, 18, 4), Color.Hex(0xFFE900));
        p.Fill(Shape.Box(w * 0.4f - 10, h / 2 - 12, w * 0.4f + 10, h / 2 + 10, 6), Color.white);
        p.Fill(Shape.Box(w * 0.4f - 7, h / 2 - 9, w * 0.4f + 7, h / 2 + 7, 4), Color.Hex(0xDA291C));
    }

    static void Brazil(PicturePainter p)
    {
        p.Fill(field, Color.Hex(0x009C3B));
        p.Fill(Shape.Polygon(new(w / 2, 10), new(w - 12, h / 2), new(w / 2, h - 10), new(12, h / 2)), Color.Hex(0xFFDF00));
        p.Fill(Shape.Circle(w / 2, h / 2, 22), Color.Hex(0x002776));
        // The ring is centred at (65, 90), well off the disc's centre, so clipping it to the disc
        // leaves just a curved band across it.
        var band = Shape.Intersect(Shape.Circle(w / 2, h / 2, 22), Shape.Ring(w / 2 - 10, h / 2 + 40, 44, 3));
        p.Fill(band, Color.white);
    }

    static void Turkey(PicturePainter p)
    {
        p.Fill(field, Color.Hex(0xE30A17));
        // The cut-out disc ends at x = 83, past the white disc's edge at 81, so the crescent opens
        // to the right; on the left, 12 units remain.
        p.Fill(Shape.Subtract(Shape.Circle(56, h / 2, 25), Shape.Circle(63, h / 2, 20)), Color.white);
        p.Fill(Shape.Star(88, h / 2, 12, 5, 0), Color.white);
    }
}
