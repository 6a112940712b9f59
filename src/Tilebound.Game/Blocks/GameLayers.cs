namespace Tilebound.Game.Blocks;

/// <summary>The physics layers the game puts its colliders on.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 3;
    /// <summary>Ground cells, merged ground, filled targets, glass and hidden floors.</summary>
    public const int Ground = 6;
    /// <summary>Spikes, fire, blades, lasers, turret bodies, projectiles, moles.</summary>
    public const int Hazard = 7;
    public const int Box = 8;
    /// <summary>Empty targets.</summary>
    public const int Target = 9;
    /// <summary>The editor's grid tiles.</summary>
    public const int Tile = 10;
    /// <summary>The editor parts of placed blocks.</summary>
    public const int BlockEditor = 11;
    public const int stair = 12;
    public const int Enemy = 13;
    public const int Platform = 14;
    /// <summary>UFO beams.</summary>
    public const int Teleport = 15;
    /// <summary>The reset walls around the play area.</summary>
    public const int Wall = 16;

    public static int Mask(params int[] layers) => layers.Aggregate(0, (mask, layer) => mask | (1 << layer));

    /// <summary>What hurts the player on contact.</summary>
    public static readonly int PlayerHurtMask = Mask(Hazard, Enemy);
    /// <summary>The layers the player passes through unhurt while blinking after a hit.</summary>
    public static readonly int[] BlinkIgnoredLayers = { Enemy, Hazard };
}
