using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;

namespace Tilebound.Engine.UI;

/// <summary>
/// The rectangle of a UI node inside its parent's rectangle. Anchors are fractions of the parent
/// (y up); the pivot is a fraction of this rectangle and sits at the node's local position.
/// Scale and rotation are the node's own. Layout writes the node's local position every frame,
/// so a UI node's world matrix maps its rectangle into its canvas (pixels for a screen canvas).
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor point (the pivot's place within the anchor span).</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Width and height added to the anchor span; with both anchors together it is the size.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    public Vector2 Scale
    {
        get { var s = Node.LocalScale; return new Vector2(s.X, s.Y); }
        set => Node.LocalScale = new Vector3(value.X, value.Y, Node.LocalScale.Z);
    }

    /// <summary>Degrees about the screen's normal, counter-clockwise.</summary>
    public float Rotation
    {
        get => Node.LocalEulerAngles.Z;
        set => Node.LocalRotation = EulerMath.FromZ(value);
    }

    /// <summary>The rectangle in the node's own space (the pivot at the origin), from the last layout.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    private Rect _parentRect;

    public Vector2 ActualSize => Rect.Size;

    /// <summary>Anchors to the parent's edges with no margin.</summary>
    public UiRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in the parent's space, from the current settings and the parent's last rectangle;
    /// it follows changes made since the last layout.</summary>
    public Rect RectInParent
    {
        get
        {
            var (pivotAt, size) = Resolve(_parentRect);
            return RectMath.FromMinSize(pivotAt - Pivot * size, size);
        }
    }

    /// <summary>Places the node inside <paramref name="parent"/> (in the parent's own space) and works out its rectangle.</summary>
    internal void Place(Rect parent)
    {
        _parentRect = parent;
        var (pivotAt, size) = Resolve(parent);
        Rect = RectMath.FromMinSize(-Pivot * size, size);
        var local = Node.LocalPosition;
        if (local.X != pivotAt.X || local.Y != pivotAt.Y) Node.LocalPosition = new Vector3(pivotAt, local.Z);
    }

    private (Vector2 PivotAt, Vector2 Size) Resolve(Rect parent)
    {
        var anchorLow = parent.Min + AnchorMin * parent.Size;
        var anchorHigh = parent.Min + AnchorMax * parent.Size;
        var size = anchorHigh - anchorLow + Size;
        return (anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition, size);
    }

    /// <summary>A root rectangle whose size is given rather than derived from a parent.</summary>
    internal void PlaceRoot(Vector2 size) => Rect = RectMath.FromMinSize(-Pivot * size, size);

    /// <summary>Maps this node's space into its canvas's space (pixels for a screen canvas, world units otherwise).</summary>
    public Matrix3x2 ToCanvasSpace => PhysicsMath.To2D(Node.WorldMatrix);

    /// <summary>The rectangle's centre in its canvas's space.</summary>
    public Vector2 CanvasCenter => Vector2.Transform(Rect.Center, ToCanvasSpace);

    /// <summary>Turns a point of the canvas's space into this node's space.</summary>
    public Vector2 FromCanvasSpace(Vector2 point) =>
        Matrix3x2.Invert(ToCanvasSpace, out var inverse) ? Vector2.Transform(point, inverse) : point;

    public bool Contains(Vector2 canvasPoint) => Rect.ContainsClosed(FromCanvasSpace(canvasPoint));
}
