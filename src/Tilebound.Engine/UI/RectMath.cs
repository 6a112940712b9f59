using System.Numerics;
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.UI;

/// <summary>What UI layout needs of rectangles beyond the engine's own.</summary>
public static class RectMath
{
    public static Rect FromMinSize(Vector2 min, Vector2 size) => new(min.X, min.Y, size.X, size.Y);

    public static Rect Intersect(this Rect a, Rect b) =>
        Rect.FromMinMax(Vector2.Max(a.Min, b.Min), Vector2.Max(Vector2.Min(a.Max, b.Max), Vector2.Max(a.Min, b.Min)));

    /// <summary>The bounding box of the rectangle's corners under <paramref name="m"/>.</summary>
    public static Rect Transform(this Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Containment with the far edges included, so a point on a control's border still hits it.</summary>
    public static bool ContainsClosed(this Rect r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X <= r.XMax && p.Y <= r.YMax;
}
