using Tilebound.Engine;
using Tilebound.Game.Presentation;

namespace Tilebound.Game.Tests.Presentation;

public class LevelPictureTests
{
    /// <summary>
    /// The cut side follows from the other: 20 × 16/9 = 35.6 gives 36 wide, starting at (100 - 36)
    /// / 2 = 32. For the tall one 20 × 9/16 = 11.25 gives 11 high, starting at 100 - 11 = 89.
    /// </summary>
    [Theory]
    // Wide: the middle, the sides cut.
    [InlineData(100, 20, 32, 0, 36, 20)]
    // Tall: the bottom, where the level stands, the top cut.
    [InlineData(20, 100, 0, 89, 20, 11)]
    // Already the card's shape: whole.
    [InlineData(427, 240, 0, 0, 427, 240)]
    public void A_picture_is_cut_to_fill_its_sixteen_by_nine_frame(int width, int height, int x, int y, int w, int h)
    {
        var picture = Sprite.FromImage("picture", new RgbaImage(width, height));

        var shown = LevelPicture.Cover(picture, 16f / 9f);

        Assert.Equal(new PixelRect(x, y, w, h), shown.Region);
        // Sharing the page shows that cropping only picks a region and copies no pixels.
        Assert.Same(picture.Page, shown.Page);
    }
}
