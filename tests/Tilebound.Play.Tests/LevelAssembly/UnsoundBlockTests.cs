/*
 * Loads levels with awkward block data through PlayFixture on the game catalogue and checks that
 * play still starts and runs. One level holds NaN coordinates, which may cost only the two blocks
 * that carry them; the other holds turned boxes, which must not hang a step. Both tests build
 * their records first, let the fixture reach play, then run more frames before judging.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Rules;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.LevelAssembly;

public class UnsoundBlockTests
{
    [Fact]
    public void A_NaN_path_point_and_a_NaN_rotated_gem_are_left_out_and_the_rest_plays()
    {
        var blocks = new List<SerializableDataBlock> { Block(BlockPrefab.Player, 5, 5), Block(BlockPrefab.Door, 12, 5), Block(BlockPrefab.Gem, 8, 5) };
        // Twenty full rows of 100, y 20 to 39, clear of the blocks at y 5 and y 50. After the
        // three blocks already listed they push the platform to index 2003 and the gem to 2004,
        // the numbers the warnings must name.
        for (var i = 0; i < 2_000; i++) blocks.Add(Block(BlockPrefab.GroundSoft, i % 100, i / 100 + 20));
        var platform = Block(BlockPrefab.PlatformMovement, 20, 50);
        platform.points = [new Vector3(20, 50, 0), new Vector3(float.NaN, 50, 0)];
        var gem = Block(BlockPrefab.Gem, 30, 50);
        gem.rotationBlock = new Vector3(0, 0, float.NaN);
        blocks.AddRange([platform, gem]);
        using var play = new PlayFixture(LevelOf(100, 50, blocks.ToArray()), gameCatalogue: true);

        play.RunUntilPlaying();
        play.Host.RunFrames(100);

        var warnings = play.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("omitido")).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("2003 (PlatformMovement)") && w.Contains("path"));
        Assert.Contains(warnings, w => w.Contains("2004 (Gem)") && w.Contains("rotation"));
        Assert.Equal(blocks.Count - 2, play.Loader.allLevel.Count);
        var state = ManagerGame.ReadRunState(play.Host.Runtime)!.Value;
        // The total is 1 because the sound gem at (8, 5) counts and the NaN one does not.
        Assert.Equal((0, 1), (state.Gems, state.TotalGems));
    }

    [Fact]
    public async Task Turned_boxes_that_each_find_the_other_below_do_not_stall_the_step()
    {
        static SerializableDataBlock Box(BlockPrefab type, int x, int y, float turn) =>
            new() { typePrefab = type, positionBlock = new Vector3(x, y, 0), rotationBlock = new Vector3(0, 0, turn) };
        var level = LevelOf(10, 6, Block(BlockPrefab.Player, 1, 1), Block(BlockPrefab.Door, 8, 1),
            Box(BlockPrefab.BoxOrange, 4, 2, 270), Box(BlockPrefab.BoxOrange, 4, 4, 180), Box(BlockPrefab.BoxBlue, 3, 0, 270));
        using var play = new PlayFixture(level, gameCatalogue: true);

        // The walk down a stack of boxes went round for ever when turned boxes found each other below.
        var landed = Task.Run(() =>
        {
            play.RunUntilPlaying();
            play.Host.RunFrames(150);
        });

        // WhenAny returns whichever task ends first, so a hang fails here after 60 seconds.
        Assert.Same(landed, await Task.WhenAny(landed, Task.Delay(TimeSpan.FromSeconds(60))));
        // Rethrows an exception from the run, which the check above would let pass.
        await landed;
    }
}
