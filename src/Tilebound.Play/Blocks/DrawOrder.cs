namespace Tilebound.Play.Blocks;

/// <summary>Sorting orders of block sprites: what stands in front of what.</summary>
internal static class DrawOrder
{
    public const int Ground = 0;
    public const int Target = 1;
    public const int Hazard = 2;
    public const int Pickup = 3;
    public const int Box = 4;
    public const int Enemy = 5;
    public const int Player = 6;
    public const int Ghost = 7;
    public const int Editor = 10;
    public const int Symbol = 20;
    public const int Handle = 22;
}
