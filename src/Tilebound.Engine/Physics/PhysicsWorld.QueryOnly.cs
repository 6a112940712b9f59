using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVector2 = System.Numerics.Vector2;

namespace Tilebound.Engine.Physics;

/// <summary>
/// Colliders on no body whose layer collides with nothing (the editor's grid tiles and block parts) never
/// touch anything, so they stay out of the package's world and only answer queries, from their settled
/// bounds and shapes made on demand. Adding and removing thousands of them then costs next to nothing.
/// A new layer, a new owner or a matrix change that lets them collide moves them into the simulation.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly ColliderGrid _queryOnly = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Shape> _queryShapes = new();
    private Transform _worldFrame = new(Vector2.Zero, 0f);

    /// <summary>Colliders answering queries without being simulated.</summary>
    internal int QueryOnlyCount { get { Flush(); return _queryOnly.Count; } }

    private bool CollidesWithNothing(int layer) => System.Matrix.Row(layer) == 0;

    /// <summary>Whether the collider belongs on the other side now: simulated, or query-only.</summary>
    private bool ChangesSides(Collider c) => c.Attached == null && CollidesWithNothing(c.Node.Layer) != c.QueryOnly;

    private void AttachQueryOnly(Collider c)
    {
        c.QueryOnly = true;
        c.QueryBounds = SetQueryShape(c);
        _queryOnly.Add(c);
        MarkChanged(c);
    }

    private void DetachQueryOnly(Collider c)
    {
        MarkChanged(c);
        _queryOnly.Remove(c);
        c.QueryOnly = false;
    }

    /// <summary>Settles a query-only collider where its node now stands, with its current shape.</summary>
    private void SettleQueryShape(Collider c)
    {
        c.SyncedVersion = c.Node.WorldVersion;
        MarkChanged(c);
        _queryOnly.Move(c, SetQueryShape(c));
        MarkChanged(c);
    }

    private static Bounds2D SetQueryShape(Collider c)
    {
        // Shapes are made in the world frame: a query-only collider has no body to carry them.
        c.BuiltTransform = PhysicsMath.To2D(c.Node.WorldMatrix);
        c.ShapeDirty = false;
        return c.Bounds;
    }

    private void BuildQueryShapes(Collider c)
    {
        _queryShapes.Clear();
        c.BuildShapes(c.BuiltTransform, _queryShapes);
    }

    private void CollectQueryOnlyOverlaps(AABB box)
    {
        if (_queryOnly.Count == 0) return;
        var area = new Bounds2D(PhysicsMath.ToNumerics(box.LowerBound), PhysicsMath.ToNumerics(box.UpperBound));
        _candidates.Clear();
        _queryOnly.Candidates(area, System.NextQueryStamp(), _candidates);
        foreach (var c in _candidates)
        {
            if (c.QueryStamp == _queryStamp || !LayerMask.Contains(_queryMask, c.Node.Layer) || !c.QueryBounds.Intersects(area)) continue;
            if (!QueryTouches(c)) continue;
            c.QueryStamp = _queryStamp;
            _overlapInto!.Add(c);
        }
    }

    private bool QueryTouches(Collider c)
    {
        BuildQueryShapes(c);
        foreach (var shape in _queryShapes)
            if (_queryShape == null ? shape.TestPoint(ref _worldFrame, ref _queryPoint) : Overlaps(shape, _worldFrame)) return true;
        return false;
    }

    private void RaycastQueryOnly(NVector2 from, NVector2 to)
    {
        if (_queryOnly.Count == 0) return;
        _candidates.Clear();
        _queryOnly.Candidates(new Bounds2D(NVector2.Min(from, to), NVector2.Max(from, to)), System.NextQueryStamp(), _candidates);
        var input = new RayCastInput { Point1 = PhysicsMath.ToAether(from), Point2 = PhysicsMath.ToAether(to), MaxFraction = 1f };
        foreach (var c in _candidates)
        {
            if (!LayerMask.Contains(_queryMask, c.Node.Layer) || !SegmentMeets(c.QueryBounds, from, to) || PassesThrough(c)) continue;
            BuildQueryShapes(c);
            foreach (var shape in _queryShapes)
            {
                if (!shape.RayCast(out var output, ref input, ref _worldFrame, 0)) continue;
                var point = NVector2.Lerp(from, to, output.Fraction);
                AddHit(_rayInto!, new RaycastHit(c, point, PhysicsMath.ToNumerics(output.Normal), output.Fraction * _rayLength), _queryStamp);
            }
        }
    }

    /// <summary>Slab test of the segment against the box grown by the touch tolerance.</summary>
    private static bool SegmentMeets(Bounds2D box, NVector2 from, NVector2 to)
    {
        var min = box.Min - new NVector2(TouchTolerance);
        var max = box.Max + new NVector2(TouchTolerance);
        var d = to - from;
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? from.X : from.Y;
            var v = axis == 0 ? d.X : d.Y;
            var lo = axis == 0 ? min.X : min.Y;
            var hi = axis == 0 ? max.X : max.Y;
            if (v == 0f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t0 = (lo - o) / v;
            var t1 = (hi - o) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
