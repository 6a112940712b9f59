/*
 * Checks three kinds of moving enemy: a patroller that walks until a ledge or wall turns it, a
 * follower that chases the player within a range, and a rotator that spins its blades. Patroller
 * and Follower build a block with its play-side node, start it and return the running behaviour,
 * and FarthestBeforeTurn runs a patroller past its turn. Tests lay down floors and walls or place
 * the player, then advance simulated time and compare positions, angles and log messages. Expected
 * distances are a base speed times the record's velocity times the seconds run.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Enemies;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Enemies;

public class WalkingEnemyTests
{
    /// <summary>A patroller one cell above the floor's top, its body narrow enough to reach a wall within its probe.</summary>
    private static PatrolEnemyBehaviour Patroller(EnemyStage stage, Vector2 cell, SerializableDataBlock record, ParticleEmitter? landing = null)
    {
        var block = stage.Block(cell, record, "Patroller");
        var body = EnemyStage.PlaySide(block);
        body.Layer = Layers.Enemy;
        body.AddComponent(new Rigidbody { FreezeRotation = true });
        // Half the width is 0.05, so the centre can get closer to a wall than the 0.1 probe; a
        // wide body would be held off before the wall is noticed. The lower edge, -0.15 - 0.35 =
        // -0.5, is level with GroundCheck.
        body.AddComponent(new BoxCollider { Size = new Vector2(0.1f, 0.7f), Offset = new Vector2(0, -0.15f) });
        var feet = new Node("GroundCheck", body) { LocalPosition = new Vector3(0, -0.5f, 0) };
        body.AddComponent(new PatrolEnemyBehaviour
        {
            groundLayer = LayerMask.Of(Layers.Ground),
            wallLayer = LayerMask.Of(Layers.Ground),
            groundCheck = feet,
            landingParticles = landing,
        });
        return EnemyStage.Play<PatrolEnemyBehaviour>(block);
    }

    /// <summary>Runs until the patroller walks back left and returns the farthest x it reached.</summary>
    private static float FarthestBeforeTurn(EnemyStage stage, PatrolEnemyBehaviour patroller)
    {
        var farthest = float.MinValue;
        // The position is read before the direction is tested, so the frame of the turn counts
        // too. A patroller that never turns ends the run after 500 frames and fails the check
        // below.
        stage.Host.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, patroller.Node.Position.X);
            return !patroller.isMovingRight;
        }, 500);
        stage.Seconds(0.2f);
        Assert.True(patroller.Node.Position.X < farthest - 0.2f, "it walks back after turning");
        return farthest;
    }

    [Theory]
    [InlineData(false, 5.0f)]  // floor ends at x 5.5: the point half a unit ahead loses ground past 5.0
    [InlineData(true, 3.9f)]   // wall face at x 4: within 0.1 of the centre
    public void Patroller_turns_within_a_tenth_of_a_ledge_or_a_wall(bool wall, float turnsFrom)
    {
        using var stage = new EnemyStage();
        stage.Solid("Floor", new Vector2(2.5f, 0), new Vector2(6, 1));
        if (wall) stage.Solid("Wall", new Vector2(4.5f, 1), new Vector2(1, 1));
        var patroller = Patroller(stage, new Vector2(1, 1), new SerializableDataBlock());

        var farthest = FarthestBeforeTurn(stage, patroller);

        // The lower bound catches turning too soon, the upper one too late. In the wall case the
        // floor still runs on to 5.5, so a ledge cannot cause the turn at 3.9.
        Assert.InRange(farthest, turnsFrom, turnsFrom + 0.1f);
        Assert.True(patroller.Node.LocalScale.X < 0, "mirrored while walking left");
    }

    [Fact]
    public void Patroller_in_the_air_neither_walks_nor_turns_and_plays_its_landing_once()
    {
        using var stage = new EnemyStage();
        stage.Solid("Floor", new Vector2(0, 0), new Vector2(20, 1));
        // One particle per burst, with a life far longer than the test, makes the particle count
        // at the end equal the number of landings played.
        var landing = new ParticleEmitter { Burst = 1, Lifetime = 1000f };
        var patroller = Patroller(stage, new Vector2(1, 4), new SerializableDataBlock());
        patroller.Node.AddComponent(landing);
        patroller.landingParticles = landing;

        stage.Seconds(0.02f);
        Assert.False(patroller.isGrounded);
        var airborneSteps = 0;
        // The limit of 200 steps of 0.02 s lets a patroller that never lands leave the loop after
        // about 4 s instead of hanging the run.
        while (!patroller.isGrounded && airborneSteps++ < 200)
        {
            Assert.Equal(1f, patroller.Node.Position.X);
            Assert.True(patroller.isMovingRight);
            stage.Seconds(0.02f);
        }
        // Resting height: the floor's top at 0.5 plus the 0.5 from the body's lower edge to its
        // centre gives 1.0.
        Assert.InRange(patroller.Node.Position.Y, 0.9f, 1.1f);
        var landedAt = patroller.Node.Position.X;

        stage.Seconds(1f);
        Assert.True(patroller.Node.Position.X > landedAt + 1.5f, "walks once grounded");
        Assert.Single(landing.Particles);
    }

    [Theory]
    [InlineData(1, false, 2f)]
    [InlineData(3, false, 6f)]
    [InlineData(3, true, -6f)]
    public void Patroller_covers_speed_times_velocity_each_second_in_its_start_direction(int velocity, bool turnBlock, float perSecond)
    {
        using var stage = new EnemyStage();
        stage.Solid("Floor", new Vector2(0, 0), new Vector2(40, 1));
        var patroller = Patroller(stage, new Vector2(0, 1), new SerializableDataBlock { velocity = velocity, turnBlock = turnBlock });
        // The short lead-in keeps settling on the floor out of the measured second. Velocity 3
        // then covers 3 * 2 = 6 units, to the left when turnBlock is set.
        stage.Seconds(0.1f);
        var start = patroller.Node.Position.X;

        stage.Seconds(1f);

        Assert.Equal(perSecond, patroller.Node.Position.X - start, 1);
        Assert.Equal(MathF.Sign(perSecond), MathF.Sign(patroller.Node.LocalScale.X));
    }

    [Fact]
    public void Disabling_a_patroller_puts_it_back_on_its_cell_and_the_next_play_gets_a_fresh_body()
    {
        using var stage = new EnemyStage();
        stage.Solid("Floor", new Vector2(0, 0), new Vector2(40, 1));
        var patroller = Patroller(stage, new Vector2(0, 1), new SerializableDataBlock());
        var firstBody = patroller.rb;
        stage.Seconds(1f);

        patroller.Node.SetActive(false);
        stage.Seconds(0.02f);

        Assert.Equal(Vector3.Zero, patroller.Node.LocalPosition);
        Assert.Null(patroller.Node.GetComponent<Rigidbody>());
        patroller.Node.SetActive(true);
        // Disabling took the body away, so enabling has to supply a new one, and the frozen
        // rotation of the first body must carry over to it.
        Assert.NotSame(firstBody, patroller.rb);
        Assert.True(patroller.rb!.FreezeRotation);
    }

    [Fact]
    public void Patroller_without_game_state_stands_still_and_says_so()
    {
        using var stage = new EnemyStage(withGameController: false);
        stage.Solid("Floor", new Vector2(0, 0), new Vector2(40, 1));
        var patroller = Patroller(stage, new Vector2(0, 1), new SerializableDataBlock { velocity = 3 });

        stage.Seconds(1f);

        Assert.True(stage.Log.Contains("GameController no está disponible."));
        // With game state present, velocity 3 would have carried it 6 units in this second.
        Assert.Equal(0f, patroller.Node.Position.X, 3);
    }

    private static EnemyFollowBehaviour Follower(EnemyStage stage, float circleScale, SerializableDataBlock record)
    {
        var block = stage.Block(new Vector2(0, 0), record, "Follower");
        // The circle's scale acts as a diameter: 6 gives a chase range of 3.
        new Node(BlockParts.FollowRange, block.Find("Constructor")!) { LocalScale = new Vector3(circleScale, circleScale, 1) };
        var body = EnemyStage.PlaySide(block);
        body.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic });
        body.AddComponent<EnemyFollowBehaviour>();
        return EnemyStage.Play<EnemyFollowBehaviour>(block);
    }

    [Theory]
    [InlineData(3.0f, true)]
    [InlineData(3.01f, false)]
    public void Follower_with_circle_scale_six_chases_only_samples_within_three(float distance, bool chases)
    {
        using var stage = new EnemyStage();
        stage.Player(new Vector2(distance, 0));
        var follower = Follower(stage, 6f, new SerializableDataBlock());

        stage.Seconds(0.4f);

        Assert.Equal(3f, follower.chaseRange);
        var x = follower.Node.Position.X;
        // 5 units per second for 0.4 s makes 2.0 at most; the 0.15 below that allows 0.03 s of
        // late start.
        if (chases) Assert.InRange(x, 0.4f * 5f - 0.15f, 0.4f * 5f);
        else Assert.Equal(0f, x);
        Assert.Equal(0f, follower.Node.Position.Y, 4);
    }

    [Fact]
    public void Follower_settles_on_a_still_player_and_stops_once_the_sample_leaves_its_range()
    {
        using var stage = new EnemyStage();
        var player = stage.Player(new Vector2(2, 1));
        var follower = Follower(stage, 6f, new SerializableDataBlock { velocity = 2 });

        stage.Seconds(1f);
        // Velocity 2 moves 10 units per second, or 0.2 per step, so the follower may rest up to
        // one step from the player.
        Assert.True(Vector2.Distance(follower.Node.Position2D, new Vector2(2, 1)) <= 10f * 0.02f + 1e-3f);

        player.LocalPosition = new Vector3(9, 1, 0);
        // The player is now about 7 away, beyond the range of 3. The follower may still be heading
        // for an earlier sample, so it gets 0.6 s before its resting place is noted.
        stage.Seconds(0.6f);
        var stopped = follower.Node.Position2D;
        stage.Seconds(1f);
        Assert.Equal(stopped, follower.Node.Position2D);
    }

    [Fact]
    public void Follower_without_circle_or_player_says_what_is_missing()
    {
        using var stage = new EnemyStage();
        var block = stage.Block(new Vector2(0, 0), new SerializableDataBlock(), "Follower");
        EnemyStage.PlaySide(block).AddComponent<EnemyFollowBehaviour>();
        var follower = EnemyStage.Play<EnemyFollowBehaviour>(block);
        stage.Seconds(0.02f);

        Assert.True(stage.Log.Contains("Circle not found."));
        Assert.True(stage.Log.Contains("PlayerBehaviour is not set."));
        Assert.Equal(5f, follower.chaseRange);
    }

    [Theory]
    [InlineData(1, false, 260f)]   // clockwise 100°/s
    [InlineData(2, true, 200f)]    // counter-clockwise 200°/s
    public void Rotator_turns_its_blades_by_record_speed_and_sense(int velocity, bool turnBlock, float angleAfterOneSecond)
    {
        using var stage = new EnemyStage();
        var block = stage.Block(new Vector2(0, 0), new SerializableDataBlock { velocity = velocity, turnBlock = turnBlock }, "Rotator");
        var hub = EnemyStage.PlaySide(block);
        hub.AddComponent(new EnemyRotateBehaviour { objectRotate = hub });
        EnemyStage.Play<EnemyRotateBehaviour>(block);

        stage.Seconds(1f);

        // Clockwise lowers the angle, which is read within 0 to 360, so 0 - 100 gives 260;
        // counter-clockwise at velocity 2 gives 0 + 200 = 200.
        Assert.Equal(angleAfterOneSecond, hub.LocalEulerAngles.Z, 1);
    }
}
