/*
 * Checks that the character is held inside its limits, that its position and parent can be reset,
 * and that a second character does not replace the first. Each test builds a fresh PlayWorld,
 * disturbs the character by pushing, walking or reparenting it, and compares the outcome with
 * where it started or with the limit.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Physics;
using Tilebound.Play.Character;
using Tilebound.Play.Policy;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Character;

public class LimitsAndResetTests
{
    [Fact]
    public void A_pushed_player_stays_inside_its_limits()
    {
        using var world = new PlayWorld();
        var player = world.StandingOnRow(-10, 10);
        // Each limit is a pair of lowest and highest value, here x from -3 to 2 and y from 0 to
        // 1.5.
        player.limitXPlayer = new Vector2(-3, 2);
        player.limitYPlayer = new Vector2(0, 1.5f);
        var pusher = new Node("Pusher") { Layer = Layers.Box, LocalPosition = new Vector3(-1, 1, 0) };
        pusher.AddComponent(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });
        pusher.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic, Velocity = new Vector2(6, 0) });
        world.Scene.Add(pusher);
        // Holding jump tests the upper y limit while the pusher tests the x limit.
        world.Hold(Key.Space);

        var highest = new Vector2(float.MinValue);
        for (var frame = 0; frame < 120; frame++)
        {
            world.Host.Frame();
            // The maximum is taken per axis, so the highest x and y may come from different
            // frames.
            highest = Vector2.Max(highest, player.Node.Position2D);
        }
        Assert.True(pusher.Position.X > 3f, "the pusher went past the limit");
        Assert.True(highest.X <= 2f, $"x reached {highest.X}");
        Assert.True(highest.Y <= 1.5f, $"y reached {highest.Y}");
        // Exact equality shows the character was really pushed up to the limit and not merely left
        // short of it.
        Assert.Equal(2f, highest.X);
    }

    [Fact]
    public void Reset_puts_the_character_back_on_its_block_at_rest()
    {
        using var world = new PlayWorld();
        var player = world.StandingOnRow(-10, 10, 3);
        world.Hold(Key.D);
        // Twenty frames of walking give it both a distance and a speed to undo.
        world.Host.RunFrames(20);

        player.ResetPlayerInitialPosition();

        Assert.Equal(new Vector2(3, 1), player.Node.Position2D);
        Assert.Equal(Vector2.Zero, player.rb.Velocity);
    }

    [Fact]
    public void Reset_parent_takes_the_character_off_a_platform()
    {
        using var world = new PlayWorld();
        var player = world.Player(3, 1);
        // The character's node starts as a child of its block, and this is the parent to be
        // restored.
        var block = player.Node.Parent!;
        var platform = world.Scene.CreateNode("Platform");
        player.Node.SetParent(platform);

        player.ResetParent();

        Assert.Same(block, player.Node.Parent);
    }

    [Fact]
    public void A_second_character_loses_its_player_component()
    {
        using var world = new PlayWorld();
        var first = world.Player(0, 1);
        world.Player(4, 1);
        // The count follows a full frame, by which time the second component must be gone.
        world.Host.Frame();
        Assert.Same(first, PlayerBehaviour._playerBehaviour);
        Assert.Single(world.Runtime.FindObjectsOfType<PlayerBehaviour>());
    }
}
