/*
 * Draws sprites onto one picture in two passes. The first walks the sheets and only works out
 * positions, wrapping rows at the maximum width; the second makes a checkerboard of the size found
 * and lays the enlarged sprites over it. The places returned are the top left corners in pixels of
 * the finished picture.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Tests.Content;

/// <summary>All sprites on one picture, a row band per sheet, scaled up on a checkerboard that shows transparency.</summary>
internal static class SpriteContactSheet
{
    public const int Gap = 4;

    public static (RgbaImage Image, IReadOnlyList<(string Name, int X, int Y)> Places) Compose(
        IReadOnlyList<SpriteSheet> sheets, int scale, int maxWidth)
    {
        var places = new List<(string Name, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0, width = 0;
        foreach (var sheet in sheets)
        {
            foreach (var (name, image) in sheet.Sprites)
            {
                // The x > Gap test keeps a sprite wider than maxWidth on the row it starts,
                // instead of leaving an empty row above it.
                if (x > Gap && x + image.Width * scale > maxWidth)
                    (x, y, rowHeight) = (Gap, y + rowHeight + Gap, 0);
                places.Add((name, x, y));
                x += image.Width * scale + Gap;
                width = Math.Max(width, x);
                rowHeight = Math.Max(rowHeight, image.Height * scale);
            }
            (x, y, rowHeight) = (Gap, y + rowHeight + Gap * 4, 0);
        }

        // Places carry only names, so sprites are found again by name here; a name used in two
        // sheets would make ToDictionary throw.
        var all = sheets.SelectMany(s => s.Sprites).ToDictionary(s => s.Key, s => s.Value);
        // After the last sheet y already lies below its band, so it serves as the height.
        var sheetImage = Checkerboard(width, y);
        foreach (var (name, px, py) in places)
            sheetImage = PixelArt.Overlay(sheetImage, Scale(all[name], scale), px, py);
        return (sheetImage, places);
    }

    public static RgbaImage Scale(RgbaImage image, int scale)
    {
        var result = new RgbaImage(image.Width * scale, image.Height * scale);
        for (var y = 0; y < result.Height; y++)
            for (var x = 0; x < result.Width; x++)
            {
                // Whole-number division repeats source pixels without blending: at scale 4, x from
                // 0 to 3 reads column 0 and 4 to 7 column 1.
                var p = image.GetPixel(x / scale, y / scale);
                result.SetPixel(x, y, p.R, p.G, p.B, p.A);
            }
        return result;
    }

    private static RgbaImage Checkerboard(int width, int height)
    {
        var image = new RgbaImage(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Squares are 8 pixels wide. The shades are 140 and 156, so taking 20 off or
                // adding 30 stays within a byte.
                var shade = (byte)(((x / 8) + (y / 8)) % 2 == 0 ? 0x8C : 0x9C);
                image.SetPixel(x, y, (byte)(shade - 20), shade, (byte)(shade + 30));
            }
        return image;
    }
}
