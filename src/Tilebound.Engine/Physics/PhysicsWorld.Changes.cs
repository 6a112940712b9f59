using System.Numerics;

namespace Tilebound.Engine.Physics;

/// <summary>
/// Where shapes were added, removed, moved or reshaped, and when, on a coarse grid: a caller whose query depends only
/// on the shapes within an area keeps its answer while nothing changed there. The grid is kept only once someone
/// asks, so worlds without such callers pay nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float ChangeCellSize = 2f;
    // Shapes carry a thin skin beyond their box; a little margin keeps a change at an area's edge inside it.
    private const float ChangeMargin = 0.05f;

    private Dictionary<(int X, int Y), long>? _changedAt;
    // Every place a shape has stood since watching began: beyond it nothing can have changed.
    private Bounds2D _everOccupied;
    // Changes before it went unmarked: an answer kept from then cannot be vouched for.
    private long _watchedSince;

    /// <summary>False when a shape within <paramref name="area"/> changed after the stamp <paramref name="since"/>.</summary>
    internal bool QuietSince(Bounds2D area, long since)
    {
        Flush();
        var changedAt = _changedAt ?? StartWatching();
        if (since < _watchedSince) return false;
        var min = Vector2.Max(area.Min - new Vector2(ChangeMargin), _everOccupied.Min);
        var max = Vector2.Min(area.Max + new Vector2(ChangeMargin), _everOccupied.Max);
        if (min.X > max.X || min.Y > max.Y) return true;
        var (x0, y0, x1, y1) = CellsOf(min, max);
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                if (changedAt.TryGetValue((x, y), out var at) && at > since) return false;
        return true;
    }

    private Dictionary<(int X, int Y), long> StartWatching()
    {
        _changedAt = new();
        _watchedSince = System.NextChangeStamp();
        _everOccupied = new Bounds2D(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var c in _colliders) VisitShapeBoxes(c, mark: false);
        foreach (var c in _queryOnly.All) Occupy(c.QueryBounds);
        return _changedAt;
    }

    /// <summary>Marks where the collider's shapes stand now; called before and after each change to them.</summary>
    private void MarkChanged(Collider c)
    {
        if (_changedAt != null) VisitShapeBoxes(c, mark: true);
    }

    internal void MarkChanged(Rigidbody rb)
    {
        if (_changedAt == null) return;
        foreach (var c in rb.AttachedColliders) MarkChanged(c);
    }

    private void MarkChanged(Bounds2D box)
    {
        Occupy(box);
        var stamp = System.NextChangeStamp();
        var (x0, y0, x1, y1) = CellsOf(box.Min - new Vector2(ChangeMargin), box.Max + new Vector2(ChangeMargin));
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                _changedAt![(x, y)] = stamp;
    }

    private void Occupy(Bounds2D box) =>
        _everOccupied = new Bounds2D(Vector2.Min(_everOccupied.Min, box.Min), Vector2.Max(_everOccupied.Max, box.Max));

    /// <summary>
    /// The boxes the broadphase keeps for the collider's shapes; after a step each holds the shape's start and end,
    /// so marking it marks both. The fixture's own copy of its box is the one it was made with: the package moves
    /// the broadphase's box and never writes the fixture's back.
    /// </summary>
    private void VisitShapeBoxes(Collider c, bool mark)
    {
        if (c.QueryOnly)
        {
            Visit(c.QueryBounds, mark);
            return;
        }
        var broadPhase = Simulation.ContactManager.BroadPhase;
        foreach (var f in c.Fixtures)
            for (var i = 0; i < f.ProxyCount; i++)
            {
                broadPhase.GetFatAABB(f.Proxies[i].ProxyId, out var box);
                Visit(new Bounds2D(PhysicsMath.ToNumerics(box.LowerBound), PhysicsMath.ToNumerics(box.UpperBound)), mark);
            }
    }

    private void Visit(Bounds2D box, bool mark)
    {
        if (mark) MarkChanged(box);
        else Occupy(box);
    }

    private static (int X0, int Y0, int X1, int Y1) CellsOf(Vector2 min, Vector2 max) =>
        (Cell(min.X), Cell(min.Y), Cell(max.X), Cell(max.Y));

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / ChangeCellSize), int.MinValue / 2, int.MaxValue / 2);
}
