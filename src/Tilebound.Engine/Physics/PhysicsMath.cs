using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tilebound.Engine.Physics;

/// <summary>The one place where node transforms and the physics package's types meet.</summary>
internal static class PhysicsMath
{
    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    /// <summary>The XY part of a node's world matrix.</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>
    /// A body stands where its node stands, turned like the node's Y axis. Scale and mirroring
    /// (a Y turn of 180) are not rotations, so they stay in the shapes instead.
    /// </summary>
    public static void FrameOf(in Matrix4x4 m, out Vector2 position, out float angle)
    {
        position = new Vector2(m.M41, m.M42);
        angle = MathF.Atan2(-m.M21, m.M22);
    }

    /// <summary>Maps a node's world matrix into the frame of a body at <paramref name="position"/>, <paramref name="angle"/>.</summary>
    public static Matrix3x2 IntoBodyFrame(in Matrix4x4 nodeWorld, Vector2 position, float angle) =>
        To2D(nodeWorld) * Matrix3x2.CreateTranslation(-position) * Matrix3x2.CreateRotation(-angle);

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float tolerance = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) <= tolerance && MathF.Abs(a.M12 - b.M12) <= tolerance &&
        MathF.Abs(a.M21 - b.M21) <= tolerance && MathF.Abs(a.M22 - b.M22) <= tolerance &&
        MathF.Abs(a.M31 - b.M31) <= tolerance && MathF.Abs(a.M32 - b.M32) <= tolerance;

    /// <summary>The larger stretch of the matrix's axes; circles grow with it.</summary>
    public static float MaxAxisScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
