using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Boxes;
using Tilebound.Play.Policy;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Boxes;

/// <summary>
/// A ground row with a wall cell at x = 10; the character at x = 1 picks up the box beside it at x = 2, walks to the
/// wall, turns the box to its left side and puts it down over the target at x = 8.
/// </summary>
public class TargetTests
{
    private const int BoxRecord = 14;
    private const int TargetRecord = 15;
    private const string CarryToTarget = "0 +Grab\n2 -Grab\n10 +Right\n100 -Right\n110 +Rotate\n112 -Rotate\n120 +Grab\n122 -Grab\n";

    private static SerializableDataLevel Level(BlockPrefab target) => LevelOf(12, 6, BoxPlay.Row(BlockPrefab.GroundHard, 0, 11, 0)
        .Append(Block(BlockPrefab.GroundHard, 10, 1))
        .Append(Block(BlockPrefab.Player, 1, 1))
        .Append(Block(BlockPrefab.BoxBlue, 2, 1))
        .Append(Block(target, 8, 1))
        .ToArray());

    [Fact]
    public void A_box_over_a_target_of_another_colour_goes_back_to_its_spawn_point()
    {
        using var play = CarryTo(BlockPrefab.TargetBoxOrange, out var box, out var target);
        Assert.True(box.Node.ActiveInHierarchy);
        Assert.False(box.isHolding);
        Assert.Equal(2f, box.Node.Position.X, 3);
        Assert.Equal(Layers.Target, target.Layer);
        Assert.True(target.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(0, play.Rules.TargetsComplete);
        Assert.Contains(play.Log.Entries, e => e.Message == "Colisión detectada con: Box en la capa Box");
        // The empty target holds nothing up: a character dropped on it falls to the ground row.
        Assert.InRange(DropOnto(play, target), 0.9f, 1.1f);
    }

    [Fact]
    public void A_box_over_a_target_of_its_colour_is_used_up_and_the_target_becomes_ground_to_stand_on()
    {
        using var play = CarryTo(BlockPrefab.TargetBoxBlue, out var box, out var target);
        Assert.False(box.Node.ActiveSelf);
        Assert.Null(box.GetComponent<Rigidbody>());
        Assert.Equal(Layers.Ground, target.Layer);
        Assert.Equal(Tags.GroundHard, target.Tag);
        Assert.False(target.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Same(box.box, target.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(1, play.Rules.TargetsComplete);
        Assert.InRange(DropOnto(play, target), 1.9f, 2.1f);
    }

    private static Tests.Support.PlayFixture CarryTo(BlockPrefab targetType, out BlockBehaviour box, out Node target)
    {
        var play = BoxPlay.Start(Level(targetType), CarryToTarget);
        box = play.BoxAt(BoxRecord);
        target = play.BlockAt(TargetRecord).PlayPart();
        play.Host.RunFrames(160);
        return play;
    }

    /// <summary>Puts the character just above the target and returns the height it comes to rest at.</summary>
    private static float DropOnto(Tests.Support.PlayFixture play, Node target)
    {
        var player = play.Player();
        player.Node.Position = target.Position + new Vector3(0, 1.6f, 0);
        player.rb.Velocity = Vector2.Zero;
        play.Host.RunSeconds(1f);
        return player.Node.Position.Y;
    }
}
