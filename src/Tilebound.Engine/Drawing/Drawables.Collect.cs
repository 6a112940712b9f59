using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Engine.Drawing;

public sealed partial class Drawables
{
    private readonly Dictionary<Camera, DrawOrder> _orders = new();
    // For a capture through a camera that is not drawing: nothing to keep for next time.
    private readonly DrawOrder _oneOff = new();
    private readonly List<Drawable> _candidates = new();
    private long _mark;

    /// <summary>How many drawn things rest in the grid now.</summary>
    public int RestingCount => _grid.Count;

    /// <summary>What <paramref name="camera"/> sees of a view rectangle, in drawing order, into a list the caller owns.</summary>
    public int Collect(Camera camera, Rect view, List<Drawable> into) => Collect(camera, view, into, steady: null);

    /// <summary>As <see cref="Collect(Camera, Rect, List{Drawable})"/>; <paramref name="steady"/> tells, item by item,
    /// whether it rests where it rested when this camera last listed it (<see cref="ListingsOf"/> counts listings),
    /// looking the same: drawn as it was then.</summary>
    public int Collect(Camera camera, Rect view, List<Drawable> into, List<bool>? steady)
    {
        var order = OrderFor(camera);
        var mark = ++_mark;
        var mask = camera.CullingMask;
        // Nothing filed or taken out of the grid since this camera last looked at the same view: what rests in view
        // is what it listed then, so only what may have moved needs a look. And with no look changed anywhere either,
        // what rests is not even touched: a level's thousands of blocks cost a copy of the list.
        var sameResting = order.LookedAt(view, mask, _grid.Version);
        var untouched = sameResting && order.LookChangesSeen == LookChanges;
        order.MarkListed(mark, onlyMoving: untouched);
        _candidates.Clear();
        LookAtMoving(mark);
        if (!sameResting) _grid.CollectNear(view, mark, _candidates);
        foreach (var d in _candidates)
        {
            // What rests is known by what it was filed with, without a look at its node.
            int layer;
            Rect? bounds;
            if (d.Resting is { } span) (layer, bounds) = (span.Layer, span.Bounds);
            else (layer, bounds) = (d.Node.Layer, d.WorldBounds);
            if ((mask & (1 << layer)) == 0) continue;
            if (bounds is { } b && !b.Overlaps(view)) continue;
            d.VisibleMark = mark;
            if (d.ListedMark != mark) order.Enter(d);
        }
        order.Update(mark, sameResting, untouched, into, steady);
        if (order == _oneOff) _oneOff.Clear();
        else order.Remember(view, mask, _grid.Version, LookChanges);
        return into.Count;
    }

    /// <summary>How many times <paramref name="camera"/>'s view was listed; 0 for a camera that is not drawing.</summary>
    public long ListingsOf(Camera camera) => _orders.TryGetValue(camera, out var order) ? order.Listings : 0;

    private DrawOrder OrderFor(Camera camera)
    {
        if (!_cameras.Contains(camera)) return _oneOff;
        if (!_orders.TryGetValue(camera, out var order)) _orders[camera] = order = new DrawOrder();
        return order;
    }

    /// <summary>Offers everything that may have moved; what has not moved since the last look goes to rest.</summary>
    private void LookAtMoving(long mark)
    {
        // Backwards, so a rested one's slot is filled from what was already looked at.
        for (var i = _moving.Count - 1; i >= 0; i--)
        {
            var d = _moving[i];
            d.SeenMark = mark;
            _candidates.Add(d);
            var version = d.Node.WorldVersion;
            if (d.CanRest && d.LookedAtVersion == version && d.WorldBounds is { } bounds)
            {
                RemoveMoving(d);
                _grid.File(d, bounds);
            }
            else d.LookedAtVersion = version;
        }
    }

    internal void Wake(Drawable d)
    {
        _grid.Unfile(d);
        AddMoving(d);
    }

    private void AddMoving(Drawable d)
    {
        if (d.MovingIndex >= 0) return;
        d.MovingIndex = _moving.Count;
        _moving.Add(d);
    }

    private void RemoveMoving(Drawable d)
    {
        if (d.MovingIndex < 0) return;
        var last = _moving[^1];
        _moving[d.MovingIndex] = last;
        last.MovingIndex = d.MovingIndex;
        _moving.RemoveAt(_moving.Count - 1);
        d.MovingIndex = -1;
    }
}
