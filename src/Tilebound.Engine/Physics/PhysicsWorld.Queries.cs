using Tilebound.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVector2 = System.Numerics.Vector2;

namespace Tilebound.Engine.Physics;

/// <summary>
/// Overlap and ray queries of one world. They see triggers; disabled colliders and inactive nodes are not
/// in the world at all. A ray that starts inside a collider hits it at distance 0.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float TouchTolerance = 1e-5f;
    // A ray for the nearest hit walks the tree this far first, then eight times as far each time it found nothing.
    private const float FirstStretch = 1f;
    private const float StretchGrowth = 8f;

    private QueryReportFixtureDelegate _overlapCallback = null!;
    private RayCastReportFixtureDelegate _rayCallback = null!;
    private BroadPhaseRayCastCallback _stretchCallback = null!;
    private readonly List<Collider> _startInside = new();

    private Shape? _queryShape;
    private Transform _queryTransform;
    private Vector2 _queryPoint;
    private int _queryMask;
    private int _queryStamp;
    private List<Collider>? _overlapInto;
    private List<RaycastHit>? _rayInto;
    private bool _rayFirstOnly;
    private float _rayLength;
    private Node? _rayPassThrough;
    private bool _rayMetPassed;
    private bool _rayStopped;

    private void InitQueries()
    {
        _overlapCallback = OnOverlapCandidate;
        _rayCallback = OnRayCandidate;
        _stretchCallback = OnStretchCandidate;
    }

    /// <summary>Adds the colliders overlapping <paramref name="shape"/> at <paramref name="transform"/>, or containing the point when there is no shape.</summary>
    internal void CollectOverlaps(Shape? shape, Transform transform, NVector2 point, AABB box, int mask, int stamp, List<Collider> into)
    {
        Flush();
        _queryShape = shape;
        _queryTransform = transform;
        _queryPoint = PhysicsMath.ToAether(point);
        _queryMask = mask;
        _queryStamp = stamp;
        _overlapInto = into;
        Simulation.QueryAABB(_overlapCallback, ref box);
        CollectQueryOnlyOverlaps(box);
        _overlapInto = null;
        _queryShape = null;
    }

    /// <summary>
    /// Adds the hits of the ray to <paramref name="into"/>. Colliders on <paramref name="passThrough"/> or under it
    /// add no hit and do not stop the ray; the result says whether the ray met any of them.
    /// </summary>
    internal bool Raycast(NVector2 origin, NVector2 direction, float length, int mask, bool firstOnly, Node? passThrough, List<RaycastHit> into)
    {
        Flush();
        _startInside.Clear();
        _rayPassThrough = passThrough;
        _rayMetPassed = false;
        var o = PhysicsMath.ToAether(origin);
        CollectOverlaps(null, default, origin, new AABB(o, 2 * TouchTolerance, 2 * TouchTolerance), mask, System.NextQueryStamp(), _startInside);
        var stamp = System.NextQueryStamp();
        foreach (var c in _startInside)
            if (!PassesThrough(c)) AddHit(into, new RaycastHit(c, origin, -direction, 0f), stamp);
        if (direction != NVector2.Zero && length > 0f)
        {
            _queryMask = mask;
            _queryStamp = stamp;
            _rayInto = into;
            _rayFirstOnly = firstOnly;
            _rayLength = length;
            // The far end stays where it is whatever passes through: hit points are measured along the whole ray.
            var far = PhysicsMath.ToAether(origin + direction * length);
            if (firstOnly) RaycastNearestFirst(o, far, length);
            else Simulation.RayCast(_rayCallback, o, far);
            RaycastQueryOnly(origin, origin + direction * length);
            _rayInto = null;
        }
        _rayPassThrough = null;
        return _rayMetPassed;
    }

    /// <summary>
    /// The package walks the tree in no order of distance, so a long ray meets many far shapes before the near one
    /// that ends it. Walked in growing stretches of the same ray, it stops at the first stretch holding a hit. The
    /// ends stay those of the whole ray, and a shape's fraction does not depend on how far a walk reaches, so each hit
    /// reads as a single walk would read it, and the nearest, which any walk reaching it reports, is the same.
    /// </summary>
    private void RaycastNearestFirst(Vector2 from, Vector2 to, float length)
    {
        var input = new RayCastInput { Point1 = from, Point2 = to };
        var broadPhase = Simulation.ContactManager.BroadPhase;
        _rayStopped = false;
        for (var reach = FirstStretch; !_rayStopped && input.MaxFraction < 1f; reach *= StretchGrowth)
        {
            input.MaxFraction = reach >= length ? 1f : reach / length;
            broadPhase.RayCast(_stretchCallback, ref input);
        }
    }

    /// <summary>What the package's world does with a shape in a ray's way: the shape's own test, then the hit.</summary>
    private float OnStretchCandidate(ref RayCastInput input, int proxyId)
    {
        var proxy = Simulation.ContactManager.BroadPhase.GetProxy(proxyId);
        if (!proxy.Fixture.RayCast(out var output, ref input, proxy.ChildIndex)) return input.MaxFraction;
        var fraction = output.Fraction;
        var point = (1f - fraction) * input.Point1 + fraction * input.Point2;
        return OnRayCandidate(proxy.Fixture, point, output.Normal, fraction);
    }

    private bool PassesThrough(Collider c)
    {
        if (_rayPassThrough == null || (c.Node != _rayPassThrough && !c.Node.IsDescendantOf(_rayPassThrough))) return false;
        _rayMetPassed = true;
        return true;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        // Returning true continues the search; false would end it.
        if (fixture.Tag is not Collider c || c.QueryStamp == _queryStamp || !LayerMask.Contains(_queryMask, c.Node.Layer)) return true;
        var hit = _queryShape == null ? fixture.TestPoint(ref _queryPoint) : Overlaps(fixture.Shape, TransformOf(fixture));
        if (!hit) return true;
        // Stamped only on a hit, so after a miss the collider's other fixtures still get their
        // test.
        c.QueryStamp = _queryStamp;
        _overlapInto!.Add(c);
        return true;
    }

    /// <summary>Exact overlap of the bare shapes, without the package's contact skin; touching counts.</summary>
    private bool Overlaps(Shape shape, Transform transform)
    {
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(_queryShape!, 0),
            ProxyB = new DistanceProxy(shape, 0),
            TransformA = _queryTransform,
            TransformB = transform,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        // Without radii a circle counts as its centre, so its radius is taken off here. Circles of
        // radius 1 and 0.5 with centres 1.5 apart give 0 and overlap.
        return output.Distance - CoreRadius(_queryShape!) - CoreRadius(shape) <= TouchTolerance;
    }

    private static Transform TransformOf(Fixture fixture)
    {
        fixture.Body.GetTransform(out var transform);
        return transform;
    }

    /// <summary>
    /// A polygon's Radius is only the package's contact skin, so it counts as 0.
    /// </summary>
    private static float CoreRadius(Shape shape) => shape.ShapeType == ShapeType.Circle ? shape.Radius : 0f;

    private float OnRayCandidate(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !LayerMask.Contains(_queryMask, c.Node.Layer) || PassesThrough(c)) return -1f;
        AddHit(_rayInto!, new RaycastHit(c, PhysicsMath.ToNumerics(point), PhysicsMath.ToNumerics(normal), fraction * _rayLength), _queryStamp);
        _rayStopped = true;
        return _rayFirstOnly ? fraction : 1f;
    }

    /// <summary>One hit per collider: the nearest of its shapes.</summary>
    private static void AddHit(List<RaycastHit> into, RaycastHit hit, int stamp)
    {
        var c = hit.Collider!;
        if (c.QueryStamp == stamp)
        {
            // QueryIndex is meaningful only while the stamp matches, and the list must not be
            // reordered during the query. Replacing in place keeps the other colliders' indices
            // right.
            if (hit.Distance < into[c.QueryIndex].Distance) into[c.QueryIndex] = hit;
            return;
        }
        c.QueryStamp = stamp;
        c.QueryIndex = into.Count;
        into.Add(hit);
    }
}
