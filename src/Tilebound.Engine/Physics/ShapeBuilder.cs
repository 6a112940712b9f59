using Tilebound.Engine.Core;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Tilebound.Engine.Physics;

/// <summary>Turns outlines into the physics package's convex shapes.</summary>
internal static class ShapeBuilder
{
    /// <summary>
    /// Does not decide a dynamic body's mass: Rigidbody.ApplyMassAndGravity sets that outright once
    /// the fixtures are built.
    /// </summary>
    public const float Density = 1f;
    public const float MinExtent = 1e-4f;

    /// <summary>A convex polygon from its corners in either winding, or null when it has no area.</summary>
    public static PolygonShape? Polygon(ReadOnlySpan<System.Numerics.Vector2> corners) =>
        PolygonOutline(corners) is { } vertices ? new PolygonShape(vertices, Density) : null;

    /// <summary>
    /// Gives a fixture's polygon the corners a new one would get from <see cref="Polygon"/>: the same outline through
    /// the same setter, so its vertices, normals and mass read as the fresh polygon's would. False when it has no area.
    /// </summary>
    public static bool Reshape(PolygonShape shape, ReadOnlySpan<System.Numerics.Vector2> corners)
    {
        if (PolygonOutline(corners) is not { } vertices) return false;
        shape.Vertices = vertices;
        return true;
    }

    private static Vertices? PolygonOutline(ReadOnlySpan<System.Numerics.Vector2> corners)
    {
        var vertices = ToVertices(corners);
        if (MathF.Abs(vertices.GetSignedArea()) < MinExtent * MinExtent) return null;
        vertices.ForceCounterClockWise();
        return vertices;
    }

    public static void ConvexParts(System.Numerics.Vector2[] outline, List<Shape> into, string owner)
    {
        var vertices = ToVertices(outline);
        if (MathF.Abs(vertices.GetSignedArea()) < MinExtent * MinExtent) return;
        vertices.ForceCounterClockWise();
        // A convex outline with too many corners for one shape also goes on to be split.
        if (vertices.IsConvex() && vertices.Count <= Settings.MaxPolygonVertices)
        {
            into.Add(new PolygonShape(vertices, Density));
            return;
        }
        try
        {
            foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
                if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinExtent * MinExtent)
                    into.Add(new PolygonShape(part, Density));
        }
        catch (Exception e)
        {
            // A failed split is only logged, so the other colliders being settled still get built;
            // parts added before the failure stay in the list.
            Log.Warning($"polygon on \"{owner}\" cannot be split into convex parts: {e.Message}");
        }
    }

    private static Vertices ToVertices(ReadOnlySpan<System.Numerics.Vector2> points)
    {
        var vertices = new Vertices(points.Length);
        foreach (var p in points) vertices.Add(PhysicsMath.ToAether(p));
        return vertices;
    }
}
