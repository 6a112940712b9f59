/*
 * Checks the sky behind a level and the thumbnail drawn from the same level record. The sky tests
 * start a PlayFixture and then inspect BackgroundBehaviour.Instance, which is there after the
 * first frame though the sky shows only once play starts. The thumbnail tests call LevelThumbnail
 * directly, without a fixture, for both the picture and the view it frames. Both sides take their
 * expected colours from BlendWithBlack, whose own arithmetic has a separate test.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Game.Commands;
using Tilebound.Play.Presentation;
using Tilebound.Play.Scenery;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Game.Tests.Commands;

public class BackgroundTests
{
    [Fact]
    public void The_sky_stays_hidden_while_the_level_loads_and_shows_when_play_starts()
    {
        var level = LevelOf(20, 6, Block(BlockPrefab.GroundHard));
        level.colorBackground = new RecordColor(0.9f, 0.1f, 0.3f);
        using var play = new PlayFixture(level);
        // One frame is enough to create the sky and colour it, but not to start play, so the
        // hidden state can be seen here.
        play.Host.Frame();
        var sky = BackgroundBehaviour.Instance!;
        Assert.False(sky.IsShown);
        Assert.Equal(level.colorBackground.ToColor(), sky.backgroundSquare!.Color);

        play.RunUntilPlaying();
        Assert.True(sky.IsShown);
        Assert.NotEmpty(sky.contBirds!.activeBirds);
        Assert.NotEmpty(sky.contClouds!.activeClouds);
    }

    [Fact]
    public void The_sky_takes_the_level_colour_a_shade_deeper_at_the_top_and_paler_at_the_horizon()
    {
        var level = LevelOf(20, 6, Block(BlockPrefab.GroundHard));
        level.colorBackground = new RecordColor(0.5f, 0.6f, 0.8f);
        using var play = new PlayFixture(level);
        play.RunUntilPlaying();
        var sky = BackgroundBehaviour.Instance!;

        var bands = sky.gradient!.Node.Children.Select(b => b.GetComponent<SpriteRenderer>()!.Color).ToList();
        Assert.Equal(BackgroundBehaviour.BlendWithBlack(level.colorBackground.ToColor(), SkyGradient.TopShade), bands[0]);
        // Pairs each band with the one below it. Comparing red alone is enough to show the order,
        // as the level's red of 0.5 leaves room to grow lighter.
        Assert.True(bands.Zip(bands.Skip(1)).All(pair => pair.Second.R > pair.First.R), "the bands lighten downwards");
        // Clouds are tinted with the level colour darkened by a tenth, so red 0.5 becomes 0.45,
        // while the birds keep plain white.
        Assert.All(sky.cloudPrefabs, c => Assert.Equal(BackgroundBehaviour.BlendWithBlack(level.colorBackground.ToColor(), 0.1f), c.sprite!.Color));
        Assert.All(sky.birdPrefabs, b => Assert.Equal(Color.White, b.sprite!.Color));
    }

    [Theory]
    [InlineData(0.1f, 0.9f)]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 0f)]
    public void Blending_with_black_darkens_the_colour_and_keeps_its_alpha(float opacity, float kept)
    {
        // Opacity is held to 0..1, so -1 leaves the colour alone and 2 gives black. At 0.1 the
        // channels become 0.9, 0.45 and 0.18, and alpha stays 0.4 throughout.
        var blended = BackgroundBehaviour.BlendWithBlack(new Color(1f, 0.5f, 0.2f, 0.4f), opacity);
        Assert.Equal(new Color(kept, 0.5f * kept, 0.2f * kept, 0.4f), blended);
    }

    [Fact]
    public void The_sky_hides_and_comes_back_with_the_same_flock()
    {
        using var play = new PlayFixture(LevelOf(20, 6, Block(BlockPrefab.GroundHard)));
        play.RunUntilPlaying();
        var sky = BackgroundBehaviour.Instance!;
        play.Host.RunSeconds(5);
        // The copy keeps the pools as they were before hiding; holding the live list would compare
        // it with itself at the end.
        var pools = sky.contBirds!.birdPools.ToList();

        sky.DisableBackground();
        play.Host.Frame();
        Assert.False(sky.IsShown);
        // Hiding empties the active birds but must leave the pools, which are what the returning
        // sky draws on.
        Assert.Empty(sky.contBirds.activeBirds);

        sky.ActiveBackground();
        Assert.True(sky.IsShown);
        Assert.Equal(pools, sky.contBirds.birdPools);
    }

    [Fact]
    public void A_thumbnail_shows_the_level_in_the_cards_shape_under_its_sky()
    {
        var level = LevelOf(30, 6, Block(BlockPrefab.GroundHard, 0, 0), Block(BlockPrefab.GroundHard, 29, 0), Block(BlockPrefab.GroundHard, 10, 5));
        level.colorBackground = new RecordColor(0.5f, 0.6f, 0.8f);

        var picture = LevelThumbnail.Capture(level);

        Assert.Equal((LevelThumbnail.Width, LevelThumbnail.Height), (picture.Width, picture.Height));
        var top = BackgroundBehaviour.BlendWithBlack(level.colorBackground.ToColor(), SkyGradient.TopShade);
        // Pixel (1, 1) is in the picture's top corner, above every block, so it shows the darkest
        // shade of the sky.
        var (r, g, b, _) = picture.GetPixel(1, 1);
        Assert.Equal((Byte(top.R), Byte(top.G), Byte(top.B)), (r, g, b), new NearBytes());
    }

    [Theory]
    // Short and wide, and wider than the sky margin holds: the whole width decides.
    [InlineData(20, 5, 9.5f, 2f, 14f)]
    [InlineData(80, 5, 39.5f, 2f, 83f / (2 * LevelThumbnail.Aspect))]
    // Tall: the whole height and the sky margin above and below, centred.
    [InlineData(6, 30, 2.5f, 14.5f, 26.5f)]
    public void A_thumbnail_holds_every_block_with_its_room_and_the_sky_margin(int width, int height, float centreX, float centreY, float half)
    {
        // Blocks in two opposite corners fix the level's extent, and the player at (3, 1) lies
        // within it in each case.
        var level = LevelOf(width, height, Block(BlockPrefab.GroundHard, 0, 0), Block(BlockPrefab.GroundHard, width - 1, height - 1),
            Block(BlockPrefab.Player, 3, 1));

        var view = LevelThumbnail.View(level);

        // In the first case 2 ± 14 spans -12 to 16, which is 12 beyond rows 0 and 4; the tall case
        // likewise spans -12 to 41. In the 80-wide case the width decides: half of 83 around 39.5
        // spans -2 to 81.
        Assert.Equal(half, view.HalfHeight, 3);
        Assert.Equal(new Vector2(centreX, centreY), view.Centre);
        // The small allowance absorbs float rounding where the view's edge falls exactly on the
        // margin.
        Assert.True(view.Centre.X - view.HalfHeight * LevelThumbnail.Aspect <= -LevelThumbnail.Margin + 1e-3f);
        Assert.True(view.Centre.X + view.HalfHeight * LevelThumbnail.Aspect >= width - 1 + LevelThumbnail.Margin - 1e-3f);
    }

    private static byte Byte(float channel) => (byte)MathF.Round(channel * 255);

    /// <summary>
    /// Allows each channel to be off by two steps, so rounding in drawing the picture does not fail
    /// the colour check.
    /// </summary>
    private sealed class NearBytes : IEqualityComparer<(byte, byte, byte)>
    {
        public bool Equals((byte, byte, byte) a, (byte, byte, byte) b) =>
            Math.Abs(a.Item1 - b.Item1) <= 2 && Math.Abs(a.Item2 - b.Item2) <= 2 && Math.Abs(a.Item3 - b.Item3) <= 2;

        /// <summary>
        /// Values that count as equal must share a hash code, and near values can differ in any
        /// channel, so one constant serves them all.
        /// </summary>
        public int GetHashCode((byte, byte, byte) value) => 0;
    }
}
