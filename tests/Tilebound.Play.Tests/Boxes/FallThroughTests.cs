using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Boxes;

/// <summary>
/// A box on one soft ground cell at (3, 2) over a ground row, the character dropped onto the box from above;
/// the cell two below the box, (3, 1), is empty or holds hard ground.
/// </summary>
public class FallThroughTests
{
    private const int BoxRecord = 9;

    private static SerializableDataLevel Level(bool groundTwoBelow)
    {
        var blocks = BoxPlay.Row(BlockPrefab.GroundHard, 0, 6, 0)
            .Append(Block(BlockPrefab.GroundSoft, 3, 2))
            .Append(Block(BlockPrefab.Player, 3, 5))
            .Append(Block(BlockPrefab.BoxYellow, 3, 3));
        if (groundTwoBelow) blocks = blocks.Append(Block(BlockPrefab.GroundHard, 3, 1));
        return LevelOf(7, 7, blocks.ToArray());
    }

    [Theory]
    [InlineData(false, 1f, 3f)]
    [InlineData(true, 3f, 4f)]
    public void Landing_on_a_box_over_soft_ground_breaks_it_through_two_cells_when_there_is_room(bool groundTwoBelow, float boxRow, float playerRow)
    {
        using var play = BoxPlay.Start(Level(groundTwoBelow));
        var box = play.BoxAt(BoxRecord);
        play.Host.RunSeconds(2f);

        Assert.Contains(play.Log.Entries, e => e.Message == "El objeto colisionador está en la parte superior y en la capa deseada.");
        Assert.InRange(box.Node.Position.Y, boxRow - 0.02f, boxRow + 0.02f);
        Assert.Equal(3f, box.Node.Position.X, 2);
        Assert.False(box.Collider!.IsTrigger);
        // The soft cell stays: a character whose box fell away stops on it.
        Assert.InRange(play.Player().Node.Position.Y, playerRow - 0.05f, playerRow + 0.05f);
    }

    [Fact]
    public void The_fall_ends_exactly_on_a_whole_row()
    {
        using var play = BoxPlay.Start(Level(groundTwoBelow: false));
        var box = play.BoxAt(BoxRecord);
        var startY = box.Node.Position.Y;
        var rows = new List<float>();
        var wasTrigger = false;
        for (var i = 0; i < 100; i++)
        {
            play.Host.Frame();
            var trigger = box.Collider!.IsTrigger;
            if (wasTrigger && !trigger) rows.Add(box.Node.Position.Y);
            wasTrigger = trigger;
        }
        // The routine snaps before the step that ends it, so the first solid frame shows the row it left the box on.
        var landed = Assert.Single(rows);
        Assert.InRange(landed, MathF.Round(startY) - 2f - 0.01f, MathF.Round(startY) - 2f + 0.01f);
    }
}
