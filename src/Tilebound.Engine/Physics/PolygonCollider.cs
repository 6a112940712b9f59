/*
 * Keeps a polygon outline in node space and serves it to queries and to the physics body. Bounds
 * takes the corners to world space, ContainsPoint brings the tested point back to local space
 * instead, and BuildShapes moves the outline into body space for ShapeBuilder to split. Offset is
 * added before each outward transform, so the point test subtracts it after ToLocal.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tilebound.Engine.Physics;

/// <summary>A closed outline of points in the node's space; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = Array.Empty<Vector2>();

    /// <summary>The outline; assign a new array to change it (the collider keeps its own copy).</summary>
    public Vector2[] Points
    {
        get => _points;
        set { _points = (Vector2[])value.Clone(); ShapeChanged(); }
    }

    public int PointCount => _points.Length;

    public Vector2 GetWorldPoint(int index) => Vector2.Transform(_points[index] + Offset, WorldMatrix2D);

    public override Bounds2D Bounds
    {
        get
        {
            if (_points.Length == 0) return new Bounds2D(Node.Position2D, Node.Position2D);
            var world = new Vector2[_points.Length];
            for (var i = 0; i < world.Length; i++) world[i] = GetWorldPoint(i);
            return Bounds2D.Around(world);
        }
    }

    /// <summary>Even-odd test against the outline, so it holds for concave outlines too.</summary>
    public override bool ContainsPoint(Vector2 worldPoint)
    {
        var p = ToLocal(worldPoint) - Offset;
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is tested too; an empty
        // outline never enters the loop.
        for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
        {
            var a = _points[i];
            var b = _points[j];
            if (OnSegment(p, a, b)) return true;
            // The first comparison is true only when the edge spans p.Y, which rules out
            // horizontal edges and so a zero divisor. In the square (0,0), (2,0), (2,2), (0,2),
            // the point (1,1) passes for the edge at x = 2 but not at x = 0: one toggle, inside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> into)
    {
        if (_points.Length < 3) return;
        var outline = new Vector2[_points.Length];
        for (var i = 0; i < outline.Length; i++) outline[i] = Vector2.Transform(_points[i] + Offset, toBody);
        ShapeBuilder.ConvexParts(outline, into, Node.Name);
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _points = (Vector2[])_points.Clone();
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var cross = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
        // The cross product is the distance from the line times the edge length, so scaling the
        // tolerance by length keeps it a distance for edges longer than 1.
        if (MathF.Abs(cross) > 1e-5f * MathF.Max(1f, ab.Length())) return false;
        var dot = Vector2.Dot(p - a, ab);
        return dot >= 0 && dot <= ab.LengthSquared();
    }
}
