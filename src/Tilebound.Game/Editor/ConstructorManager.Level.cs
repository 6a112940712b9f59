using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Records;

namespace Tilebound.Game.Editor;

/// <summary>Opening the level handed over by the menus, or a fresh one.</summary>
public sealed partial class ConstructorManager
{
    public const int NewLevelSize = 50;

    public void LoadLevelIfNeeded()
    {
        var chosen = Game is { interectLevel: true } game ? game.levelSelectInterect : null;
        var loading = chosen is { dataBlocksLevel.Count: > 0 };
        // A level never coloured holds no colour: the wheel then keeps its own starting state.
        if (chosen is { colorBackground.A: > 0 }) savedState = chosen.savedState;
        if (loading) SaveAndLoadLevel.instance?.LoadProvisonal();
        if (chosen != null && chosen.sixeMap != Vector2.Zero)
        {
            gridCode?.resizeGrid(chosen.sixeMap);
            // The loader places the camera once its blocks stand; a level without blocks has no loader run to wait for.
            if (!loading) configInitialCmera();
            return;
        }
        if (gridCode != null)
        {
            gridCode.resizeGrid(new Vector2(NewLevelSize, NewLevelSize));
            gridCode.sizeXGrid = NewLevelSize;
            gridCode.sizeYGrid = NewLevelSize;
        }
        CreateBasicLevelConstruction();
        configInitialCmera();
    }

    /// <summary>Three cells of hard ground with the player standing on the middle one, and soft ground chosen.</summary>
    public void CreateBasicLevelConstruction()
    {
        prefabSelectConstruc = Template(BlockPrefab.GroundHard);
        foreach (var x in new[] { 24, 25, 26 }) AutoPlace(new Vector3(x, 24, 0));
        prefabSelectConstruc = Template(BlockPrefab.Player);
        AutoPlace(new Vector3(25, 25, 0));
        prefabSelectConstruc = Template(BlockPrefab.GroundSoft);
    }

    private void AutoPlace(Vector3 cell)
    {
        if (ReturnTilePosition(cell) is { } tile) StartTapPlacement(tile, AutoConstruct: true);
    }

    public static Node? Template(BlockPrefab type) => Game?.SharchPrefabEnum(type);

    /// <summary>The tile whose local position is <paramref name="position"/>.</summary>
    public BlockTilset? ReturnTilePosition(Vector3 position)
    {
        foreach (var tile in levelConstructTilset)
            if (Vector3.DistanceSquared(tile.Node.LocalPosition, position) < 1e-10f) return tile;
        return null;
    }
}
