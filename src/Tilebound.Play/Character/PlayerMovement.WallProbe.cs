using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;

namespace Tilebound.Play.Character;

/// <summary>
/// Four short rays toward the feet and the chest on the facing side: walking into a wall or a box leaves the
/// velocity to the collision instead of pushing on.
/// </summary>
public sealed partial class PlayerMovement
{
    private const float ProbeReach = 0.3f;
    private const float LowAimHeight = 0.08f;
    private const float HighAimHeight = 0.68f;
    private const float LowRayLength = 0.57f;
    private const float HighRayLength = 0.4f;

    private bool WallAhead(float facing)
    {
        var p = player!;
        var from = Node.Position2D;
        var feet = p.Feets?.Position2D ?? from;
        var low = new Vector2(feet.X + ProbeReach * facing, feet.Y + LowAimHeight);
        var high = new Vector2(feet.X + ProbeReach * facing, feet.Y + HighAimHeight);
        return Hits(from, low, LowRayLength, p) || Hits(from, high, HighRayLength, p);
    }

    private static bool Hits(Vector2 from, Vector2 toward, float length, PlayerBehaviour p)
    {
        var offset = toward - from;
        var direction = offset.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(offset);
        return Physics.Raycast(from, direction, length, p.ground) || Physics.Raycast(from, direction, length, p.BlockInterect);
    }
}
