using System.Numerics;
using System.Runtime.CompilerServices;

namespace Towerline;

/// <summary>
/// A signed distance shape for <see cref="PicturePainter"/>: distances in design units, negative
/// inside, y down as in the picture. Each knows the box it reaches, so that painting it visits
/// only the pixels there.
/// </summary>
/// <remarks>
/// Distances are worked out for every pixel once per picture, at start-up: they are compiled fully
/// optimised on their first call, where code compiled ahead calls out for every vector sum.
/// </remarks>
public abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A box holding every point whose distance is below the margin.</summary>
    public abstract Extent Reach(float margin);

    /// <summary>
    /// How many times faster than the point moves the distance can change at most: 1 for a true
    /// distance. The distance at one point thus bounds it at the points around.
    /// </summary>
    public virtual float steepness => 1f;

    /// <summary>The whole plane, for a fill of the whole picture.</summary>
    public static readonly Shape everywhere = new Everywhere();

    /// <summary>A box between two corners with rounded corners of the given radius.</summary>
    public static Shape Box(float left, float top, float right, float bottom, float radius = 0f) => new RoundedBox(left, top, right, bottom, radius);

    public static Shape Circle(float x, float y, float radius) => new Disc(new Vector2(x, y), radius);

    /// <summary>A convex polygon, corners in clockwise order on the picture (y down).</summary>
    public static Shape Polygon(params Vector2[] corners) => new ConvexPolygon(corners);

    /// <summary>A stroke between two points with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float halfThickness) => new Stroke(a, b, halfThickness);

    /// <summary>A circle's outline of the given half thickness.</summary>
    public static Shape Ring(float x, float y, float radius, float halfThickness) => new CircleOutline(new Disc(new Vector2(x, y), radius), halfThickness);

    /// <summary>
    /// A five-pointed star with its first point at the angle (degrees, clockwise from the right on
    /// the picture): five convex kites from the middle out to the points, over a disc that reaches
    /// their inner corners. The disc covers the seams between the kites, where two distances of
    /// nought would leave a faint line.
    /// </summary>
    public static Shape Star(float x, float y, float outer, float inner, float firstPointDegrees)
    {
        var middle = new Vector2(x, y);
        Vector2 Corner(float angle, float radius) => middle + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var star = Circle(x, y, inner);
        for (int k = 0; k < 5; k++)
        {
            float point = firstPointDegrees * MathF.PI / 180f + k * 2 * MathF.PI / 5;
            star = Union(star, Polygon(middle, Corner(point - MathF.PI / 5, inner), Corner(point, outer), Corner(point + MathF.PI / 5, inner)));
        }
        return star;
    }

    /// <summary>What a covers and b does not.</summary>
    public static Shape Subtract(Shape a, Shape b) => new Difference(a, b);

    public static Shape Intersect(Shape a, Shape b) => new Both(a, b);

    public static Shape Union(Shape a, Shape b) => new Either(a, b);

    public static Shape Moved(Shape shape, float dx, float dy) => new Shifted(shape, new Vector2(dx, dy));

    /// <summary>
    /// A shape of a distance worked out by the caller, lying inside the box, whose distance outside
    /// it is at least the distance to the box, of the given <see cref="steepness"/>.
    /// </summary>
    public static Shape Of(Func<Vector2, float> distance, Extent box, float steepness) => new Custom(distance, box, steepness);

    sealed class RoundedBox(float left, float top, float right, float bottom, float radius) : Shape
    {
        readonly Vector2 center = new Vector2(left + right, top + bottom) * 0.5f;
        readonly Vector2 half = new Vector2(right - left, bottom - top) * 0.5f - new Vector2(radius);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - center) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }

        public override Extent Reach(float margin) => new Extent(left, top, right, bottom).Grown(margin);
    }

    sealed class Disc(Vector2 center, float radius) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;

        public override Extent Reach(float margin) => Extent.Around(center, center).Grown(radius + margin);
    }

    sealed class CircleOutline(Disc circle, float halfThickness) : Shape
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Abs(circle.Distance(p)) - halfThickness;

        public override Extent Reach(float margin) => circle.Reach(halfThickness + margin);
    }

    sealed class ConvexPolygon : Shape
    {
        readonly Vector2[] corners, normals;

        public ConvexPolygon(Vector2[] corners)
        {
            this.corners = corners;
            normals = new Vector2[corners.Length];
            for (int i = 0; i < corners.Length; i++)
            {
                var edge = Vector2.Normalize(corners[(i + 1) % corners.Length] - corners[i]);
                // Outward normal of a clockwise edge with y down.
                normals[i] = new Vector2(edge.Y, -edge.X);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            float outside = float.MinValue;
            for (int i = 0; i < corners.Length; i++)
                outside = MathF.Max(outside, Vector2.Dot(p - corners[i], normals[i]));
            return outside;
        }

        /// <summary>
        /// The corners of the polygon with every edge pushed out by the margin. Corners given in
        /// another order, or a polygon that is not convex, reach everywhere.
        /// </summary>
        public override Extent Reach(float margin)
        {
            var reach = Extent.nowhere;
            for (int i = 0; i < corners.Length; i++)
            {
                var before = normals[(i + corners.Length - 1) % corners.Length];
                float turn = before.X * normals[i].Y - before.Y * normals[i].X, facing = 1f + Vector2.Dot(before, normals[i]);
                if (!(turn >= 0f) || !(facing > 1e-3f)) return Extent.everywhere;
                var pushed = corners[i] + (before + normals[i]) * (margin / facing);
                reach = reach.Union(Extent.Around(pushed, pushed));
            }
            return reach;
        }
    }

    sealed class Stroke(Vector2 a, Vector2 b, float halfThickness) : Shape
    {
        readonly Vector2 ab = b - a;
        readonly float lengthSquared = (b - a).LengthSquared();

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - halfThickness;
        }

        public override Extent Reach(float margin) => Extent.Around(a, b).Grown(halfThickness + margin);
    }

    sealed class Everywhere : Shape
    {
        public override float Distance(Vector2 p) => float.NegativeInfinity;

        public override Extent Reach(float margin) => Extent.everywhere;
    }

    /// <summary>A shape made of two by taking the larger or smaller distance: as steep as the steeper.</summary>
    abstract class Pair(Shape a, Shape b) : Shape
    {
        protected readonly Shape first = a, second = b;
        readonly float steepest = MathF.Max(a.steepness, b.steepness);
        public override float steepness => steepest;
    }

    sealed class Difference(Shape a, Shape b) : Pair(a, b)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Max(first.Distance(p), -second.Distance(p));

        public override Extent Reach(float margin) => first.Reach(margin);
    }

    sealed class Both(Shape a, Shape b) : Pair(a, b)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Max(first.Distance(p), second.Distance(p));

        public override Extent Reach(float margin) => first.Reach(margin).Intersect(second.Reach(margin));
    }

    sealed class Either(Shape a, Shape b) : Pair(a, b)
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => MathF.Min(first.Distance(p), second.Distance(p));

        public override Extent Reach(float margin) => first.Reach(margin).Union(second.Reach(margin));
    }

    sealed class Shifted(Shape shape, Vector2 by) : Shape
    {
        public override float steepness => shape.steepness;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p) => shape.Distance(p - by);

        public override Extent Reach(float margin) => shape.Reach(margin).Moved(by);
    }

    sealed class Custom(Func<Vector2, float> distance, Extent box, float steepness) : Shape
    {
        readonly float givenSteepness = steepness;
        public override float steepness => givenSteepness;

        public override float Distance(Vector2 p) => distance(p);

        public override Extent Reach(float margin) => box.Grown(margin);
    }
}

/// <summary>A box on the picture in design units; its sides may lie at infinity.</summary>
public readonly record struct Extent(float left, float top, float right, float bottom)
{
    public static readonly Extent everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static readonly Extent nowhere = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>The box with two points as opposite corners.</summary>
    public static Extent Around(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public Extent Grown(float by) => new(left - by, top - by, right + by, bottom + by);

    public Extent Moved(Vector2 by) => new(left + by.X, top + by.Y, right + by.X, bottom + by.Y);

    public Extent Union(Extent other) => new(MathF.Min(left, other.left), MathF.Min(top, other.top), MathF.Max(right, other.right), MathF.Max(bottom, other.bottom));

    public Extent Intersect(Extent other) => new(MathF.Max(left, other.left), MathF.Max(top, other.top), MathF.Min(right, other.right), MathF.Min(bottom, other.bottom));
}
