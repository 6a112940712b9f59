using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Play.Blocks;
using Tilebound.Play.State;

namespace Tilebound.Play.Enemies;

/// <summary>
/// Where an enemy on a block's play side finds the block's record: the "Constructor" sibling under the block root.
/// Nothing is found while the game state is missing.
/// </summary>
internal static class BlockSettings
{
    public static DataConfigBehaviour? ConfigOf(Node playSide)
    {
        if (GameController.gameController == null || playSide.Parent is not { } root) return null;
        return root.FindEditorPart()?.GetComponent<DataConfigBehaviour>();
    }

    /// <summary>The phase steps of <c>delay</c>: each step shifts a cycle by a quarter of its period.</summary>
    public static float PhaseShift(float period, int delay) => period * (delay * 0.25f);

    /// <summary>The wait that holds a hazard's first cycle back by its block's phase steps; none when unshifted.</summary>
    public static Wait? PhaseWait(Node playSide, float period) =>
        PhaseShift(period, ConfigOf(playSide)?.data.delay ?? 0) is var shift and > 0f ? Wait.Seconds(shift) : null;
}
