/*
 * Replays faults in small levels and checks that each stays cured. OnGround builds a ground row,
 * the character and the blocks under test, and starts play with a replay text as input; the key
 * test drives a fixture itself because it must watch the load. The tests then find the behaviour
 * in the running scene, advance frames or seconds and judge positions, collisions or health.
 * Several depend on exact timing, so the lengths of the runs belong to the checks.
 */
using System.Numerics;
using Tilebound.Engine.Physics;
using Tilebound.Play.Enemies;
using Tilebound.Play.Goals;
using Tilebound.Play.Policy;
using Tilebound.Play.Rules;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests;

/// <summary>Faults a player met, each on the game's own catalogue in the real "Game" scene.</summary>
public class PlayFaultTests
{
    /// <summary>A ground row along y = 0 with the character standing at cell (1, 1), then the given blocks.</summary>
    private static PlayFixture OnGround(string replay, params SerializableDataBlock[] blocks) =>
        OnGround(replay, playerFirst: true, blocks);

    /// <summary>
    /// The order of the records matters: with playerFirst false the given blocks come before the
    /// character, so they can be created while there is no player to find yet.
    /// </summary>
    private static PlayFixture OnGround(string replay, bool playerFirst, params SerializableDataBlock[] blocks)
    {
        var ground = BoxPlay.Row(BlockPrefab.GroundSoft, 0, 9, 0);
        var player = new[] { Block(BlockPrefab.Player, 1, 1) };
        var all = playerFirst ? ground.Concat(player).Concat(blocks) : ground.Concat(blocks).Concat(player);
        return BoxPlay.Start(LevelOf(10, 6, all.ToArray()), replay);
    }

    [Fact]
    public void A_lone_stair_cell_can_be_climbed()
    {
        // The replay presses Up at the start and has no line that releases it.
        using var play = OnGround("0 +Up\n", Block(BlockPrefab.Stair, 1, 1));
        var player = play.Player();

        // RunUntil gives false when the limit runs out, so the two limits bound first the grab and
        // then the climb.
        Assert.True(play.Host.RunUntil(() => player.isStair, 50), "never took hold of the stair");
        Assert.True(play.Host.RunUntil(() => player.Node.Position.Y > 1.3f, 100), $"stayed at y {player.Node.Position.Y}");
    }

    [Fact]
    public void A_follower_whose_record_comes_before_the_players_chases_it()
    {
        using var play = OnGround("", playerFirst: false, Block(BlockPrefab.EnemyFollow, 2, 2));
        var follower = play.Host.Runtime.FindObjectOfType<EnemyFollowBehaviour>()!;
        var start = follower.Node.Position2D;

        play.Host.RunSeconds(0.5f);
        // The message would mean that the follower had looked for its player in vain.
        Assert.False(play.Log.Contains("PlayerBehaviour is not set."));
        var character = play.Player().Node.Position2D;
        // The gap must shrink by more than 0.5, which rules out mere jitter. From cell (2, 2) to
        // (1, 1) it starts near 1.41, so it has to end below about 0.91.
        Assert.True(Vector2.Distance(follower.Node.Position2D, character) < Vector2.Distance(start, character) - 0.5f,
            $"stayed at {follower.Node.Position2D}");
    }

    [Fact]
    public void A_patroller_in_a_group_that_starts_in_play_falls_onto_the_ground_with_a_body_of_its_own()
    {
        var patroller = Member(BlockPrefab.EnemyPatrol, 'A', 0, activeBlock: false, x: 6);
        // Lifted to y 3, so that the enemy must fall to reach the ground; one without a working
        // body would stay up there.
        patroller.positionBlock = new Vector3(6, 3, 0);
        using var play = OnGround("", patroller);
        var enemy = play.Host.Runtime.FindObjectOfType<PatrolEnemyBehaviour>()!;

        play.Host.RunSeconds(1.5f);
        Assert.True(enemy.rb is { IsAlive: true }, "no live body");
        // Around 1 is the cell resting on the ground row; lower would mean sinking in, higher
        // still hanging.
        Assert.InRange(enemy.Node.Position.Y, 0.8f, 1.3f);
    }

    [Fact]
    public void Resuming_from_a_pause_during_a_damage_blink_restores_the_collisions_and_the_character_can_be_hurt_again()
    {
        using var play = OnGround("");
        var player = play.Player();
        // includeInactive lets the lookup find the menu even while its node is switched off.
        var pause = play.Host.Runtime.FindObjectOfType<MenuPauseBehaviour>(includeInactive: true)!;

        player.ApplyDamage();
        // Stops while the blink is still running, so the pause cuts it short.
        play.Host.RunSeconds(0.3f);
        pause.Open();
        play.Host.RunSeconds(0.5f);
        pause.OnClickButtonResume();
        // The blink without damage protects for one more second, then lets go.
        play.Host.RunSeconds(0.5f);
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemy));
        // Now 1.1 seconds after resuming, just past the second of protection; the check before it
        // stood at 0.5, well inside.
        play.Host.RunSeconds(0.6f);
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemy));
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Hazard));
        Assert.True(player.iCanApplyDamage);

        player.ApplyDamage();
        // Two points lost shows that both hits counted. Had the protection stayed on, the second
        // would have been ignored and the loss would be one.
        Assert.Equal(ManagerGame.FullHealth - 2, play.Rules.HealtPlayer);
    }

    [Fact]
    public void Keys_of_a_level_without_group_targets_stay_hidden_during_the_load_and_show_by_the_first_step_of_play()
    {
        var blocks = BoxPlay.Row(BlockPrefab.GroundSoft, 0, 9, 0).Append(Block(BlockPrefab.Player, 1, 1)).Append(Block(BlockPrefab.key, 5, 1));
        using var play = new PlayFixture(LevelOf(10, 6, blocks.ToArray()), gameCatalogue: true);
        var shownDuringLoad = 0;
        var frames = 0;
        // PlayStartStep is null while the level loads and then names the physics step at which
        // play begins, so the loop covers the load and the wait up to that step.
        while (play.Loader.PlayStartStep is not { } start || play.Host.Runtime.Clock.PhysicsStepCount < start)
        {
            // Looks before each frame, and only during the load. A key that has not been created
            // yet does not match and is not counted.
            if (play.Loader.PlayStartStep == null && play.Host.Runtime.FindObjectOfType<KeyBehaviour>() is { spriteRenderer.Enabled: true })
                shownDuringLoad++;
            play.Host.Frame();
            // Ends the loop with a clear message if the load never finishes.
            Assert.True(++frames < 300, "play never started");
        }

        Assert.Equal(0, shownDuringLoad);
        var key = play.Host.Runtime.FindObjectOfType<KeyBehaviour>()!;
        Assert.True(key.spriteRenderer!.Enabled);
        // The collider must be back along with the picture, or the key would be seen but not
        // touched.
        Assert.True(key.boxCollider!.Enabled);
    }
}
