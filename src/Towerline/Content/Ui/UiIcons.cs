/*
 * Describes symbols as shapes on a 128 by 128 grid whose y axis runs downward, and paints them
 * into pictures when they are first needed. The Lazy fields hold the paint step, and the public
 * properties read their values, so later reads return the same picture. Paint fills one combined
 * shape with white, which lets an image's tint give the final colour; the medal is painted in
 * several colours instead. The sound and music symbols are PaintedPicture objects that carry their
 * paint function with them. Small helpers such as Chevron, Speaker and Arc supply shapes used by
 * the fields.
 */
using System.Numerics;
using Towerline.Platform;

namespace Towerline;

/// <summary>White interface symbols drawn in code; buttons tint them.</summary>
public static class UiIcons
{
    /// <summary>
    /// Shapes below use literal coordinates on this grid, and no scale is passed to the painter, so
    /// changing this number alone would not resize the drawings.
    /// </summary>
    const int size = 128;

    /// <summary>
    /// Two bars 22 wide with a gap of 16, centred on 64.
    /// </summary>
    static readonly Lazy<Picture> pauseIcon = new(() => Paint("Pause", Shape.Union(Shape.Box(34, 26, 56, 102, 8), Shape.Box(72, 26, 94, 102, 8))));
    /// <summary>
    /// The arc runs clockwise from the upper left, over the top and right, to the bottom. Its end
    /// is written 450 rather than 90 because it must be larger than the start. The triangle covers
    /// the arc's start, near (36, 58), and points left.
    /// </summary>
    static readonly Lazy<Picture> undoIcon = new(() => Paint("Undo", Shape.Union(Arc(68, 70, 34, 12, 200f, 450f), Shape.Polygon(new(8, 60), new(46, 30), new(50, 84)))));
    /// <summary>
    /// Head and shaft overlap between 56 and 62, so no seam shows where they meet.
    /// </summary>
    static readonly Lazy<Picture> advanceIcon = new(() => Paint("Advance", Shape.Union(Shape.Polygon(new(64, 10), new(112, 62), new(16, 62)), Shape.Box(46, 56, 82, 116, 6))));
    static readonly Lazy<Picture> cleanIcon = new(() => Paint("Clean", Shape.Union(Shape.Segment(new(30, 30), new(98, 98), 13), Shape.Segment(new(98, 30), new(30, 98), 13))));
    static readonly Lazy<Picture> numbersIcon = new(() => Paint("Numbers", Shape.Union(
        Shape.Union(Shape.Segment(new(48, 18), new(38, 110), 9), Shape.Segment(new(90, 18), new(80, 110), 9)),
        Shape.Union(Shape.Segment(new(20, 46), new(112, 46), 9), Shape.Segment(new(16, 84), new(108, 84), 9)))));

    /// <summary>
    /// The ends of the arms lie at 78 and the tip at 50, each 14 from the middle; swapping the two
    /// numbers mirrors the arrow.
    /// </summary>
    static readonly Lazy<Picture> backIcon = new(() => Paint("Back", Chevron(78, 50)));
    static readonly Lazy<Picture> nextIcon = new(() => Paint("Next", Chevron(50, 78)));
    static readonly Lazy<Picture> upIcon = new(() => Paint("Up", UpDown(78, 50)));
    static readonly Lazy<Picture> downIcon = new(() => Paint("Down", UpDown(50, 78)));
    static readonly Lazy<Picture> dotIcon = new(() => Paint("Dot", Shape.Circle(64, 64, 30)));
    /// <summary>
    /// The dot ends at 42 and the stem begins at 52, which keeps them apart.
    /// </summary>
    static readonly Lazy<Picture> infoIcon = new(() => Paint("Info", Shape.Union(Shape.Circle(64, 30, 12), Shape.Box(54, 52, 74, 108, 8))));
    static readonly Lazy<Picture> optionsIcon = new(() => Paint("Options", Gear()));
    static readonly Lazy<Picture> statisticsIcon = new(() => Paint("Statistics", Shape.Union(Shape.Union(Shape.Box(18, 70, 42, 110, 5), Shape.Box(52, 40, 76, 110, 5)), Shape.Box(86, 16, 110, 110, 5))));
    /// <summary>
    /// The handle is a ring cut off at 46, the height where the bag's body starts, so only its
    /// upper half stands out.
    /// </summary>
    static readonly Lazy<Picture> shopIcon = new(() => Paint("Shop", Shape.Union(Shape.Box(20, 46, 108, 114, 10),
        Shape.Subtract(Shape.Ring(64, 46, 24, 7), Shape.Box(0, 46, 128, 128)))));
    static readonly Lazy<Picture> achievementsIcon = new(() => Paint("Achievements", Trophy()));
    /// <summary>
    /// The wedge opens the ring at the top, and the upright stroke stands in that opening.
    /// </summary>
    static readonly Lazy<Picture> quitIcon = new(() => Paint("Quit", Shape.Union(Shape.Subtract(Shape.Ring(64, 70, 38, 9), Shape.Polygon(new(24, 0), new(104, 0), new(64, 68))), Shape.Segment(new(64, 16), new(64, 64), 9))));
    // The options screen's symbols: it is built hidden, so they are painted after the start-up.
    public static readonly PaintedPicture sound = Painted("Sound", () => Shape.Union(Speaker(), Waves()));
    /// <summary>
    /// The cross spans 80 to 112, to the right of the speaker, which ends at 70, in the place of
    /// the waves.
    /// </summary>
    public static readonly PaintedPicture soundOff = Painted("SoundOff", () => Shape.Union(Speaker(), Cross(96, 64, 16)));
    public static readonly PaintedPicture music = Painted("Music", () => Note());
    /// <summary>
    /// A wide stroke is cut out of the note before a thinner one is added along the same diagonal.
    /// In a single colour the slash would otherwise melt into the note.
    /// </summary>
    public static readonly PaintedPicture musicOff = Painted("MusicOff", () => Shape.Union(Shape.Subtract(Note(), Shape.Segment(new(16, 16), new(112, 112), 16)), Shape.Segment(new(18, 18), new(110, 110), 7)));

    /// <summary>
    /// Both strokes share the point (52, 98), which joins them at the corner.
    /// </summary>
    static readonly Lazy<Picture> tickIcon = new(() => Paint("Tick", Shape.Union(Shape.Segment(new(22, 68), new(52, 98), 13), Shape.Segment(new(52, 98), new(106, 32), 13))));
    static readonly Lazy<Picture> medalIcon = new(Medal);

    public static Picture pause => pauseIcon.Value;
    public static Picture back => backIcon.Value;
    public static Picture next => nextIcon.Value;
    public static Picture up => upIcon.Value;
    public static Picture down => downIcon.Value;
    /// <summary>A round dot in the middle of a clear square, so dots side by side keep a gap.</summary>
    public static Picture dot => dotIcon.Value;
    public static Picture info => infoIcon.Value;
    public static Picture options => optionsIcon.Value;
    public static Picture statistics => statisticsIcon.Value;
    public static Picture shop => shopIcon.Value;
    public static Picture achievements => achievementsIcon.Value;
    public static Picture quit => quitIcon.Value;
    public static Picture undo => undoIcon.Value;
    public static Picture advance => advanceIcon.Value;
    public static Picture clean => cleanIcon.Value;
    public static Picture numbers => numbersIcon.Value;
    /// <summary>The check mark of a chosen row.</summary>
    public static Picture tick => tickIcon.Value;
    /// <summary>The achievements' medal, in its own colours: a gold disc with a star on a ribbon.</summary>
    public static Picture medal => medalIcon.Value;

    /// <summary>
    /// Layers are painted from back to front: ribbons, dark disc, light disc, star. The discs hide
    /// the ribbons' lower ends. The dark disc reaches down to 124 and the light one to 119, so a
    /// rim of 5 shows at the bottom. An image must be tinted white to keep these colours.
    /// </summary>
    static Picture Medal()
    {
        var painter = new PicturePainter(size, size);
        painter.Fill(Shape.Polygon(new(34, 6), new(58, 6), new(70, 58), new(46, 58)), Color.Hex(0x2F80ED));
        painter.Fill(Shape.Polygon(new(70, 6), new(94, 6), new(82, 58), new(58, 58)), Color.Hex(0xE05A47));
        painter.Fill(Shape.Circle(64, 82, 42), Color.Hex(0xC98A12));
        painter.Fill(Shape.Circle(64, 79, 40), Color.Hex(0xF2B33D));
        painter.Fill(Shape.Star(64, 80, 26, 11, -90), Color.Hex(0xFFE08A));
        return painter.ToPicture("IconMedal");
    }

    /// <summary>
    /// Only one fill is made, so holes and gaps must already be cut out of the shape with Subtract.
    /// </summary>
    internal static Picture Paint(string name, Shape shape)
    {
        var painter = new PicturePainter(size, size);
        painter.Fill(shape, Color.white);
        return painter.ToPicture("Icon" + name);
    }

    /// <summary>
    /// The shape comes as a function, so it is not built until the picture is painted. Name and
    /// size are given in advance and must agree with what Paint produces.
    /// </summary>
    static PaintedPicture Painted(string name, Func<Shape> shape) => new("Icon" + name, size, size, () => Paint(name, shape()));

    /// <summary>An arrow head pointing from one side to the other: 78 to 50 points left.</summary>
    static Shape Chevron(float fromX, float toX) =>
        Shape.Union(Shape.Segment(new(fromX, 24), new(toX, 64), 12), Shape.Segment(new(toX, 64), new(fromX, 104), 12));

    /// <summary>An arrow head pointing from one side to the other, upright: 78 to 50 points up.</summary>
    static Shape UpDown(float fromY, float toY) =>
        Shape.Union(Shape.Segment(new(24, fromY), new(64, toY), 12), Shape.Segment(new(64, toY), new(104, fromY), 12));

    /// <summary>
    /// A disc with eight teeth, 45 degrees apart, and a hole in the middle.
    /// </summary>
    internal static Shape Gear()
    {
        Shape teeth = Shape.Circle(64, 64, 38);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A tooth starts at 30, inside the disc of radius 38, so it is joined to it, and its
            // line runs out to 48. For k = 2 it goes down from (64, 94) to (64, 112).
            teeth = Shape.Union(teeth, Shape.Segment(new Vector2(64, 64) + dir * 30, new Vector2(64, 64) + dir * 48, 11));
        }
        return Shape.Subtract(teeth, Shape.Circle(64, 64, 16));
    }

    static Shape Trophy()
    {
        // Removing everything above 30 leaves the lower half of the circle as the bowl, from 30 to
        // 70. The stem starts at 66 and the rim ends at 34, so both overlap the bowl.
        var cup = Shape.Subtract(Shape.Circle(64, 30, 40), Shape.Box(0, 0, 128, 30));
        var handles = Shape.Union(Shape.Ring(28, 46, 14, 6), Shape.Ring(100, 46, 14, 6));
        var stem = Shape.Union(Shape.Box(56, 66, 72, 94, 3), Shape.Box(36, 94, 92, 112, 6));
        return Shape.Union(Shape.Union(Shape.Box(24, 22, 104, 34, 4), cup), Shape.Union(handles, stem));
    }

    static Shape Speaker() => Shape.Union(Shape.Box(14, 48, 40, 80, 4), Shape.Polygon(new(30, 48), new(70, 20), new(70, 108), new(30, 80)));

    /// <summary>
    /// Both rings are centred on the speaker's mouth at 70; cutting away all that is left of 80
    /// leaves the arcs on the right.
    /// </summary>
    static Shape Waves() => Shape.Subtract(Shape.Union(Shape.Ring(70, 64, 22, 6), Shape.Ring(70, 64, 42, 6)), Shape.Box(0, 0, 80, 128));

    /// <summary>
    /// Here half is the distance from the centre to an arm's end along each axis.
    /// </summary>
    static Shape Cross(float x, float y, float half) =>
        Shape.Union(Shape.Segment(new(x - half, y - half), new(x + half, y + half), 7), Shape.Segment(new(x + half, y - half), new(x - half, y + half), 7));

    /// <summary>Two eighth notes joined by a beam.</summary>
    internal static Shape Note()
    {
        // The second note sits 12 higher than the first, and the beam rises by the same 12. The
        // stems overlap the right side of the heads.
        var heads = Shape.Union(Shape.Circle(38, 96, 16), Shape.Circle(94, 84, 16));
        var stems = Shape.Union(Shape.Box(46, 26, 56, 96), Shape.Box(102, 14, 112, 84));
        return Shape.Union(heads, Shape.Union(stems, Shape.Polygon(new(46, 26), new(112, 14), new(112, 32), new(46, 44))));
    }

    /// <summary>A ring stroke from one angle to another (degrees, clockwise from the right on the picture).</summary>
    static Shape Arc(float x, float y, float radius, float halfThickness, float fromDegrees, float toDegrees) => Shape.Of(p =>
    {
        // The function returns a distance to the stroke's edge, negative inside it.
        var d = p - new Vector2(x, y);
        // Atan2 gives -180 to 180, and the loop only ever adds full turns, so fromDegrees must be
        // at least -180 and toDegrees no smaller than fromDegrees. For 200 to 450, a point at 0
        // degrees becomes 360 and lies on the arc, while one at 150 becomes 510 and lies past its
        // end.
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        while (angle < fromDegrees) angle += 360f;
        // Within the sweep only the distance from the circle line counts: with radius 34 and half
        // thickness 12, a point 34 from the centre gives -12.
        if (angle <= toDegrees) return MathF.Abs(d.Length() - radius) - halfThickness;
        static Vector2 At(float cx, float cy, float r, float deg) => new(cx + r * MathF.Cos(deg * MathF.PI / 180f), cy + r * MathF.Sin(deg * MathF.PI / 180f));
        float toStart = Vector2.Distance(p, At(x, y, radius, fromDegrees));
        float toEnd = Vector2.Distance(p, At(x, y, radius, toDegrees));
        // Outside the sweep the nearer end point decides, which gives the stroke round ends. The
        // extent below encloses the full circle, whatever the angles.
        return MathF.Min(toStart, toEnd) - halfThickness;
    }, new Extent(x - radius - halfThickness, y - radius - halfThickness, x + radius + halfThickness, y + radius + halfThickness), steepness: 1f);
}
