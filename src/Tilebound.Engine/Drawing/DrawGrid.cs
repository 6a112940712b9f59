
namespace Tilebound.Engine.Drawing;

/// <summary>
/// Drawables at rest, filed by the square cells their bounds touch, so a view finds them by what it covers and not by
/// how many there are. Things too wide for a few cells (a sky behind the whole view) are kept apart and always offered.
/// </summary>
internal sealed class DrawGrid
{
    public const float CellSize = 8f;
    private const int MaxCellsPerItem = 16;

    private readonly Dictionary<(int X, int Y), List<Drawable>> _cells = new();
    private readonly List<Drawable> _wide = new();

    /// <summary>The cells a resting drawable is filed under, and its bounds and node layer then; <see cref="Wide"/>
    /// when it is in the list of wide things instead.</summary>
    public readonly record struct Span(int X0, int Y0, int X1, int Y1, Rect Bounds, int Layer)
    {
        public bool Wide => X1 < X0;
    }

    public int Count { get; private set; }

    /// <summary>Counts every filing and taking out.</summary>
    public long Version { get; private set; }

    public void File(Drawable d, Rect bounds)
    {
        var (x0, y0) = CellOf(bounds.X, bounds.Y);
        var (x1, y1) = CellOf(bounds.XMax, bounds.YMax);
        var wide = (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerItem;
        d.Resting = wide ? new Span(0, 0, -1, -1, bounds, d.Node.Layer) : new Span(x0, y0, x1, y1, bounds, d.Node.Layer);
        d.Filings++;
        d.Node.RestingDrawables++;
        Count++;
        Version++;
        if (wide)
        {
            _wide.Add(d);
            return;
        }
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                if (!_cells.TryGetValue((x, y), out var list)) _cells[(x, y)] = list = new List<Drawable>();
                list.Add(d);
            }
    }

    public void Unfile(Drawable d)
    {
        if (d.Resting is not { } span) return;
        d.Resting = null;
        d.Node.RestingDrawables--;
        Count--;
        Version++;
        if (span.Wide)
        {
            _wide.Remove(d);
            return;
        }
        for (var y = span.Y0; y <= span.Y1; y++)
            for (var x = span.X0; x <= span.X1; x++)
            {
                var list = _cells[(x, y)];
                list.Remove(d);
                if (list.Count == 0) _cells.Remove((x, y));
            }
    }

    /// <summary>Adds to <paramref name="into"/> everything filed in a cell the view touches and every wide thing, each
    /// once: those it adds get <paramref name="mark"/> as their <see cref="Drawable.SeenMark"/>, and those that have
    /// it already are left out.</summary>
    public void CollectNear(Rect view, long mark, List<Drawable> into)
    {
        foreach (var d in _wide) Take(d, mark, into);
        var (x0, y0) = CellOf(view.X, view.Y);
        var (x1, y1) = CellOf(view.XMax, view.YMax);
        // A view far larger than the level is cheaper to answer from the cells there are.
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _cells.Count)
        {
            foreach (var ((x, y), list) in _cells)
                if (x >= x0 && x <= x1 && y >= y0 && y <= y1)
                    foreach (var d in list) Take(d, mark, into);
            return;
        }
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (_cells.TryGetValue((x, y), out var list))
                    foreach (var d in list) Take(d, mark, into);
    }

    private static void Take(Drawable d, long mark, List<Drawable> into)
    {
        if (d.SeenMark == mark) return;
        d.SeenMark = mark;
        into.Add(d);
    }

    private static (int X, int Y) CellOf(float x, float y) =>
        ((int)Math.Clamp(MathF.Floor(x / CellSize), int.MinValue / 2, int.MaxValue / 2),
         (int)Math.Clamp(MathF.Floor(y / CellSize), int.MinValue / 2, int.MaxValue / 2));
}
