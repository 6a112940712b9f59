
namespace Tilebound.Engine.Drawing;

/// <summary>
/// What one camera saw last frame, kept in drawing order. Each frame only what came into view, or changed its sort
/// layer or depth, is sorted and merged in; what left the view drops out. A view that holds still sorts nothing.
/// </summary>
internal sealed partial class DrawOrder
{
    private List<Entry> _entries = new();
    private List<Entry> _merged = new();
    private readonly List<Entry> _entering = new();
    private (Rect View, int Mask, long GridVersion)? _lastLook;

    /// <summary>A drawable with the keys it was placed by, which of its filings in the grid it was resting in when
    /// they were last read (-1: it was not resting), its look version then, and whether it was steady (resting as and
    /// where it rested the time before, looking the same).</summary>
    private readonly record struct Entry(Drawable Drawable, int SortingOrder, float Z, long Serial, long RestingIn, long LookVersion, bool Steady)
    {
        public static Entry Of(Drawable d) => new(d, d.SortingOrder, d.Node.Position.Z, d.Serial, RestingInOf(d), d.LookVersion, Steady: false);

        public static long RestingInOf(Drawable d) => d.Resting != null ? d.Filings : -1;

        public bool WasResting => RestingIn >= 0;
    }

    /// <summary>Lower sort layer first; among equals the farther (larger Z) first, then the older.</summary>
    private static readonly Comparison<Entry> Compare = (a, b) =>
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        return a.Serial.CompareTo(b.Serial);
    };

    /// <summary>How many times it was listed.</summary>
    public long Listings { get; private set; }

    /// <summary>The registry's <see cref="Drawables.LookChanges"/> at the last look.</summary>
    public long LookChangesSeen { get; private set; } = -1;

    /// <summary>Whether the last look was at this view with this mask, with the grid as it is now.</summary>
    public bool LookedAt(Rect view, int mask, long gridVersion) => _lastLook == (view, mask, gridVersion);

    public void Remember(Rect view, int mask, long gridVersion, long lookChanges)
    {
        _lastLook = (view, mask, gridVersion);
        LookChangesSeen = lookChanges;
    }

    /// <summary>Marks what is in the order now, so that what the view finds can tell whether it is new. With
    /// <paramref name="onlyMoving"/>, what rested at the last look is left alone: it is still resting and nothing
    /// can find it again.</summary>
    public void MarkListed(long mark, bool onlyMoving)
    {
        if (onlyMoving)
        {
            foreach (var slot in _movingSlots) _entries[slot].Drawable.ListedMark = mark;
            return;
        }
        foreach (var e in _entries) e.Drawable.ListedMark = mark;
    }

    public void Enter(Drawable d) => _entering.Add(Entry.Of(d));

    /// <summary>Drops what was not seen this time (its <see cref="Drawable.VisibleMark"/> is not
    /// <paramref name="mark"/>), places what entered or changed keys, and lists the result. With
    /// <paramref name="sameResting"/>, what rests and was not looked at this time stays; with
    /// <paramref name="untouched"/> as well, what rested at the last look is kept without a look.</summary>
    public void Update(long mark, bool sameResting, bool untouched, List<Drawable> into, List<bool>? steady)
    {
        Listings++;
        if (!(untouched && _entering.Count == 0 && KeepQuietly(mark)))
        {
            Rebuild(mark, sameResting, untouched);
            List();
        }
        into.Clear();
        into.AddRange(_listed);
        steady?.Clear();
        steady?.AddRange(_steady);
    }

    private void Rebuild(long mark, bool sameResting, bool untouched)
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (untouched && e.WasResting)
            {
                _entries[kept++] = e with { Steady = true };
                continue;
            }
            var d = e.Drawable;
            var resting = d.Resting != null;
            var seen = d.VisibleMark == mark || (sameResting && resting && d.SeenMark != mark);
            if (!seen) continue;
            // Resting in the same filing as when its depth was read, its node has not moved since.
            var unmoved = resting && e.RestingIn == d.Filings;
            var z = unmoved ? e.Z : d.Node.Position.Z;
            if (d.SortingOrder != e.SortingOrder || z != e.Z || d.Serial != e.Serial) _entering.Add(Entry.Of(d));
            else
            {
                var same = unmoved && d.LookVersion == e.LookVersion;
                _entries[kept++] = e with { RestingIn = Entry.RestingInOf(d), LookVersion = d.LookVersion, Steady = same };
            }
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
        if (_entering.Count > 0) MergeEntering();
    }

    public void Clear()
    {
        _entries.Clear();
        _entering.Clear();
        _lastLook = null;
        List();
    }

    private void MergeEntering()
    {
        _entering.Sort(Compare);
        _merged.Clear();
        int i = 0, j = 0;
        while (i < _entries.Count && j < _entering.Count)
            _merged.Add(Compare(_entries[i], _entering[j]) <= 0 ? _entries[i++] : _entering[j++]);
        while (i < _entries.Count) _merged.Add(_entries[i++]);
        while (j < _entering.Count) _merged.Add(_entering[j++]);
        (_entries, _merged) = (_merged, _entries);
        _entering.Clear();
    }
}
