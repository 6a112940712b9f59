/*
 * Plays a character in and around climbable trigger areas and checks three values together:
 * stairCount, the isStair flag and the body's gravity scale. On the stair the gravity scale is 0;
 * off it, it is the builder's normal value. The tests place the character, hold or release keys,
 * and run frames until the count changes before they read the flag. A character in the air takes
 * the stair without input, while one standing on the ground needs the up key.
 */
using System.Numerics;
using Tilebound.Engine.Input;
using Tilebound.Engine.Physics;
using Tilebound.Play.Character;
using Tilebound.Play.Ground;
using Tilebound.Play.Policy;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Character;

public class StairTests
{
    private const float NormalGravity = PlayerCharacterBuilder.GravityScale;

    /// <summary>A climbing area 3 cells tall, as a merged stair column is.</summary>
    private static void TallArea(PlayWorld world, float y)
    {
        var area = world.Cell($"Area {y}", 0, y, Tags.Stair, Layers.Stair);
        area.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 3f), IsTrigger = true });
        area.AddComponent<StairBehaviour>();
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_areas_keeps_the_player_on_the_stair()
    {
        using var world = new PlayWorld();
        // From y = 0.5 to 3.5 and from 2.5 to 5.5; the character spans 0.9 around its middle.
        TallArea(world, 2f);
        TallArea(world, 4f);
        // At y = 3 the character spans 2.55 to 3.45, which lies inside both areas, so the count
        // can reach 2 without any key.
        var player = world.Player(0, 3f);
        Assert.True(world.Host.RunUntil(() => player.stairCount == 2, 10));
        Assert.Equal(0f, player.rb.GravityScale);

        world.Hold(Key.W);
        // The lower area ends at 3.5, so it is left once the middle passes about 3.95. The upper
        // area still holds the character there, and gravity must stay off until the count reaches
        // 0.
        Assert.True(world.Host.RunUntil(() => player.stairCount == 1, 100));
        Assert.True(player.isStair);
        Assert.Equal(0f, player.rb.GravityScale);

        Assert.True(world.Host.RunUntil(() => player.stairCount == 0, 200));
        Assert.False(player.isStair);
        Assert.Equal(NormalGravity, player.rb.GravityScale);
        Assert.True(player.Node.Position.Y > 5.5f);
    }

    [Fact]
    public void Standing_in_a_stair_area_without_vertical_input_walks_through_it()
    {
        using var world = new PlayWorld();
        for (var y = 1; y <= 3; y++) world.Stair(3, y);
        var player = world.StandingOnRow(-5, 15);
        world.Hold(Key.D);

        Assert.True(world.Host.RunUntil(() => player.stairCount == 1, 100));
        // One more frame lets the character act on the new count before the flag is read.
        world.Host.Frame();
        Assert.False(player.isStair);
        Assert.Equal(NormalGravity, player.rb.GravityScale);
        Assert.True(world.Host.RunUntil(() => player.Node.Position.X > 6f, 100));
        Assert.Equal(1f, player.Node.Position.Y, 1);
        Assert.Equal(0, player.stairCount);
    }

    [Fact]
    public void Pressing_up_in_a_stair_area_on_the_ground_grabs_the_stair_and_climbs()
    {
        using var world = new PlayWorld();
        for (var y = 1; y <= 4; y++) world.Stair(0, y);
        var player = world.StandingOnRow(-5, 5);
        world.Host.Frame();
        Assert.False(player.isStair);

        world.Hold(Key.W);
        world.Host.RunFrames(2);
        Assert.True(player.isStair);
        Assert.Equal(0f, player.rb.GravityScale);
        world.Host.RunFrames(20);
        Assert.True(player.Node.Position.Y > 2.5f);
        Assert.True(player.animator!.GetBool(PlayerAnimatorFlags.IsStair));

        world.Let(Key.W);
        // The first 20 frames let the climb come to rest; the height is then compared over 20
        // more, so a slow slide would show.
        world.Host.RunFrames(20);
        var hanging = player.Node.Position.Y;
        world.Host.RunFrames(20);
        Assert.Equal(hanging, player.Node.Position.Y, 3);
    }

    [Fact]
    public void Jumping_off_a_stair_gives_gravity_back()
    {
        using var world = new PlayWorld();
        for (var y = 1; y <= 6; y++) world.Stair(0, y);
        world.MergeAll();
        var player = world.Player(0, 3);
        Assert.True(world.Host.RunUntil(() => player.isStair, 10));
        world.Hold(Key.Space);
        world.Host.Frame();

        Assert.Equal(NormalGravity, player.rb.GravityScale);
        // One frame after the jump the body is still inside the column, so the zero count comes
        // from the jump and not from leaving the area.
        Assert.Equal(0, player.stairCount);
        Assert.False(player.isStair);
        Assert.True(player.rb.Velocity.Y > 10f);
    }
}
