namespace Tilebound.Engine.Physics;

/// <summary>
/// The colliders a world answers queries for without simulating them, bucketed on a uniform grid by their
/// settled bounds so a query looks only at the cells it covers. Colliders too large for a few cells sit in
/// a list of their own that every query looks through.
/// </summary>
internal sealed class ColliderGrid
{
    private const float CellSize = 4f;
    private const int MaxCellsPerCollider = 64;

    private readonly List<Collider> _all = new();
    private readonly List<Collider> _large = new();
    private readonly Dictionary<(int X, int Y), List<Collider>> _cells = new();
    private int _minX = int.MaxValue, _minY = int.MaxValue, _maxX = int.MinValue, _maxY = int.MinValue;

    public int Count => _all.Count;
    public IReadOnlyList<Collider> All => _all;

    public void Add(Collider c)
    {
        c.Index = _all.Count;
        _all.Add(c);
        Place(c, add: true);
    }

    public void Remove(Collider c)
    {
        Place(c, add: false);
        var last = _all.Count - 1;
        if (c.Index != last)
        {
            _all[c.Index] = _all[last];
            _all[c.Index].Index = c.Index;
        }
        _all.RemoveAt(last);
        c.Index = -1;
    }

    /// <summary>Re-files a collider whose settled bounds change to <paramref name="bounds"/>.</summary>
    public void Move(Collider c, Bounds2D bounds)
    {
        Place(c, add: false);
        c.QueryBounds = bounds;
        Place(c, add: true);
    }

    public void Clear()
    {
        _all.Clear();
        _large.Clear();
        _cells.Clear();
    }

    /// <summary>Adds each collider whose cell the area touches once, marked with <paramref name="stamp"/>.</summary>
    public void Candidates(Bounds2D area, int stamp, List<Collider> into)
    {
        foreach (var c in _large) Offer(c, stamp, into);
        if (_cells.Count == 0 || !CellRange(area, out var x0, out var y0, out var x1, out var y1))
        {
            if (_cells.Count > 0) foreach (var c in _all) Offer(c, stamp, into);
            return;
        }
        x0 = Math.Max(x0, _minX); y0 = Math.Max(y0, _minY);
        x1 = Math.Min(x1, _maxX); y1 = Math.Min(y1, _maxY);
        if (x0 > x1 || y0 > y1) return;
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _all.Count)
        {
            // Scanning every collider is cheaper than visiting more cells than there are colliders.
            foreach (var c in _all) Offer(c, stamp, into);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                if (_cells.TryGetValue((x, y), out var list))
                    foreach (var c in list) Offer(c, stamp, into);
    }

    private static void Offer(Collider c, int stamp, List<Collider> into)
    {
        if (c.ScanStamp == stamp) return;
        c.ScanStamp = stamp;
        into.Add(c);
    }

    private void Place(Collider c, bool add)
    {
        if (!CellRange(c.QueryBounds, out var x0, out var y0, out var x1, out var y1) ||
            (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
        {
            if (add) _large.Add(c);
            else _large.Remove(c);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                if (add) AddToCell(x, y, c);
                else RemoveFromCell(x, y, c);
            }
    }

    private void AddToCell(int x, int y, Collider c)
    {
        if (!_cells.TryGetValue((x, y), out var list)) _cells[(x, y)] = list = new List<Collider>(4);
        list.Add(c);
        _minX = Math.Min(_minX, x); _minY = Math.Min(_minY, y);
        _maxX = Math.Max(_maxX, x); _maxY = Math.Max(_maxY, y);
    }

    private void RemoveFromCell(int x, int y, Collider c)
    {
        if (!_cells.TryGetValue((x, y), out var list)) return;
        var at = list.IndexOf(c);
        if (at < 0) return;
        list[at] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>The cells the box covers; false when it is not finite or lies beyond the grid's reach.</summary>
    private static bool CellRange(Bounds2D box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = x1 = y1 = 0;
        const float reach = int.MaxValue / 2 * CellSize;
        if (!(box.Min.X >= -reach && box.Min.Y >= -reach && box.Max.X <= reach && box.Max.Y <= reach)) return false;
        x0 = (int)MathF.Floor(box.Min.X / CellSize);
        y0 = (int)MathF.Floor(box.Min.Y / CellSize);
        x1 = (int)MathF.Floor(box.Max.X / CellSize);
        y1 = (int)MathF.Floor(box.Max.Y / CellSize);
        return true;
    }
}
