/*
 * Builds a small sprite atlas from colour formulas instead of image files. BuildAtlas gives each
 * named entry a function from pixel position to colour, and Paint calls it for all 256 pixels. The
 * name constants are the keys the entries are stored under.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Desktop.Placeholder;

/// <summary>Three 16 × 16 pictures drawn in code for the UI gallery's sprite samples; the game draws with its own sheets.</summary>
internal static class PlaceholderArt
{
    public const string Ground = "ground";
    public const string Player = "player";
    public const string Box = "box";

    /// <summary>
    /// In the ground picture, (2, 3) is dark brown because 2 + 3 divides by 5, while (3, 3) is the
    /// lighter brown.
    /// </summary>
    public static SpriteAtlas BuildAtlas() => SpriteAtlas.Build(new[]
    {
        new SpriteAtlas.Entry(Ground, Paint((x, y) => y < 3 ? (90, 190, 70, 255) : ((x + y) % 5 == 0 ? (120, 80, 50, 255) : (150, 100, 60, 255)))),
        new SpriteAtlas.Entry(Player, Paint(PlayerPixel)),
        new SpriteAtlas.Entry(Box, Paint((x, y) => x is 0 or 15 || y is 0 or 15 || x == y || x == 15 - y ? (120, 60, 20, 255) : (210, 150, 70, 255))),
    });

    private static (int, int, int, int) PlayerPixel(int x, int y)
    {
        var body = x is >= 3 and <= 12 && y is >= 2 and <= 15;
        if (!body) return (0, 0, 0, 0);
        // Tested before the body colours, so (5, 6) is dark while its neighbour (7, 6) is yellow.
        if (y is >= 5 and <= 7 && x is 5 or 6 or 10 or 11) return (20, 20, 40, 255);
        return y < 10 ? (250, 210, 80, 255) : (60, 90, 200, 255);
    }

    private static RgbaImage Paint(Func<int, int, (int R, int G, int B, int A)> pixel)
    {
        var image = new RgbaImage(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                image.SetPixel(x, y, (byte)r, (byte)g, (byte)b, (byte)a);
            }
        return image;
    }
}
