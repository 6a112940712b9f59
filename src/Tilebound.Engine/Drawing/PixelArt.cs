namespace Tilebound.Engine.Drawing;

/// <summary>Pixel art written as text: one palette letter per pixel, one line per row, top row first.</summary>
public static partial class PixelArt
{
    /// <summary>Pixels per grid cell; a sprite of w × h cells is 16w × 16h pixels.</summary>
    public const int CellSize = 16;

    /// <summary>Reads rows of letters. Blank lines before and after the art and spaces around each row are ignored.</summary>
    public static RgbaImage Parse(string sheet, string sprite, Palette palette, string art)
    {
        var rows = art.Split('\n').Select(line => line.Trim()).ToList();
        while (rows.Count > 0 && rows[0].Length == 0) rows.RemoveAt(0);
        while (rows.Count > 0 && rows[^1].Length == 0) rows.RemoveAt(rows.Count - 1);
        if (rows.Count == 0) throw new PixelArtException(sheet, sprite, 0, "has no rows");

        var width = rows[0].Length;
        var image = new RgbaImage(width, rows.Count);
        for (var y = 0; y < rows.Count; y++)
        {
            var row = rows[y];
            if (row.Length != width)
                throw new PixelArtException(sheet, sprite, y + 1, $"is {row.Length} pixels wide, the first row is {width}");
            for (var x = 0; x < width; x++)
            {
                if (!palette.TryGet(row[x], out var c))
                    throw new PixelArtException(sheet, sprite, y + 1, $"column {x + 1}: letter '{row[x]}' is not in the palette");
                image.SetPixel(x, y, c.R, c.G, c.B, c.A);
            }
        }
        return image;
    }

    /// <summary>Art for a left-right symmetric sprite from its left half: each row is followed by its mirror.</summary>
    public static string Symmetric(string leftHalf) =>
        string.Join('\n', leftHalf.Split('\n').Select(line => line.Trim()).Select(row => row + new string(row.Reverse().ToArray())));
}
