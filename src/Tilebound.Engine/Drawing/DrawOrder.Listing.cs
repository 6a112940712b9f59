
namespace Tilebound.Engine.Drawing;

/// <summary>
/// The order as handed out: the drawables and their steady flags, kept beside the entries and made anew only when
/// the entries change, with the slots of what was moving. When nothing resting can have changed and what moves kept
/// its place, a look touches only what moves.
/// </summary>
internal sealed partial class DrawOrder
{
    private readonly List<Drawable> _listed = new();
    private readonly List<bool> _steady = new();
    private readonly List<int> _movingSlots = new();
    // Whether every entry that was resting is flagged steady already.
    private bool _restingSteady;

    /// <summary>Lists the entries as they are now.</summary>
    private void List()
    {
        _listed.Clear();
        _steady.Clear();
        _movingSlots.Clear();
        _restingSteady = true;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            _listed.Add(e.Drawable);
            _steady.Add(e.Steady);
            if (!e.WasResting) _movingSlots.Add(i);
            else if (!e.Steady) _restingSteady = false;
        }
    }

    /// <summary>With nothing entering and nothing resting changed: when everything that was moving is still in view
    /// with the same keys, notes what of it came to rest and flags what rests steady; false, changing nothing, when
    /// the order must be rebuilt.</summary>
    private bool KeepQuietly(long mark)
    {
        foreach (var slot in _movingSlots)
        {
            var e = _entries[slot];
            var d = e.Drawable;
            if (d.VisibleMark != mark || d.SortingOrder != e.SortingOrder || d.Node.Position.Z != e.Z || d.Serial != e.Serial) return false;
        }
        if (!_restingSteady)
        {
            for (var i = 0; i < _entries.Count; i++)
                if (_entries[i].WasResting && !_entries[i].Steady)
                {
                    _entries[i] = _entries[i] with { Steady = true };
                    _steady[i] = true;
                }
        }
        var anyRested = false;
        foreach (var slot in _movingSlots)
            if (_entries[slot].Drawable.Resting != null)
            {
                _entries[slot] = _entries[slot] with { RestingIn = Entry.RestingInOf(_entries[slot].Drawable) };
                anyRested = true;
            }
        // What came to rest just now is steady only from the next look.
        if (anyRested) List();
        else _restingSteady = true;
        return true;
    }
}
