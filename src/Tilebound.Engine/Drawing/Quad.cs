using System.Numerics;

namespace Tilebound.Engine.Drawing;

/// <summary>Four world corners in order around the edge: the shape every drawn thing is made of.</summary>
public readonly record struct Quad(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    /// <summary>A local rectangle through a world matrix: bottom-left, bottom-right, top-right, top-left.</summary>
    public static Quad FromRect(Rect r, Matrix4x4 world) => new(
        Vector2.Transform(new Vector2(r.X, r.Y), world),
        Vector2.Transform(new Vector2(r.XMax, r.Y), world),
        Vector2.Transform(new Vector2(r.XMax, r.YMax), world),
        Vector2.Transform(new Vector2(r.X, r.YMax), world));

    public static Quad Square(Vector2 centre, float size)
    {
        var h = size / 2;
        return new Quad(centre + new Vector2(-h, -h), centre + new Vector2(h, -h), centre + new Vector2(h, h), centre + new Vector2(-h, h));
    }

    /// <summary>The band of a line segment, <paramref name="width"/> across.</summary>
    public static Quad Segment(Vector2 from, Vector2 to, float width)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * (width / 2);
        return new Quad(from - side, to - side, to + side, from + side);
    }

    public Rect Bounds => Rect.FromMinMax(Vector2.Min(Vector2.Min(A, B), Vector2.Min(C, D)), Vector2.Max(Vector2.Max(A, B), Vector2.Max(C, D)));

    /// <summary>Inside a convex quad in either winding.</summary>
    public bool Contains(Vector2 p)
    {
        var s1 = Cross(B - A, p - A);
        var s2 = Cross(C - B, p - B);
        var s3 = Cross(D - C, p - C);
        var s4 = Cross(A - D, p - D);
        return (s1 >= 0 && s2 >= 0 && s3 >= 0 && s4 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0 && s4 <= 0);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
