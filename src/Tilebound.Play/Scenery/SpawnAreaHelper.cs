using System.Numerics;
using Tilebound.Engine.Physics;

namespace Tilebound.Play.Scenery;

/// <summary>
/// The area a flock lives in: the points of its view polygon (in the flock's own space), the lowest height a
/// newcomer starts at and the highest it is sent in at. Birds and clouds both draw their positions from it.
/// </summary>
public sealed class SpawnAreaHelper
{
    public PolygonCollider? viewBounds;
    public float spawnYMin;
    public float spawnYMax;

    private Vector2[] Points => viewBounds?.Points ?? [];

    /// <summary>The shoelace area of a polygon, whichever way round its points go.</summary>
    public static float CalculatePolygonArea(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += a.X * b.Y - a.Y * b.X;
        }
        return MathF.Abs(sum / 2f);
    }

    /// <summary>Uniform over the polygon (drawn in its bounding box until it lands inside), then raised to
    /// <see cref="spawnYMin"/>.</summary>
    public Vector2 GetRandomPositionInPolygon(Random random)
    {
        var points = Points;
        var box = Bounds2D.Around(points);
        Vector2 point;
        do point = new Vector2(Between(random, box.Min.X, box.Max.X), Between(random, box.Min.Y, box.Max.Y));
        while (!Contains(points, point));
        return point with { Y = MathF.Max(point.Y, spawnYMin) };
    }

    /// <summary>Five units beyond the left or the right of the polygon, at a height between
    /// <see cref="spawnYMin"/> and the polygon's top.</summary>
    public Vector2 GetSpawnPosition(Random random)
    {
        var box = Bounds2D.Around(Points);
        var x = random.Next(2) == 0 ? box.Max.X + 5f : box.Min.X - 5f;
        return new Vector2(x, Between(random, spawnYMin, box.Max.Y));
    }

    /// <summary>Whether the polygon holds a point of the flock's space.</summary>
    public bool Holds(Vector2 point) => Contains(Points, point);

    /// <summary>Half the width of the polygon's bounding box.</summary>
    public float HalfWidth => Bounds2D.Around(Points).Extents.X;

    public static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    // Even-odd crossing test: a ray to the right crosses the outline an odd number of times from inside.
    private static bool Contains(ReadOnlySpan<Vector2> points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (a, b) = (points[i], points[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
