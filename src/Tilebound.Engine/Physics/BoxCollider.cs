/*
 * A box-shaped collider given by a size and an offset in the node's local space. Corners turns
 * these into four points under a given transform: the world matrix for Bounds, the body's matrix
 * for the physics polygon that BuildShapes adds and Reshape updates in place.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tilebound.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        // Setting an equal size does nothing, which spares a needless ShapeChanged.
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    public override Bounds2D Bounds
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            Corners(WorldMatrix2D, corners);
            return Bounds2D.Around(corners);
        }
    }

    public override bool ContainsPoint(Vector2 worldPoint)
    {
        // Tested in local space, so rotation needs no special handling. Edges count as inside, and
        // a negative size acts like its absolute value.
        var d = Vector2.Abs(ToLocal(worldPoint) - Offset);
        var half = Vector2.Abs(_size) * 0.5f;
        return d.X <= half.X && d.Y <= half.Y;
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(toBody, corners);
        // Adds nothing when no polygon can be made from the corners.
        if (ShapeBuilder.Polygon(corners) is { } shape) into.Add(shape);
    }

    internal override bool Reshape(in Matrix3x2 toBody, Fixture[] fixtures)
    {
        // Only a lone polygon fixture can be updated; false reports that nothing was reshaped.
        if (fixtures is not [{ Shape: PolygonShape shape }]) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(toBody, corners);
        return ShapeBuilder.Reshape(shape, corners);
    }

    private void Corners(in Matrix3x2 transform, Span<Vector2> into)
    {
        // The corners run around the outline, never across it; the span must hold four.
        var half = _size * 0.5f;
        into[0] = Vector2.Transform(Offset + new Vector2(-half.X, -half.Y), transform);
        into[1] = Vector2.Transform(Offset + new Vector2(half.X, -half.Y), transform);
        into[2] = Vector2.Transform(Offset + new Vector2(half.X, half.Y), transform);
        into[3] = Vector2.Transform(Offset + new Vector2(-half.X, half.Y), transform);
    }
}
