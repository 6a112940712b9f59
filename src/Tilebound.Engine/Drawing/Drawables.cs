using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Engine.Drawing;

/// <summary>
/// The runtime's list of cameras and drawn things. It also runs the particle emitters once per frame,
/// after the game's own frame work, so a drawer always sees them up to date.
/// A drawn thing that stays put for a frame rests in a grid by where it is (a level's blocks), so a camera finds
/// it by its view; the rest are looked at every time. Each camera keeps its drawing order from frame to frame.
/// </summary>
public sealed partial class Drawables : IEngineSystem
{
    // Lists with each item's slot kept on the item: a level registers tens of thousands, and hashing them cost more.
    private readonly List<Drawable> _items = new();
    private readonly List<Drawable> _moving = new();
    private readonly DrawGrid _grid = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<FollowCamera> _followCameras = new();
    private long _serial;

    public static Drawables For(Runtime runtime) => runtime.GetSystem<Drawables>() ?? runtime.AddSystem(new Drawables());

    public IReadOnlyCollection<Drawable> Items => _items;
    public int InterpolatedCount { get; internal set; }

    /// <summary>Counts every drawable's <see cref="Drawable.LookVersion"/> changes: unchanged, nothing resting in a
    /// camera's last look needs a second look.</summary>
    internal long LookChanges { get; set; }

    /// <summary>Enabled cameras, in drawing order: lower depth first, then the older.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void Add(Drawable d)
    {
        d.Serial = ++_serial;
        if (d.ListIndex >= 0) return;
        d.ListIndex = _items.Count;
        _items.Add(d);
        AddMoving(d);
        if (d is ParticleEmitter e) _emitters.Add(e);
    }

    internal void Remove(Drawable d)
    {
        if (d.ListIndex < 0) return;
        var last = _items[^1];
        _items[d.ListIndex] = last;
        last.ListIndex = d.ListIndex;
        _items.RemoveAt(_items.Count - 1);
        d.ListIndex = -1;
        _grid.Unfile(d);
        RemoveMoving(d);
        d.LookedAtVersion = -1;
        if (d is ParticleEmitter e) _emitters.Remove(e);
    }

    internal void Add(Camera camera)
    {
        camera.Serial = ++_serial;
        _cameras.Add(camera);
        SortCameras();
    }

    internal void Remove(Camera camera)
    {
        _cameras.Remove(camera);
        _orders.Remove(camera);
    }

    internal void Add(FollowCamera camera)
    {
        camera.Serial = ++_serial;
        _followCameras.Add(camera);
    }

    internal void Remove(FollowCamera camera) => _followCameras.Remove(camera);

    /// <summary>The enabled follow camera with the highest priority, the latest enabled among equals.</summary>
    public FollowCamera? ActiveFollowCamera
    {
        get
        {
            FollowCamera? best = null;
            foreach (var c in _followCameras)
                if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.Serial > best.Serial)) best = c;
            return best;
        }
    }

    internal void SortCameras() => _cameras.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Serial.CompareTo(b.Serial));

    public void EndFrame(Runtime runtime)
    {
        var dt = runtime.Clock.DeltaTime;
        foreach (var e in _emitters.ToArray()) e.Advance(dt);
    }
}
