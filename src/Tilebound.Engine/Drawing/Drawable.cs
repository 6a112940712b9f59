using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing;

/// <summary>
/// Something the cameras draw. While enabled on a live node it is listed in the runtime's <see cref="Drawables"/>.
/// Lower <see cref="SortingOrder"/> draws first; among equals the farther (larger Z) first, then the older.
/// </summary>
public abstract class Drawable : Component
{
    private Drawables? _registry;
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            LookChanged();
        }
    }

    /// <summary>Counts changes to how it sorts or looks that leave it where it is (its sort layer, its colours), so a
    /// camera can tell that a resting one would be drawn as it was.</summary>
    internal long LookVersion { get; private set; }

    private protected void LookChanged()
    {
        LookVersion++;
        if (_registry != null) _registry.LookChanges++;
    }

    internal long Serial { get; set; }
    /// <summary>Its slot in the registry's list while listed, else -1.</summary>
    internal int ListIndex { get; set; } = -1;
    /// <summary>Its slot in the registry's list of things that may have moved, while it is there, else -1.</summary>
    internal int MovingIndex { get; set; } = -1;
    /// <summary>The grid cells it is filed under while it rests (see <see cref="DrawGrid"/>).</summary>
    internal DrawGrid.Span? Resting { get; set; }
    /// <summary>Counts its filings in the grid, so a camera can tell it has rested without a break since it looked.</summary>
    internal long Filings { get; set; }
    /// <summary>The node's <see cref="Node.WorldVersion"/> when the registry last looked at it moving.</summary>
    internal long LookedAtVersion { get; set; } = -1;
    // Marks of one collection (see Drawables.Collect): looked at, seen in the view, already in the camera's order.
    internal long SeenMark { get; set; }
    internal long VisibleMark { get; set; }
    internal long ListedMark { get; set; }

    /// <summary>Whatever the window's drawer keeps for this drawable between frames; never copied with it.</summary>
    public object? DrawerState { get; set; }

    /// <summary>Whether, while nothing about it changes, it may be filed in the grid by where it is: only when its
    /// bounds follow from its node and its own settings, which tell it when they change.</summary>
    internal virtual bool CanRest => false;

    /// <summary>What it covers in the world, for culling; null when it cannot tell, so it is always drawn.</summary>
    public abstract Rect? WorldBounds { get; }

    /// <summary>The node's world matrix, moved to where interpolation between physics steps puts it.</summary>
    public Matrix4x4 DrawMatrix(float interpolation)
    {
        var m = Node.WorldMatrix;
        if (_registry is { InterpolatedCount: > 0 })
            m.Translation += MotionInterpolation.OffsetFor(Node, interpolation);
        return m;
    }

    protected internal override void OnEnabled()
    {
        _registry = Drawables.For(Runtime!);
        _registry.Add(this);
    }

    protected internal override void OnDisabled()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    /// <summary>Something that decides where it is drawn changed: out of the grid until it rests again.</summary>
    internal void Wake()
    {
        if (Resting != null) _registry?.Wake(this);
    }

    internal override void ResetEngineStateForClone()
    {
        base.ResetEngineStateForClone();
        _registry = null;
        ListIndex = -1;
        MovingIndex = -1;
        Resting = null;
        LookedAtVersion = -1;
        SeenMark = VisibleMark = ListedMark = 0;
        Filings = 0;
        DrawerState = null;
    }

    protected static Rect TransformedBounds(Rect local, Matrix4x4 world)
    {
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(local.X, local.Y), new(local.XMax, local.Y), new(local.X, local.YMax), new(local.XMax, local.YMax),
        };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var w = Vector2.Transform(c, world);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return Rect.FromMinMax(min, max);
    }
}
