using Tilebound.Play.Content.Sprites;

namespace Tilebound.Play.Tests.Content;

public class HazardAndFloorLookTests
{
    [Fact]
    public void Resting_spikes_still_show_their_points_above_the_bar()
    {
        var resting = SpriteLibrary.Get("spikes_0");
        // The bar is the bottom four rows; a lone row of dots over it reads as a grate, three rows of points do not.
        var rowsWithPoints = Enumerable.Range(0, 12).Count(y => Enumerable.Range(0, 16).Any(x => resting.GetPixel(x, y).A > 0));
        Assert.InRange(rowsWithPoints, 3, 5);
    }

    [Fact]
    public void A_hidden_floor_is_a_whole_pale_slab_with_a_darker_edge_where_it_ends()
    {
        var lone = SpriteLibrary.Get("hidden_floor");
        var pixels = Enumerable.Range(0, 16 * 16).Select(i => lone.GetPixel(i % 16, i / 16)).ToList();
        Assert.All(pixels, p => Assert.Equal(255, p.A));

        static int Brightness((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;
        Assert.True(Brightness(lone.GetPixel(8, 0)) < Brightness(lone.GetPixel(8, 5)), "the top edge is darker than the slab");
        var joined = SpriteLibrary.Get(TerrainLooks.SpriteName(TerrainKind.Hidden, TerrainLooks.AllSides, 0));
        Assert.Equal(Brightness(joined.GetPixel(8, 5)), Brightness(joined.GetPixel(8, 0)));
    }
}
