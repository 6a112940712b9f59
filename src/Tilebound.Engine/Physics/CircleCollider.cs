/*
 * Keeps one local radius and derives two circles from it: one in world space for bounds and point
 * tests, one in the body's frame for the simulation.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tilebound.Engine.Physics;

/// <summary>A circle; the larger of the node's X and Y scales stretches its radius.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    public Vector2 WorldCenter => Vector2.Transform(Offset, WorldMatrix2D);
    /// <summary>
    /// A circle cannot become an ellipse, so a 0.5 radius under scale (2, 3) gives 1.5.
    /// </summary>
    public float WorldRadius => _radius * PhysicsMath.MaxAxisScale(WorldMatrix2D);

    public override Bounds2D Bounds
    {
        get
        {
            var r = new Vector2(WorldRadius);
            var c = WorldCenter;
            return new Bounds2D(c - r, c + r);
        }
    }

    public override bool ContainsPoint(Vector2 worldPoint) => Vector2.Distance(worldPoint, WorldCenter) <= WorldRadius;

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        var radius = _radius * PhysicsMath.MaxAxisScale(toBody);
        // A circle scaled down to the minimum extent or below adds no shape, while Bounds and
        // ContainsPoint still answer.
        if (radius <= ShapeBuilder.MinExtent) return;
        into.Add(new CircleShape(radius, ShapeBuilder.Density) { Position = PhysicsMath.ToAether(Vector2.Transform(Offset, toBody)) });
    }
}
