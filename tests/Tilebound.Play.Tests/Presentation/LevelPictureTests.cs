/*
 * Checks how a level's picture is prepared for its card: LevelPicture.Cover picks the part of the
 * sprite that fills a 16:9 frame, and ThumbnailCache turns base64 text into sprites and keeps them
 * for the runtime.
 */
using Tilebound.Engine.Drawing;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation;

namespace Tilebound.Play.Tests.Presentation;

public class LevelPictureTests
{
    [Theory]
    // Wide: the middle, the sides cut.
    [InlineData(100, 20, 32, 0, 36, 20)]
    // Tall: the bottom, where the level stands, the top cut.
    [InlineData(20, 100, 0, 89, 20, 11)]
    // Already the card's shape: whole.
    [InlineData(427, 240, 0, 0, 427, 240)]
    public void A_picture_is_cut_to_fill_its_sixteen_by_nine_frame(int width, int height, int x, int y, int w, int h)
    {
        // Expected regions are rounded to whole pixels. For 100x20 the width is 20 * 16 / 9 =
        // 35.6, so 36, starting at (100 - 36) / 2 = 32. For 20x100 the height is 20 * 9 / 16 =
        // 11.25, so 11, starting at 100 - 11 = 89.
        var picture = Sprite.FromImage("picture", new RgbaImage(width, height));

        var shown = LevelPicture.Cover(picture, 16f / 9f);

        Assert.Equal(new PixelRect(x, y, w, h), shown.Region);
        // The page is shared, so cropping moves the region and copies no pixels.
        Assert.Same(picture.Page, shown.Page);
    }
}

public class ThumbnailCacheTests
{
    [Fact]
    public void A_picture_is_decoded_once_per_run_and_text_that_is_no_picture_gives_none_without_throwing()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        var cache = ThumbnailCache.Of(host.Runtime);
        var png = Convert.ToBase64String(PngEncoder.Encode(new RgbaImage(8, 4)));
        var truncated = png[..(png.Length / 2)];

        var first = cache.Get(png);
        Assert.NotNull(first);
        Assert.Same(first, cache.Get(png));
        Assert.Same(cache, ThumbnailCache.Of(host.Runtime));
        Assert.Equal((8, 4), (first!.Region.Width, first.Region.Height));
        Assert.Null(cache.Get(""));
        Assert.Null(cache.Get("not base64 at all!"));
        Assert.Null(cache.Get(truncated));
        Assert.Null(cache.Get(Convert.ToBase64String(new byte[] { 1, 2, 3 })));
        // Five different texts were asked for and four are counted: failures are remembered along
        // with the good picture, and one of the texts leaves no entry.
        Assert.Equal(4, cache.Count);
    }
}
