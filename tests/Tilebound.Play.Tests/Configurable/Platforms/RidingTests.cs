/*
 * Checks that characters and boxes are carried by a moving platform, and that its picture matches
 * its collider. Riding works through the node tree: a rider becomes a descendant of the platform,
 * and a character that jumps off goes back to its former parent. The tests start a level whose
 * first block is the platform, with the riders after it, and look blocks up by that order.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Configurable.Platforms.PlatformPathTests;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Configurable.Platforms;

/// <summary>A three-cell platform on cells 2 to 4 of row 1, going right at 2 units a second; riders start over its middle cell.</summary>
public class RidingTests
{
    /// <summary>
    /// The path is 8 units long, so at 2 units a second the platform keeps going right for 4 s,
    /// longer than the tests here run.
    /// </summary>
    private static readonly SerializableDataBlock[] Platform =
    [
        PathBlock(BlockPrefab.PlatformMovement, 1, new(3, 1, 0), new(11, 1, 0)),
    ];

    public static TheoryData<BlockPrefab[]> Stacks => new()
    {
        { [BlockPrefab.Player] },
        { [BlockPrefab.BoxBlue] },
        { [BlockPrefab.BoxBlue, BlockPrefab.BoxGreen] },
        { [BlockPrefab.BoxBlue, BlockPrefab.BoxGreen, BlockPrefab.BoxOrange] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Whatever_stands_on_the_platform_travels_with_it(BlockPrefab[] stack)
    {
        // Riders are stacked in column 3 from row 2 upwards, so the first stands on the platform
        // and each further one on the rider below.
        var riders = stack.Select((type, i) => Block(type, 3, 2 + i)).ToArray();
        using var play = BoxPlay.Start(LevelOf(14, 8, Platform.Concat(riders).ToArray()));
        var platform = play.BlockAt(0);
        // Riders follow the platform in the level, so rider 0 is block 1. The character is fetched
        // by its own lookup because BoxAt is for boxes.
        var moving = Enumerable.Range(Platform.Length, riders.Length)
            .Select(i => riders[i - Platform.Length].typePrefab == BlockPrefab.Player ? play.Player().Node : play.BoxAt(i).Node)
            .ToArray();

        play.Host.RunSeconds(1.5f);

        // 1.5 s at 2 units a second is 3 units: the root goes from 2 to 5 and the riders from 3 to
        // 6.
        Assert.InRange(platform.Position.X, 4.9f, 5.1f);
        foreach (var rider in moving)
        {
            // Position alone could match by chance; descent from the platform shows that it
            // carries the rider. Upper boxes of a stack must descend from it too.
            Assert.True(rider.IsDescendantOf(platform), $"{rider.Name} is not riding");
            Assert.InRange(rider.Position.X, 5.9f, 6.1f);
        }
        for (var i = 0; i < moving.Length; i++) Assert.InRange(moving[i].Position.Y, 2 + i - 0.05f, 2 + i + 0.05f);
    }

    [Fact]
    public void A_character_jumping_off_the_platform_is_its_own_again()
    {
        var level = LevelOf(14, 8, Platform.Append(Block(BlockPrefab.Player, 3, 2)).ToArray());
        using var play = BoxPlay.Start(level, "20 +Jump\n30 -Jump\n");
        var player = play.Player();
        // Taken right after the start, as the parent the character has to return to.
        var home = player.parent;

        play.Host.RunFrames(15);
        Assert.True(player.Node.IsDescendantOf(play.BlockAt(0)));
        // The first 15 frames end before the jump at step 20, the next ten shortly after it.
        play.Host.RunFrames(10);
        Assert.Same(home, player.Node.Parent);
    }

    /// <summary>The rows of a sprite that hold any opaque pixel, as heights over its centre in cells.</summary>
    private static (float Top, float Bottom) DrawnRows(SpriteRenderer look)
    {
        var image = SpriteLibrary.Get(look.Sprite!.Name);
        var rows = Enumerable.Range(0, image.Height).Where(y => Enumerable.Range(0, image.Width).Any(x => image.GetPixel(x, y).A > 0)).ToList();
        var half = image.Height / 2f;
        // Image rows count downwards from the top, and the extra 1 reaches the lower edge of the
        // last row. With 16 rows of which 4 to 11 are drawn, the top is (8 - 4) / 16 = 0.25 and
        // the bottom (8 - 11 - 1) / 16 = -0.25.
        return ((half - rows[0]) / image.Height, (half - rows[^1] - 1) / image.Height);
    }

    [Fact]
    public void The_drawn_bar_covers_exactly_the_platforms_solid_body()
    {
        using var play = BoxPlay.Start(LevelOf(14, 8, Platform));
        var platform = play.BlockAt(0);
        var body = platform.PlayPart().GetComponent<BoxCollider>()!.Bounds;
        // The name prefix picks the bar's pictures; renderers without a sprite compare as not true
        // and drop out.
        var cells = platform.GetComponentsInChildren<SpriteRenderer>().Where(r => r.Sprite?.Name.StartsWith("platform_") == true).ToList();

        Assert.Equal(3, cells.Count);
        foreach (var cell in cells)
        {
            var (top, bottom) = DrawnRows(cell);
            Assert.Equal(body.Max.Y, cell.Node.Position.Y + top, 3);
            Assert.Equal(body.Min.Y, cell.Node.Position.Y + bottom, 3);
        }
    }
}
