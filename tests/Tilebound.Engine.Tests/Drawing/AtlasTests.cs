/*
 * Packs small pictures onto one atlas page and checks that each can be read back unchanged, that
 * regions keep a border between them, and that bad input is refused. Picture makes images whose
 * pixels encode their own position, so a shifted or mixed-up copy shows. Grow and Overlap do the
 * rectangle arithmetic for the border check.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.Tests.Drawing;

public class AtlasTests
{
    /// <summary>
    /// Red holds the tag, green the column and blue the row. The casts wrap above 255, which
    /// matters only for the 300-wide picture, where just the size counts.
    /// </summary>
    private static RgbaImage Picture(int w, int h, byte tag)
    {
        var image = new RgbaImage(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) image.SetPixel(x, y, tag, (byte)x, (byte)y);
        return image;
    }

    [Fact]
    public void Packs_every_picture_once_without_overlap_and_keeps_its_pixels()
    {
        var sizes = new[] { (16, 16), (32, 16), (16, 48), (5, 3), (64, 64), (16, 16), (1, 1) };
        var entries = sizes.Select((s, i) => new SpriteAtlas.Entry($"s{i}", Picture(s.Item1, s.Item2, (byte)(i + 1)))).ToList();

        var atlas = SpriteAtlas.Build(entries);

        Assert.Equal(entries.Count, atlas.Count);
        var regions = atlas.Sprites.Select(s => s.Region).ToList();
        // Growing one of the pair by a pixel on each side demands at least one free pixel between
        // them.
        for (var i = 0; i < regions.Count; i++)
            for (var j = i + 1; j < regions.Count; j++)
                Assert.False(Overlap(Grow(regions[i]), regions[j]), $"{regions[i]} and {regions[j]} overlap with their borders");
        foreach (var (entry, i) in entries.Select((e, i) => (e, i)))
        {
            var sprite = atlas.Get(entry.Name);
            Assert.Same(atlas.Page, sprite.Page);
            for (var y = 0; y < entry.Image.Height; y++)
                for (var x = 0; x < entry.Image.Width; x++)
                    Assert.Equal(entry.Image.GetPixel(x, y), sprite.GetPixel(x, y));
        }
    }

    [Fact]
    public void Border_repeats_the_edge_so_nearest_sampling_never_reads_a_neighbour()
    {
        var atlas = SpriteAtlas.Build(new[] { new SpriteAtlas.Entry("a", Picture(4, 4, 7)), new SpriteAtlas.Entry("b", Picture(4, 4, 9)) });
        var a = atlas.Get("a").Region;
        // One step diagonally outside the first corner must repeat it; the region is 4 wide, so
        // its last pixel is at +3 and the border at +4.
        Assert.Equal(atlas.Page.GetPixel(a.X, a.Y), atlas.Page.GetPixel(a.X - 1, a.Y - 1));
        Assert.Equal(atlas.Page.GetPixel(a.X + 3, a.Y + 3), atlas.Page.GetPixel(a.X + 4, a.Y + 4));
    }

    [Fact]
    public void Names_must_be_unique_and_the_page_bounded()
    {
        Assert.Throws<ArgumentException>(() => SpriteAtlas.Build(new[] { new SpriteAtlas.Entry("x", Picture(2, 2, 1)), new SpriteAtlas.Entry("x", Picture(2, 2, 2)) }));
        Assert.Throws<InvalidOperationException>(() => SpriteAtlas.Build(new[] { new SpriteAtlas.Entry("big", Picture(300, 10, 1)) }, maxPageSize: 256));
        // Building from no entries succeeds; only the lookup throws.
        Assert.Throws<KeyNotFoundException>(() => SpriteAtlas.Build(Array.Empty<SpriteAtlas.Entry>()).Get("missing"));
    }

    private static PixelRect Grow(PixelRect r) => new(r.X - 1, r.Y - 1, r.Width + 2, r.Height + 2);

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch, such as 0 to 16 and 16 to 32,
    /// do not overlap.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
