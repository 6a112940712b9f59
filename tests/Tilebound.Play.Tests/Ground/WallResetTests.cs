using Tilebound.Play.Enemies;
using Tilebound.Play.Rules;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Ground;

/// <summary>Levels with nothing to stand on: whatever falls meets the reset wall under the grid.</summary>
public class WallResetTests
{
    private static int Hits(Tests.Support.PlayFixture play) => play.Log.Entries.Count(e => e.Message == "golpeoReset");

    [Fact]
    public void A_character_touching_the_bottom_wall_again_within_a_second_goes_back_to_its_start_without_damage()
    {
        // Nothing to stand on: it falls onto the bottom wall, is sent back, and falls again well within the second.
        using var play = BoxPlay.Start(LevelOf(4, 5, Block(BlockPrefab.Player, 1, 2)));

        var sentBack = SentBackDuring(play, 1.2f);
        Assert.Equal(1, Hits(play));
        Assert.Equal(ManagerGame.FullHealth - 1, play.Rules.HealtPlayer);
        // Left lying on the wall it would stay there for ever.
        Assert.True(sentBack >= 2, $"sent back {sentBack} times");

        // Once the pause is over a touch hurts again.
        play.Host.RunSeconds(1f);
        Assert.Equal(2, Hits(play));
        Assert.Equal(ManagerGame.FullHealth - 2, play.Rules.HealtPlayer);
    }

    /// <summary>How often the character jumped back up to its start within that many seconds.</summary>
    private static int SentBackDuring(Tests.Support.PlayFixture play, float seconds)
    {
        var node = play.Player().Node;
        var times = 0;
        for (var frame = 0; frame < seconds * 50; frame++)
        {
            var before = node.Position.Y;
            play.Host.Frame();
            if (node.Position.Y - before > 1f) times++;
        }
        return times;
    }

    [Theory]
    [InlineData(BlockPrefab.BoxBlue)]
    [InlineData(BlockPrefab.EnemyPatrol)]
    public void A_box_or_a_patrolling_enemy_hitting_a_wall_goes_back_to_where_it_started(BlockPrefab type)
    {
        using var play = BoxPlay.Start(LevelOf(4, 6, Block(type, 2, 4)));
        var faller = type == BlockPrefab.EnemyPatrol
            ? play.Host.Runtime.FindObjectOfType<PatrolEnemyBehaviour>()!.Node
            : play.BoxAt(0).Node;
        Assert.True(play.Host.RunUntil(() => faller.Position.Y < 0f, 100));
        Assert.True(play.Host.RunUntil(() => faller.Position.Y > 3.9f, 5));
        Assert.Equal(0, Hits(play));
    }
}
