using System.Numerics;

namespace Tilebound.Engine;

/// <summary>
/// Something the cameras draw. While enabled on a live node it is listed in the runtime's <see cref="Drawables"/>.
/// Lower <see cref="SortingOrder"/> draws first; among equals the farther (larger Z) first, then the older.
/// </summary>
public abstract class Drawable : Component
{
    private Drawables? _registry;

    public int SortingOrder { get; set; }

    internal long Serial { get; set; }
    /// <summary>Its slot in the registry's list while listed, else -1.</summary>
    internal int ListIndex { get; set; } = -1;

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

    internal override void ResetEngineStateForClone()
    {
        base.ResetEngineStateForClone();
        _registry = null;
        ListIndex = -1;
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
