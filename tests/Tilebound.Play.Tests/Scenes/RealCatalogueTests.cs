using Tilebound.Play.Blocks;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.Policy;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Scenes;

/// <summary>The game's own catalogue through the whole start-up: copies, playing form, merged ground, the character.</summary>
public class RealCatalogueTests
{
    [Fact]
    public void A_small_level_plays_on_merged_ground_with_the_camera_on_the_character()
    {
        var blocks = Enumerable.Range(0, 8).Select(x => Block(BlockPrefab.GroundSoft, x))
            .Concat(Enumerable.Range(0, 3).Select(x => Block(BlockPrefab.GroundHard, x + 3, 3)))
            .Append(Block(BlockPrefab.Player, 1, 2))
            .Append(Block(BlockPrefab.Gem, 5, 1))
            .ToArray();
        using var play = new PlayFixture(LevelOf(8, 6, blocks), gameCatalogue: true);
        play.RunUntilPlaying();
        play.Host.RunSeconds(1f);

        var runtime = play.Host.Runtime;
        var merged = runtime.FindAllWithTag(Tags.GroundSoft).Concat(runtime.FindAllWithTag(Tags.GroundHard))
            .Where(n => n.Name == ColliderMerger.MergedName).ToList();
        Assert.Equal(2, merged.Count);
        var character = play.Loader.cam!.Follow!;
        Assert.Equal(Tags.Player, character.Tag);
        // Placed at row 2, it has fallen until its feet rest on the top of the ground row, at 0.5.
        Assert.InRange(character.Position.Y, 0.95f, 1.05f);
        Assert.Equal(1, play.Rules.TotalGemsLevel);
        Assert.Equal(blocks, play.Loader.allLevel.Select(CreateLevelPlayGame.RecordOf));
        Assert.All(play.Loader.allLevel, b => Assert.False(b.EditorPart().ActiveSelf));
    }
}
