/*
 * Checks what a level thumbnail shows and how its view is framed. The first test captures a
 * picture and compares its size and a pixel near the top left corner with the level's sky colour.
 * The second asks only for the view and checks its centre and half height, then confirms that the
 * blocks fit across it with the margin on both sides.
 */
using System.Numerics;
using Tilebound.Game.Commands;
using Tilebound.Play.Presentation;
using Tilebound.Play.Scenery;
using Tilebound.Play.Tests.Scenery;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;
using static Tilebound.Play.Tests.Scenery.BackgroundTests;

namespace Tilebound.Game.Tests.Commands;

/// <summary>Thumbnails drawn under the level's sky.</summary>
public class SkyThumbnailTests
{
    [Fact]
    public void A_thumbnail_shows_the_level_in_the_cards_shape_under_its_sky()
    {
        var level = LevelOf(30, 6, Block(BlockPrefab.GroundHard, 0, 0), Block(BlockPrefab.GroundHard, 29, 0), Block(BlockPrefab.GroundHard, 10, 5));
        level.colorBackground = new RecordColor(0.5f, 0.6f, 0.8f);

        var picture = LevelThumbnail.Capture(level);

        Assert.Equal((LevelThumbnail.Width, LevelThumbnail.Height), (picture.Width, picture.Height));
        // The highest block is in row 5, well under the top edge, so the pixel at 1,1 shows only
        // sky. The expected colour is the level's own background darkened by the gradient's top
        // shade.
        var top = BackgroundBehaviour.BlendWithBlack(level.colorBackground.ToColor(), SkyGradient.TopShade);
        var (r, g, b, _) = picture.GetPixel(1, 1);
        Assert.Equal((BackgroundTests.Byte(top.R), BackgroundTests.Byte(top.G), BackgroundTests.Byte(top.B)), (r, g, b), new NearBytes());
    }

    /// <summary>
    /// Cell centres run from 0 to width - 1 and height - 1, so 20 by 5 is centred on 9.5, 2. Where
    /// height decides, the half height is that centre plus 12: 2 + 12 = 14 and 14.5 + 12 = 26.5. At
    /// 80 wide the half width is 83 / 2 = 41.5, which reaches from -2 to 81.
    /// </summary>
    [Theory]
    // Short and wide, and wider than the sky margin holds: the whole width decides.
    [InlineData(20, 5, 9.5f, 2f, 14f)]
    [InlineData(80, 5, 39.5f, 2f, 83f / (2 * LevelThumbnail.Aspect))]
    // Tall: the whole height and the sky margin above and below, centred.
    [InlineData(6, 30, 2.5f, 14.5f, 26.5f)]
    public void A_thumbnail_holds_every_block_with_its_room_and_the_sky_margin(int width, int height, float centreX, float centreY, float half)
    {
        var level = LevelOf(width, height, Block(BlockPrefab.GroundHard, 0, 0), Block(BlockPrefab.GroundHard, width - 1, height - 1),
            Block(BlockPrefab.Player, 3, 1));

        var view = LevelThumbnail.View(level);

        Assert.Equal(half, view.HalfHeight, 3);
        Assert.Equal(new Vector2(centreX, centreY), view.Centre);
        // The half height times the aspect is the half width. The small allowance absorbs float
        // rounding when the edge falls exactly on the margin.
        Assert.True(view.Centre.X - view.HalfHeight * LevelThumbnail.Aspect <= -LevelThumbnail.Margin + 1e-3f);
        Assert.True(view.Centre.X + view.HalfHeight * LevelThumbnail.Aspect >= width - 1 + LevelThumbnail.Margin - 1e-3f);
    }
}
