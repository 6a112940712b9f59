using System.Numerics;

namespace Tilebound.Engine.Drawing.Cameras;

/// <summary>
/// Keeps a view rectangle inside a convex polygon (the game's confiners are rectangles). Where the view is larger
/// than the polygon along an axis, it is centred on the polygon along that axis.
/// </summary>
public static class Confiner
{
    private const float Epsilon = 1e-4f;

    /// <summary>The centre nearest to <paramref name="centre"/> at which a view of the given half size lies inside the polygon.</summary>
    public static Vector2 Confine(Vector2 centre, Vector2 halfSize, IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count < 3) return centre;
        var ring = CounterClockwise(polygon);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in ring) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var half = Vector2.Min(halfSize, (max - min) / 2 - new Vector2(Epsilon));
        half = Vector2.Max(half, Vector2.Zero);

        // Centres that keep each corner inside: the polygon moved back by that corner's offset; all four at once.
        var region = ring;
        foreach (var corner in new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y) })
        {
            region = Clip(region, ring.Select(p => p - corner).ToList());
            if (region.Count == 0) return (min + max) / 2;
        }
        return Inside(region, centre) ? centre : Nearest(region, centre);
    }

    private static List<Vector2> CounterClockwise(IReadOnlyList<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        var ring = polygon.ToList();
        if (area < 0) ring.Reverse();
        return ring;
    }

    /// <summary>Sutherland–Hodgman: the part of <paramref name="subject"/> inside the convex counter-clockwise <paramref name="clip"/>.</summary>
    private static List<Vector2> Clip(List<Vector2> subject, List<Vector2> clip)
    {
        var output = subject;
        for (var i = 0; i < clip.Count && output.Count > 0; i++)
        {
            var a = clip[i];
            var b = clip[(i + 1) % clip.Count];
            var input = output;
            output = new List<Vector2>();
            for (var j = 0; j < input.Count; j++)
            {
                var p = input[j];
                var q = input[(j + 1) % input.Count];
                var pIn = Side(a, b, p) >= -Epsilon;
                var qIn = Side(a, b, q) >= -Epsilon;
                if (pIn) output.Add(p);
                if (pIn != qIn) output.Add(Intersect(a, b, p, q));
            }
        }
        return output;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector2 Intersect(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
    {
        var sp = Side(a, b, p);
        var sq = Side(a, b, q);
        // Within the tolerance both ends may sit on the same side; the crossing then lies on the segment, not beyond it.
        var t = sp == sq ? 0f : Math.Clamp(sp / (sp - sq), 0f, 1f);
        return p + (q - p) * t;
    }

    // The tolerance is a distance from each edge: a view larger than the polygon leaves a sliver-thin region,
    // whose short edges would otherwise let points far outside count as inside. Clipping also leaves edges far
    // shorter than that, whose direction is only rounding; they bound nothing and are passed over.
    private static bool Inside(List<Vector2> ring, Vector2 p)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Count];
            var length = Vector2.Distance(a, b);
            if (length < Epsilon * 0.1f) continue;
            if (Side(a, b, p) < -Epsilon * length) return false;
        }
        return true;
    }

    private static Vector2 Nearest(List<Vector2> ring, Vector2 p)
    {
        var best = ring[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var ab = ring[(i + 1) % ring.Count] - a;
            var t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            var candidate = a + ab * t;
            var d = Vector2.DistanceSquared(candidate, p);
            if (d < bestDistance) { bestDistance = d; best = candidate; }
        }
        return best;
    }
}
