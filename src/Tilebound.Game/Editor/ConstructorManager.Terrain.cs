using Tilebound.Engine;
using Tilebound.Game.LevelAssembly;

namespace Tilebound.Game.Editor;

/// <summary>The play looks of ground-like blocks, picked from their neighbours, kept up to date as cells change,
/// so test play shows the level joined up as it will play.</summary>
public sealed partial class ConstructorManager
{
    public TerrainGrid Terrain { get; private set; } = new();

    /// <summary>Picks every look again, after the level's blocks are all in place.</summary>
    public void PickAllTerrain()
    {
        Terrain = TerrainGrid.Of(allLevel);
        Terrain.PickAll();
    }

    /// <summary>Re-picks the cell of a ground-like block, and its neighbours, once it stands there or has gone.
    /// Other blocks can share a ground cell (a trap on ground), so they leave the ground's entry alone.</summary>
    public void NoteTerrain(Node block, bool standing)
    {
        if (RecordOf(block) is not { } record || TerrainLooks.KindOf(record.typePrefab) == null) return;
        var cell = ((int)MathF.Round(record.positionBlock.X), (int)MathF.Round(record.positionBlock.Y));
        Terrain.Set(cell, standing ? block : null);
    }
}
