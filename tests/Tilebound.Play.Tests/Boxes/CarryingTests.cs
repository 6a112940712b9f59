/*
 * Plays small levels with scripted input to check how a box is picked up, carried, turned and put
 * down. Each test lists its blocks in order, starts the level with a script of frame numbers and
 * key presses or releases, then runs to a chosen frame and checks the box and the character. BoxAt
 * takes a block's index in that list, so the order of the Append calls matters. RunFrames counts
 * on from the previous call, so its lengths must fit the script's frames.
 */
using Tilebound.Engine.Drawing;
using Tilebound.Play.Boxes;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Boxes;

public class CarryingTests
{
    private static Sprite? SpriteOf(BlockBehaviour box) => box.GetComponent<SpriteRenderer>()!.Sprite;

    /// <summary>The character picks up the box beside it and walks right until it stops at the wall cell at x = 10.</summary>
    [Fact]
    public void A_box_cannot_be_put_down_inside_a_wall_and_shows_it()
    {
        // The ground row takes indexes 0 to 11, the wall 12 and the character 13, which makes the
        // box 14.
        var level = LevelOf(12, 6, BoxPlay.Row(BlockPrefab.GroundHard, 0, 11, 0)
            .Append(Block(BlockPrefab.GroundHard, 10, 1))
            .Append(Block(BlockPrefab.Player, 1, 1))
            .Append(Block(BlockPrefab.BoxGreen, 2, 1))
            .ToArray());
        using var play = BoxPlay.Start(level, "0 +Grab\n2 -Grab\n10 +Right\n100 -Right\n110 +Grab\n112 -Grab\n130 +Left\n142 -Left\n160 +Grab\n162 -Grab\n");
        var box = play.BoxAt(14);
        var hands = play.Player().GetComponent<PlayerBlockInteraction>()!;

        play.Host.RunFrames(20);
        Assert.True(box.isHolding);
        Assert.Same(box.posValida, SpriteOf(box));

        // 20 + 110 = 130 frames: past the press at 110, with the step to the left still to come.
        play.Host.RunFrames(110);
        // Against the wall the carried box stands inside the wall cell; the press to put it down changed nothing.
        Assert.True(box.Node.Position.X is > 9.6f and < 10.4f, $"box at {box.Node.Position}, player at {play.Player().Node.Position}");
        Assert.True(box.isHolding);
        Assert.True(hands.isHoldingBlock);
        Assert.Same(box.posNoValida, SpriteOf(box));
        Assert.Same(box.Node, play.Player().currentBlockGrabRight);

        // A step back from the wall frees the spot, and the next press puts the box down.
        play.Host.RunFrames(60);
        Assert.False(box.isHolding, $"box at {box.Node.Position}, player at {play.Player().Node.Position}");
        Assert.False(hands.isHoldingBlock);
        Assert.Null(play.Player().currentBlockGrabRight);
        Assert.Same(box.box, SpriteOf(box));
        Assert.InRange(box.Node.Position.X, 7f, 9.1f);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("0 +Right\n2 -Right\n", 1)]
    [InlineData("0 +Left\n2 -Left\n", -1)]
    public void With_boxes_on_both_sides_the_facing_side_is_taken(string turn, int side)
    {
        // The ground row takes 0 to 8 and the character 9, so the left box is 10 and the right box
        // 11.
        var level = LevelOf(9, 6, BoxPlay.Row(BlockPrefab.GroundHard, 0, 8, 0)
            .Append(Block(BlockPrefab.Player, 4, 1))
            .Append(Block(BlockPrefab.BoxBlue, 3, 1))
            .Append(Block(BlockPrefab.BoxOrange, 5, 1))
            .ToArray());
        // The turn is over by frame 2, so the side is settled before Grab at 6. An empty turn
        // keeps the starting direction, expected to be right.
        using var play = BoxPlay.Start(level, turn + "6 +Grab\n8 -Grab\n");
        var (taken, left) = side > 0 ? (play.BoxAt(11), play.BoxAt(10)) : (play.BoxAt(10), play.BoxAt(11));
        play.Host.RunFrames(20);

        var player = play.Player();
        Assert.True(taken.isHolding);
        Assert.False(left.isHolding);
        Assert.Same(taken.Node, side > 0 ? player.currentBlockGrabRight : player.currentBlockGrabLeft);
        Assert.Null(side > 0 ? player.currentBlockGrabLeft : player.currentBlockGrabRight);
        Assert.Same(player.Node, taken.Node.Parent);
        // With the character at x = 4 and side -1, the held box belongs at 3.2.
        Assert.Equal(player.Node.Position.X + 0.8f * side, taken.Node.Position.X, 3);
    }

    [Fact]
    public void Each_press_of_rotate_turns_the_box_to_the_other_side_once()
    {
        var level = LevelOf(9, 6, BoxPlay.Row(BlockPrefab.GroundHard, 0, 8, 0)
            .Append(Block(BlockPrefab.Player, 4, 1))
            .Append(Block(BlockPrefab.BoxBlue, 5, 1))
            .ToArray());
        // Rotate stays down for 30 frames the first time, so a turn that repeated while held would
        // raise the flip count above 2.
        using var play = BoxPlay.Start(level, "0 +Grab\n2 -Grab\n10 +Rotate\n40 -Rotate\n50 +Rotate\n52 -Rotate\n");
        var box = play.BoxAt(10);
        var player = play.Player();

        // Frame 45 falls between the release at 40 and the second press at 50.
        play.Host.RunFrames(45);
        Assert.Equal(player.Node.Position.X - 0.8f, box.Node.Position.X, 3);
        play.Host.RunFrames(15);
        Assert.Equal(player.Node.Position.X + 0.8f, box.Node.Position.X, 3);
        Assert.Equal(2, play.Log.Entries.Count(e => e.Message == "flip"));
    }
}
