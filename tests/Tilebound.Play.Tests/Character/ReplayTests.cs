using Tilebound.Play.Character;
using Tilebound.Play.Replay;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Character;

/// <summary>Recorded input played on a small level: a ground row with a 2-cell step from x = 7 on.</summary>
public class PlayerReplayTests
{
    private static (PlayWorld World, PlayerBehaviour Player) StepLevel(string replay)
    {
        var world = new PlayWorld();
        world.GroundRow(0, 20, 0);
        for (var x = 7; x <= 20; x++)
        {
            world.Ground(x, 1);
            world.Ground(x, 2);
        }
        world.MergeAll();
        var player = world.Player(2, 1);
        world.Runtime.InputSource = new ReplayInput(world.Runtime, ReplayScript.Parse(replay), _ => world.PlayStartStep);
        return (world, player);
    }

    [Fact]
    public void Walking_right_and_jumping_climbs_the_two_cell_step()
    {
        var (world, player) = StepLevel("0 +Right\n10 +Jump\n14 -Jump\n70 -Right\n");
        using var _ = world;
        world.Host.RunFrames(150);
        Assert.True(player.Node.Position.X >= 10f, $"stopped at x = {player.Node.Position.X}");
        Assert.True(player.Node.Position.Y > 3f, $"not on the step: y = {player.Node.Position.Y}");
    }

    [Theory]
    [InlineData("20 +Jump\n24 -Jump\n40 +Jump\n44 -Jump\n60 +Jump\n64 -Jump\n")]
    // Taps faster than the 0.2 s re-arm after the ground jump.
    [InlineData("20 +Jump\n22 -Jump\n25 +Jump\n27 -Jump\n31 +Jump\n33 -Jump\n")]
    public void Three_presses_in_one_flight_jump_twice(string replay)
    {
        var (world, player) = StepLevel(replay);
        using var _ = world;
        var jumps = 0;
        var rising = 0f;
        for (var step = 0; step < 150; step++)
        {
            world.Host.Frame();
            var vy = player.rb.Velocity.Y;
            // In the air only a jump raises the vertical speed; a landing brings it up to 0 at most.
            if (vy > 5f && vy > rising) jumps++;
            rising = vy;
        }
        Assert.Equal(2, jumps);
        Assert.True(player.isGrounded);
    }
}
