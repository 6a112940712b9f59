using System.Numerics;

namespace Tilebound.Engine.Input;

/// <summary>
/// Turns the fingers that are down each frame into touches with phases: began on the first frame,
/// moved or stationary after, ended for one frame once lifted.
/// </summary>
public sealed class TouchTracker
{
    private Dictionary<int, Vector2> _last = new();

    public void Update(IReadOnlyDictionary<int, Vector2> down, List<Touch> into)
    {
        foreach (var (id, position) in down.OrderBy(p => p.Key))
        {
            if (!_last.TryGetValue(id, out var before)) into.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else into.Add(new Touch(id, position, position - before, position == before ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        foreach (var (id, position) in _last.OrderBy(p => p.Key))
            if (!down.ContainsKey(id)) into.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        _last = new Dictionary<int, Vector2>(down);
    }
}
