/*
 * Checks the sky behind a level: when it shows, how it is tinted from the level's colour, and what
 * happens to its flock when it is switched off and on. Most tests load a level through PlayFixture
 * and read the static BackgroundBehaviour.Instance after frames have run, while the blend test
 * calls BlendWithBlack alone. Two helpers at the end compare colours as bytes with a small
 * tolerance.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Presentation;
using Tilebound.Play.Scenery;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Scenery;

public class BackgroundTests
{
    [Fact]
    public void The_sky_stays_hidden_while_the_level_loads_and_shows_when_play_starts()
    {
        var level = LevelOf(20, 6, Block(BlockPrefab.GroundHard));
        level.colorBackground = new RecordColor(0.9f, 0.1f, 0.3f);
        using var play = new PlayFixture(level);
        play.Host.Frame();
        var sky = BackgroundBehaviour.Instance!;
        Assert.False(sky.IsShown);
        // The level's colour is already applied while the sky is hidden, so it is in place before
        // play starts.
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

        // The bands are children in order from top to horizon, so index 0 is the darkest.
        var bands = sky.gradient!.Node.Children.Select(b => b.GetComponent<SpriteRenderer>()!.Color).ToList();
        Assert.Equal(BackgroundBehaviour.BlendWithBlack(level.colorBackground.ToColor(), SkyGradient.TopShade), bands[0]);
        // Pairs each band with the one below it. Red must rise strictly, so two equal neighbours
        // fail as well.
        Assert.True(bands.Zip(bands.Skip(1)).All(pair => pair.Second.R > pair.First.R), "the bands lighten downwards");
        // A tenth of black turns the level's 0.5, 0.6, 0.8 into 0.45, 0.54, 0.72 for the clouds,
        // while the birds stay white.
        Assert.All(sky.cloudPrefabs, c => Assert.Equal(BackgroundBehaviour.BlendWithBlack(level.colorBackground.ToColor(), 0.1f), c.sprite!.Color));
        Assert.All(sky.birdPrefabs, b => Assert.Equal(Color.White, b.sprite!.Color));
    }

    /// <summary>
    /// The share kept is 1 minus the opacity, with the opacity held to 0 to 1: 0.1 turns green 0.5
    /// into 0.45, -1 changes nothing and 2 gives black.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.9f)]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 0f)]
    public void Blending_with_black_darkens_the_colour_and_keeps_its_alpha(float opacity, float kept)
    {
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
        var pools = sky.contBirds!.birdPools.ToList();

        sky.DisableBackground();
        // The frame gives the sky a chance to bring itself back; it must stay hidden.
        play.Host.Frame();
        Assert.False(sky.IsShown);
        Assert.Empty(sky.contBirds.activeBirds);

        sky.ActiveBackground();
        Assert.True(sky.IsShown);
        Assert.Equal(pools, sky.contBirds.birdPools);
    }

    /// <summary>
    /// Expects a channel from 0 to 1, since larger or negative values do not fit a byte. For
    /// example, 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    internal static byte Byte(float channel) => (byte)MathF.Round(channel * 255);

    internal sealed class NearBytes : IEqualityComparer<(byte, byte, byte)>
    {
        public bool Equals((byte, byte, byte) a, (byte, byte, byte) b) =>
            Math.Abs(a.Item1 - b.Item1) <= 2 && Math.Abs(a.Item2 - b.Item2) <= 2 && Math.Abs(a.Item3 - b.Item3) <= 2;

        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance no finer hash can
        /// promise that: 100 equals 102 and 102 equals 104, though 100 does not equal 104.
        /// </summary>
        public int GetHashCode((byte, byte, byte) value) => 0;
    }
}
