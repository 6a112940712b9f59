using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Play.Enemies;

/// <summary>Keeps its own object's up axis pointed at the target.</summary>
public sealed class AimTurret : Behaviour
{
    public Node? target;

    protected override void OnFrame()
    {
        if (target != null) Node.Rotation = UpToward(Node.Position2D, target.Position2D);
    }

    /// <summary>The turn about the screen axis that points the up axis from one point at the other.</summary>
    public static Quaternion UpToward(Vector2 from, Vector2 to)
    {
        var offset = to - from;
        return EulerMath.FromZ(MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI - 90f);
    }
}
