using Tilebound.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVector2 = System.Numerics.Vector2;

namespace Tilebound.Engine.Physics;

/// <summary>
/// Queries over every loaded world, by layer mask. Rays give hits nearest first; overlaps give colliders
/// in the order they were first registered, so results do not depend on the package's internal order.
/// </summary>
public sealed partial class PhysicsSystem
{
    /// <summary>Rays "of unlimited length" stop here.</summary>
    public const float MaxRayLength = 100_000f;

    private const int ShapeCacheLimit = 256;

    /// <summary>
    /// Equal distances fall back to the collider id: List.Sort is not stable, so ties would
    /// otherwise have no fixed order.
    /// </summary>
    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider!.Id.CompareTo(b.Collider!.Id);

    private static readonly Comparison<Collider> ByRegistration = static (a, b) => a.Id.CompareTo(b.Id);

    private readonly List<RaycastHit> _rayScratch = new();
    private readonly List<Collider> _overlapScratch = new();
    private readonly Dictionary<(float, float), PolygonShape> _boxShapes = new();
    private readonly Dictionary<float, CircleShape> _circleShapes = new();

    public RaycastHit Raycast(NVector2 origin, NVector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All)
    {
        Cast(origin, direction, distance, layerMask, firstOnly: true, passThrough: null, _rayScratch);
        return _rayScratch.Count > 0 ? _rayScratch[0] : default;
    }

    /// <summary>
    /// The nearest hit on a collider that is neither on <paramref name="passThrough"/> nor under it: the ray passes
    /// through those. <paramref name="metAnything"/> tells whether it met any collider at all, passed through or not.
    /// </summary>
    public RaycastHit RaycastPast(NVector2 origin, NVector2 direction, float distance, int layerMask, Node passThrough, out bool metAnything)
    {
        var passed = Cast(origin, direction, distance, layerMask, firstOnly: true, passThrough, _rayScratch);
        metAnything = passed || _rayScratch.Count > 0;
        return _rayScratch.Count > 0 ? _rayScratch[0] : default;
    }

    /// <summary>Counts the changes to shapes so far, in every world: a stamp to hand to <see cref="QuietSince"/> later.</summary>
    public long ChangeStamp => _lastChangeStamp;

    /// <summary>
    /// True when no shape within <paramref name="area"/> was added, removed, moved, reshaped or given a new layer
    /// since <paramref name="since"/> was read from <see cref="ChangeStamp"/>, so a query confined to the area would
    /// answer as it did then. The first ask in a world starts its watch and answers false.
    /// </summary>
    public bool QuietSince(Bounds2D area, long since) =>
        WatchesChanges && (WorldAt(0)?.QuietSince(area, since) ?? true) & (WorldAt(1)?.QuietSince(area, since) ?? true);

    /// <summary>Off, <see cref="QuietSince"/> always answers false: every caller queries afresh, as a check of the ones that keep answers.</summary>
    public bool WatchesChanges { get; set; } = true;

    /// <summary>Fills <paramref name="results"/> with every hit, nearest first; returns the count.</summary>
    public int RaycastAll(NVector2 origin, NVector2 direction, float distance, int layerMask, List<RaycastHit> results)
    {
        Cast(origin, direction, distance, layerMask, firstOnly: false, passThrough: null, results);
        return results.Count;
    }

    public Collider? OverlapBox(NVector2 center, NVector2 size, float angle, int layerMask = LayerMask.All) =>
        First(Box(center, size, angle, layerMask));

    /// <summary>Fills the caller's buffer with up to its length of colliders; returns how many were written.</summary>
    public int OverlapBox(NVector2 center, NVector2 size, float angle, int layerMask, Collider[] results) =>
        CopyTo(Box(center, size, angle, layerMask), results);

    public List<Collider> OverlapBoxAll(NVector2 center, NVector2 size, float angle, int layerMask = LayerMask.All) =>
        new(Box(center, size, angle, layerMask));

    public Collider? OverlapCircle(NVector2 center, float radius, int layerMask = LayerMask.All) =>
        First(Circle(center, radius, layerMask));

    public int OverlapCircle(NVector2 center, float radius, int layerMask, Collider[] results) =>
        CopyTo(Circle(center, radius, layerMask), results);

    public List<Collider> OverlapCircleAll(NVector2 center, float radius, int layerMask = LayerMask.All) =>
        new(Circle(center, radius, layerMask));

    public Collider? OverlapPoint(NVector2 point, int layerMask = LayerMask.All) => First(Point(point, layerMask));

    public List<Collider> OverlapPointAll(NVector2 point, int layerMask = LayerMask.All) => new(Point(point, layerMask));

    /// <summary>Whether the ray met a collider it passed through.</summary>
    private bool Cast(NVector2 origin, NVector2 direction, float distance, int layerMask, bool firstOnly, Node? passThrough, List<RaycastHit> results)
    {
        results.Clear();
        var length = MathF.Min(distance, MaxRayLength);
        var unit = direction.LengthSquared() > 0f ? NVector2.Normalize(direction) : NVector2.Zero;
        var passed = WorldAt(0)?.Raycast(origin, unit, length, layerMask, firstOnly, passThrough, results) ?? false;
        passed |= WorldAt(1)?.Raycast(origin, unit, length, layerMask, firstOnly, passThrough, results) ?? false;
        if (firstOnly) KeepNearest(results);
        else results.Sort(NearestFirst);
        return passed;
    }

    /// <summary>What sorting would put first, without sorting the rest.</summary>
    private static void KeepNearest(List<RaycastHit> hits)
    {
        if (hits.Count < 2) return;
        var nearest = hits[0];
        for (var i = 1; i < hits.Count; i++)
            if (NearestFirst(hits[i], nearest) < 0) nearest = hits[i];
        hits.Clear();
        hits.Add(nearest);
    }

    private List<Collider> Box(NVector2 center, NVector2 size, float angle, int layerMask)
    {
        // A negative size counts as its absolute value.
        var half = NVector2.Abs(size) * 0.5f;
        var shape = BoxShape(half.X, half.Y);
        var radians = angle * MathF.PI / 180f;
        // Half extents of the upright box around the turned one. Size (4, 2) at 90 degrees has
        // half (2, 1), cosine 0 and sine 1, so the reach is (1, 2).
        var reach = MathF.Abs(MathF.Cos(radians)) * half + MathF.Abs(MathF.Sin(radians)) * new NVector2(half.Y, half.X);
        return Overlap(shape, new Transform(PhysicsMath.ToAether(center), radians), center, reach, layerMask);
    }

    private List<Collider> Circle(NVector2 center, float radius, int layerMask) =>
        Overlap(CircleShape(MathF.Abs(radius)), new Transform(PhysicsMath.ToAether(center), 0f), center, new NVector2(MathF.Abs(radius)), layerMask);

    /// <summary>
    /// A null shape makes the worlds test the point itself, so the transform is not used.
    /// </summary>
    private List<Collider> Point(NVector2 point, int layerMask) =>
        Overlap(null, default, point, NVector2.Zero, layerMask);

    /// <summary>
    /// Returns the shared scratch list, not a copy; it stays valid only until the next overlap
    /// query.
    /// </summary>
    private List<Collider> Overlap(Shape? shape, Transform transform, NVector2 center, NVector2 reach, int layerMask)
    {
        _overlapScratch.Clear();
        // A fresh stamp marks the colliders already added by this query, so one made of several
        // shapes is listed once.
        var stamp = NextQueryStamp();
        // The margin of 1e-4 is wider than the worlds' touch tolerance of 1e-5, so the coarse box
        // search does not lose shapes that merely touch. It also gives a point query a box of some
        // size.
        reach += new NVector2(1e-4f);
        var box = new AABB(PhysicsMath.ToAether(center - reach), PhysicsMath.ToAether(center + reach));
        WorldAt(0)?.CollectOverlaps(shape, transform, center, box, layerMask, stamp, _overlapScratch);
        WorldAt(1)?.CollectOverlaps(shape, transform, center, box, layerMask, stamp, _overlapScratch);
        _overlapScratch.Sort(ByRegistration);
        return _overlapScratch;
    }

    private static Collider? First(List<Collider> found) => found.Count > 0 ? found[0] : null;

    private static int CopyTo(List<Collider> found, Collider[] results)
    {
        // A buffer that is too short keeps the lowest ids, as the list is already sorted.
        var count = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, count);
        return count;
    }

    // Query shapes are kept by size: callers ask with a handful of fixed sizes, every step.
    private PolygonShape BoxShape(float halfWidth, float halfHeight)
    {
        if (_boxShapes.TryGetValue((halfWidth, halfHeight), out var shape)) return shape;
        // Callers with ever-changing sizes would grow the cache without end, so at 256 entries it
        // is emptied and refilled on demand.
        if (_boxShapes.Count >= ShapeCacheLimit) _boxShapes.Clear();
        // Tiny or zero extents are raised to the minimum for the shape, while the key keeps the
        // size asked for so that the next lookup finds it.
        var w = MathF.Max(halfWidth, ShapeBuilder.MinExtent);
        var h = MathF.Max(halfHeight, ShapeBuilder.MinExtent);
        shape = new PolygonShape(PolygonTools.CreateRectangle(w, h), ShapeBuilder.Density);
        return _boxShapes[(halfWidth, halfHeight)] = shape;
    }

    private CircleShape CircleShape(float radius)
    {
        if (_circleShapes.TryGetValue(radius, out var shape)) return shape;
        if (_circleShapes.Count >= ShapeCacheLimit) _circleShapes.Clear();
        shape = new CircleShape(MathF.Max(radius, ShapeBuilder.MinExtent), ShapeBuilder.Density);
        return _circleShapes[radius] = shape;
    }
}
