namespace Tilebound.Engine.Physics;

/// <summary>Layer masks: bit n stands for layer n, from 0 to 31. Which layers there are, and their names, is the game's.</summary>
public static class LayerMask
{
    public const int Count = 32;
    public const int All = -1;
    public const int None = 0;

    public static int Of(int layer) => 1 << layer;

    public static int Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
