using System.Numerics;

namespace Tilebound.Play.Configurable.Handles;

/// <summary>How far from its block's centre a dragged set-up handle may stand.</summary>
public static class HandleReach
{
    private const float NoDirection = 1e-5f;

    /// <summary><paramref name="wanted"/> kept between <paramref name="min"/> and <paramref name="max"/> from <paramref name="centre"/>, along the same direction.</summary>
    public static Vector3 Clamp(Vector3 centre, Vector3 wanted, float min, float max)
    {
        var d = Vector3.Distance(wanted, centre);
        var direction = d <= NoDirection ? Vector3.Zero : (wanted - centre) / d;
        if (d > max) return centre + direction * max;
        if (d < min) return centre + direction * min;
        return wanted;
    }
}
