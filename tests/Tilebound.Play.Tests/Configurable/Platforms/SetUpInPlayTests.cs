/*
 * Stores a handle position in a block's record, starts play, and checks the size or range the
 * block gets from it. The same field, positionButtonMove, sets the width of a platform, the chase
 * range of a follower and the number of blades on a chain. The tests read the result from the
 * parts and components of the started block.
 */
using System.Numerics;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Enemies;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Configurable.Platforms;

/// <summary>What the editor's set-up handles store is what the blocks do in play.</summary>
public class SetUpInPlayTests
{
    [Fact]
    public void A_platform_stored_five_wide_plays_five_wide_with_its_root_two_cells_left_of_its_first_centre()
    {
        var record = PlatformPathTests.PathBlock(BlockPrefab.PlatformMovement, 1, new(6, 3, 0), new(12, 3, 0));
        // A handle at x = 4 stands for a bar of five cells.
        record.positionButtonMove = new Vector3(4, 0, 0);
        using var play = BoxPlay.Start(LevelOf(20, 8, record));
        var platform = play.BlockAt(0);
        var bar = platform.PlayPart();
        Assert.Equal(5f, bar.GetComponent<BoxCollider>()!.Size.X);
        Assert.Equal(5, platform.RidersPart()!.Children.Count(c => c.Name == "Cell"));
        // The ghost's own picture is the first cell; four more follow it.
        Assert.Equal(4, platform.GhostPart()!.Children.Count(c => c.Name == "Cell"));
        // The root is on the leftmost of five cells, two left of the centre.
        Assert.Equal(new Vector3(4, 3, 0), platform.Position);
        // The path starts at x = 6 and the root is at 4, so the centre is 2 cells right of the
        // root.
        Assert.Equal(new Vector3(2, 0, 0), bar.GetComponent<PlatformMovementBehaviour>()!.platformCenterOffset);
    }

    [Fact]
    public void A_follower_chases_as_far_as_its_stored_handle()
    {
        var record = Block(BlockPrefab.EnemyFollow, 5, 3);
        // The handle is straight above the block, so the range has to come from its distance, not
        // from its x value.
        record.positionButtonMove = new Vector3(0, 3.5f, 0);
        using var play = BoxPlay.Start(LevelOf(12, 8, record));
        var follower = play.BlockAt(0).PlayPart().GetComponent<EnemyFollowBehaviour>()!;
        Assert.Equal(3.5f, follower.chaseRange, 3);
    }

    [Fact]
    public void A_chain_stored_4_5_long_plays_with_four_blades()
    {
        var record = Block(BlockPrefab.RotateEnemy, 5, 4);
        // The length is not a whole number: 4.5 gives four blades, and the half left over adds
        // none.
        record.positionButtonMove = new Vector3(4.5f, 0, 0);
        using var play = BoxPlay.Start(LevelOf(12, 10, record));
        var blades = play.BlockAt(0).BladesPart()!;
        Assert.Equal(4, blades.Children.Count(c => c.Name == "Segment"));
        // The count above shows that there are blades here, so this check does not pass on an
        // empty list.
        Assert.All(blades.Children, blade => Assert.True(blade.GetComponent<BoxCollider>()!.Enabled));
    }
}
