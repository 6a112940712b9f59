using Tilebound.Records;
using Tilebound.Game.Enemies;
using Tilebound.Game.Play;
using Tilebound.Game.Tests.Boxes;
using static Tilebound.Game.Tests.Scenes.PlayFixture;

namespace Tilebound.Game.Tests.Ground;

/// <summary>Levels with nothing to stand on: whatever falls meets the reset wall under the grid.</summary>
public class WallResetTests
{
    private static int Hits(Tests.Scenes.PlayFixture play) => play.Log.Entries.Count(e => e.Message == "golpeoReset");

    [Fact]
    public void A_character_hitting_the_walls_twice_within_a_second_loses_one_health_point()
    {
        // Falls onto the bottom wall (hit, back to its start), falls again within the second, then walks into the left wall.
        using var play = BoxPlay.Start(LevelOf(4, 5, Block(BlockPrefab.Player, 1, 2)), "100 +Left\n130 -Left\n");
        var player = play.Player();

        play.Host.RunSeconds(1.2f);
        Assert.Equal(1, Hits(play));
        Assert.Equal(ManagerGame.FullHealth - 1, play.Rules.HealtPlayer);
        // The second touch came too soon: it neither hurt nor sent the character back, which rests on the wall.
        Assert.InRange(player.Node.Position.Y, -0.05f, 0.05f);

        play.Host.RunSeconds(1f);
        Assert.Equal(2, Hits(play));
        Assert.Equal(ManagerGame.FullHealth - 2, play.Rules.HealtPlayer);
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
