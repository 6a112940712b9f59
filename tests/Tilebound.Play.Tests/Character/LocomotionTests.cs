using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Play.Character;
using Tilebound.Play.Policy;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Character;

public class LocomotionTests
{
    public enum Place { Ground, Air, Stair }

    /// <summary>
    /// Each case: where the character is, its speed before the first step, the input held, and the speed it
    /// moved with in each 0.02 s step: vx, or vy on a stair (whose area zeroes the velocity after every step,
    /// so the distance covered is what shows the model's velocity).
    /// </summary>
    public static TheoryData<string, Place, float, Vector2, float[]> Cases => new()
    {
        // vx += (10 − vx) × min(5 × 0.02, 1)
        { "right from rest", Place.Ground, 0f, new(1, 0), new[] { 1f, 1.9f, 2.71f, 3.439f, 4.0951f, 4.68559f } },
        // vx × 0.95 per step while the input is against the motion
        { "reversing from 8", Place.Ground, 8f, new(-1, 0), new[] { 7.6f, 7.22f, 6.859f, 6.51605f, 6.190248f } },
        // vx × 5 × 0.02: a tenth is kept each step
        { "letting go at 8", Place.Ground, 8f, Vector2.Zero, new[] { 0.8f, 0.08f, 0.008f } },
        { "input below the dead zone", Place.Ground, 8f, new(0.05f, 0), new[] { 0.8f, 0.08f, 0.008f } },
        // no ramp in the air
        { "air, right", Place.Air, 0f, new(1, 0), new[] { 8f, 8f, 8f } },
        { "air, half right", Place.Air, 3f, new(0.5f, 0), new[] { 4f, 4f } },
        // vx × (1 − 2 × 0.02) without input
        { "air, letting go at 8", Place.Air, 8f, Vector2.Zero, new[] { 7.68f, 7.3728f, 7.077888f } },
        { "stair, up", Place.Stair, 0f, new(0, 1), new[] { 5f, 5f, 5f } },
        { "stair, down", Place.Stair, 0f, new(0, -1), new[] { -5f, -5f } },
        { "stair, hanging", Place.Stair, 0f, Vector2.Zero, new[] { 0f, 0f, 0f } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Velocity_step_by_step(string name, Place place, float startVx, Vector2 input, float[] expected)
    {
        using var world = new PlayWorld();
        var player = Prepare(world, place);
        var move = InputMap.Of(world.Runtime).Move;
        move.SetOnScreen(input);
        player.rb.Velocity = new Vector2(startVx, place == Place.Stair ? 0f : player.rb.Velocity.Y);

        var seen = new List<float>();
        foreach (var _ in expected)
        {
            var before = player.Node.Position2D;
            world.Host.Frame();
            var moved = (player.Node.Position2D - before) / Clock.PhysicsStep;
            seen.Add(place == Place.Stair ? moved.Y : moved.X);
        }
        Assert.True(expected.Zip(seen).All(p => MathF.Abs(p.First - p.Second) < 1e-3f),
            $"{name}: expected {string.Join(", ", expected)} but saw {string.Join(", ", seen)}");
    }

    private static PlayerBehaviour Prepare(PlayWorld world, Place place)
    {
        switch (place)
        {
            case Place.Ground:
                var walker = world.StandingOnRow(-30, 30);
                return walker;
            case Place.Air:
                // High above nothing: the frames of the case end long before any landing.
                var faller = world.Player(0, 50);
                world.Host.Frame();
                return faller;
            default:
                for (var y = 1; y <= 8; y++) world.Stair(0, y);
                world.MergeAll();
                var climber = world.Player(0, 4);
                Assert.True(world.Host.RunUntil(() => climber.isStair, 10));
                world.Host.RunFrames(3);
                return climber;
        }
    }

    [Fact]
    public void Walking_into_a_wall_leaves_the_speed_to_the_collision_and_stops_walking()
    {
        using var world = new PlayWorld();
        world.Ground(3, 1, Tags.GroundHard);
        var player = world.StandingOnRow(-5, 10);
        world.Hold(Key.D);
        world.Host.RunFrames(60);

        Assert.InRange(player.Node.Position.X, 2.1f, 2.2f);
        Assert.False(player.animator!.GetBool(PlayerAnimatorFlags.IsWalk));
        Assert.False(player.isMovingHorizontally);
        Assert.Equal(0f, player.rb.Velocity.X, 3);
    }

    [Fact]
    public void A_skid_ends_on_landing()
    {
        using var world = new PlayWorld();
        var player = world.StandingOnRow(-30, 30);
        var movement = player.Node.GetComponent<PlayerMovement>()!;
        player.rb.Velocity = new Vector2(8, 0);
        world.Hold(Key.A);
        world.Host.Frame();
        Assert.True(movement.isSkidding);

        world.Hold(Key.Space);
        Assert.True(world.Host.RunUntil(() => !player.isGrounded, 10));
        world.Let(Key.Space);
        world.Host.Frame();
        Assert.True(movement.isSkidding);
        Assert.True(world.Host.RunUntil(() => player.isGrounded, 100));
        Assert.False(movement.isSkidding);
    }
}
