/*
 * Checks the accessors that look up a block's parts, first on each catalogue template, then on a
 * bare node that lacks a part. Parts common to the templates are checked by their parent, optional
 * ones by whether the type should have them.
 */
using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Play.Tests.Blocks;

public class BlockPartsTests
{
    public static TheoryData<BlockPrefab> Types => CatalogueTables.AllTypes();

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_template_has_the_parts_the_accessors_promise_and_only_its_family_s_others(BlockPrefab type)
    {
        var block = BlockCatalogue.Template(type);

        var editor = block.EditorPart();
        Assert.Same(block, editor.Parent);
        Assert.Same(block, block.PlayPart().Parent);
        Assert.Same(editor, block.ProbesPart().Parent);

        // The range compares enum values, so a type inserted between Teleport1 and Teleport5 would
        // also be expected to have no ghost.
        Assert.Equal(type is not (Player or Teleport or (>= Teleport1 and <= Teleport5)), block.GhostPart() != null);
        Assert.Equal(CatalogueTables.HasSymbols(type), block.SymbolsPart() != null);
        Assert.Equal(type == RotateEnemy, block.BladesPart() != null);
        Assert.Equal(type == PlatformMovement, block.RidersPart() != null);
        Assert.Equal(type is EnemyFollow or EnemigoFollowRapido, block.FollowRangePart() != null);
    }

    [Fact]
    public void A_missing_part_that_every_block_has_fails_naming_the_block_and_the_part()
    {
        var stray = new Node("Stray");
        // Gives the stray block an editor part but no play part, so EditorPart succeeds, PlayPart
        // throws and FindPlayPart returns null.
        new Node(BlockParts.Editor, stray);

        Assert.Same(stray.FindChild(BlockParts.Editor), stray.EditorPart());
        var error = Assert.Throws<InvalidOperationException>(() => stray.PlayPart());
        Assert.Contains("\"Stray\"", error.Message);
        Assert.Contains($"\"{BlockParts.Play}\"", error.Message);
        Assert.Null(stray.FindPlayPart());
    }
}
