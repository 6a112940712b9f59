/*
 * Loads a level holding two blocks with NaN values and checks that each is dropped with a warning
 * while the remaining blocks load and play goes on.
 */
using System.Numerics;
using Tilebound.Engine;
using Tilebound.Game.Play;
using Tilebound.Game.Tests.Scenes;
using Tilebound.Records;
using static Tilebound.Game.Tests.Scenes.PlayFixture;

namespace Tilebound.Game.Tests.BadInput;

public class UnsoundBlockTests
{
    [Fact]
    public void A_NaN_path_point_and_a_NaN_rotated_gem_are_left_out_and_the_rest_plays()
    {
        var blocks = new List<SerializableDataBlock> { Block(BlockPrefab.Player, 5, 5), Block(BlockPrefab.Door, 12, 5), Block(BlockPrefab.Gem, 8, 5) };
        // With three blocks ahead of them, these 2000 fill indexes 3 to 2002 in rows 20 to 39. The
        // platform is therefore 2003 and the gem 2004, the numbers the warnings must name.
        for (var i = 0; i < 2_000; i++) blocks.Add(Block(BlockPrefab.GroundSoft, i % 100, i / 100 + 20));
        var platform = Block(BlockPrefab.PlatformMovement, 20, 50);
        platform.points = [new Vector3(20, 50, 0), new Vector3(float.NaN, 50, 0)];
        var gem = Block(BlockPrefab.Gem, 30, 50);
        gem.rotationBlock = new Vector3(0, 0, float.NaN);
        blocks.AddRange([platform, gem]);
        using var play = new PlayFixture(LevelOf(100, 50, blocks.ToArray()), gameCatalogue: true);

        play.RunUntilPlaying();
        // Further frames run after the start, so a NaN that got through would have time to upset
        // play.
        play.Host.RunFrames(100);

        var warnings = play.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("omitido")).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("2003 (PlatformMovement)") && w.Contains("path"));
        Assert.Contains(warnings, w => w.Contains("2004 (Gem)") && w.Contains("rotation"));
        Assert.Equal(blocks.Count - 2, play.Loader.allLevel.Count);
        var state = ManagerGame.ReadRunState(play.Host.Runtime)!.Value;
        // Only the sound gem counts towards the total, so the dropped one cannot make the level
        // impossible to complete.
        Assert.Equal((0, 1), (state.Gems, state.TotalGems));
    }
}
