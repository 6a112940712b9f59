using Tilebound.Engine.Physics;

namespace Tilebound.Engine.Tests.Physics;

/// <summary>The layers the physics tests place things on; <see cref="PhysicsScene"/> makes the two editor-like ones query-only.</summary>
internal static class Layers
{
    public const int Default = 0, Player = 3, Ground = 6, Hazard = 7, Box = 8, Target = 9, Tile = 10, BlockEditor = 11, Stair = 12, Enemy = 13, Wall = 16;
    public const int AllMask = LayerMask.All;
    public static readonly int[] QueryOnly = [Tile, BlockEditor];
}
