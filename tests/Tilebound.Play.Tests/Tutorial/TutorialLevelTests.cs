/*
 * Checks the shipped tutorial level as data, without running the game. Most tests query one shared
 * copy through small lookups by block type or by cell, and so must leave it unchanged. The test
 * that empties a level loads its own copy for that.
 */
using Tilebound.Play.Content.Levels;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Tutorial;

/// <summary>The shipped tutorial level holds what its steps teach.</summary>
public class TutorialLevelTests
{
    internal static readonly SerializableDataLevel Level = TutorialLevel.Load();

    private static IEnumerable<SerializableDataBlock> Of(params BlockPrefab[] types) => Level.dataBlocksLevel.Where(b => types.Contains(b.typePrefab));

    /// <summary>
    /// Compares coordinates exactly, so a block placed off the whole-number grid matches no cell.
    /// Other blocks may share the cell.
    /// </summary>
    private static bool At(int x, int y, BlockPrefab type) =>
        Level.dataBlocksLevel.Any(b => b.typePrefab == type && b.positionBlock.X == x && b.positionBlock.Y == y);

    private static bool Empty(int x, int y) => !Level.dataBlocksLevel.Any(b => b.positionBlock.X == x && b.positionBlock.Y == y);

    [Fact]
    public void It_is_the_tutorial_with_one_player_a_door_a_key_and_its_gems_counted()
    {
        Assert.Equal("345B4670-1", Level.codeTest);
        Assert.Single(Of(BlockPrefab.Player));
        Assert.Single(Of(BlockPrefab.Door));
        Assert.Single(Of(BlockPrefab.key));
        Assert.Equal(Of(BlockPrefab.Gem).Count(), Level.totalGems);
        Assert.True(Level.totalGems > 0);
    }

    [Fact]
    public void Every_ufo_has_a_group_to_fire_and_the_colours_the_steps_name()
    {
        // Comparing the sorted letters with the full list also rules out a missing or repeated
        // letter, so there are exactly five ufos.
        var ufos = Of(BlockPrefab.Teleport, BlockPrefab.Teleport1, BlockPrefab.Teleport2, BlockPrefab.Teleport3, BlockPrefab.Teleport4, BlockPrefab.Teleport5).ToList();
        // Red, blue, yellow, green and the violet one in the cellar.
        Assert.Equal(['A', 'B', 'C', 'D', 'E'], ufos.Select(u => u.letterTeleport).Order());
        foreach (var ufo in ufos)
            Assert.Contains(Level.dataBlocksLevel, b => b.BlockInTeleport && b.letterTeleport == ufo.letterTeleport);
        // One box per ufo in total; the colours are not matched up here.
        Assert.Equal(ufos.Count, Of(BlockPrefab.BoxBlue, BlockPrefab.BoxYellow, BlockPrefab.BoxOrange, BlockPrefab.BoxGreen).Count());
    }

    [Fact]
    public void The_yellow_ufo_stands_on_a_high_ledge_and_a_box_sits_on_soft_ground_with_room_below()
    {
        var yellow = Of(BlockPrefab.Teleport3).Single().positionBlock;
        Assert.True(At((int)yellow.X, (int)yellow.Y - 1, BlockPrefab.GroundHard));
        // Three cells over the floor: more than one jump climbs.
        Assert.Equal(4, (int)yellow.Y);

        // Single makes this fail unless exactly one box rests on soft ground.
        var sunk = Of(BlockPrefab.BoxBlue, BlockPrefab.BoxYellow, BlockPrefab.BoxOrange, BlockPrefab.BoxGreen)
            .Single(b => At((int)b.positionBlock.X, (int)b.positionBlock.Y - 1, BlockPrefab.GroundSoft)).positionBlock;
        // Two below the box is the cell under its ground: for a box at y = 3, the ground is at 2
        // and cell 1 must hold no block.
        Assert.True(Empty((int)sunk.X, (int)sunk.Y - 2));
    }

    [Fact]
    public void Each_load_is_a_fresh_copy()
    {
        // Emptying one load and finding the next still filled shows that loads do not share their
        // block list.
        var first = TutorialLevel.Load();
        first.dataBlocksLevel.Clear();
        Assert.NotEmpty(TutorialLevel.Load().dataBlocksLevel);
    }
}
