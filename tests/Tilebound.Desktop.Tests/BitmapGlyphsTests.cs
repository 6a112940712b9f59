/*
 * Checks the shape of the bitmap font's table, in which each glyph is a string of hexadecimal
 * digits, two to a row, and that no two letters or digits share a glyph.
 */
using System.Globalization;
using Tilebound.Desktop.Text;

namespace Tilebound.Desktop.Tests;

public class BitmapGlyphsTests
{
    [Fact]
    public void Every_printable_character_has_seven_rows_of_five_pixels_and_a_box_follows()
    {
        // First to Last inclusive is Last - First + 1 glyphs, and the box after them makes it + 2.
        Assert.Equal(BitmapGlyphs.Last - BitmapGlyphs.First + 2, BitmapGlyphs.Rows.Length);
        foreach (var glyph in BitmapGlyphs.Rows)
        {
            Assert.Equal(BitmapGlyphs.Height * 2, glyph.Length);
            // Five pixels fit in five bits, so a row runs from 00 to 1F, which is 31 with every
            // pixel set; a larger value would spill into a sixth column.
            for (var row = 0; row < BitmapGlyphs.Height; row++)
                Assert.InRange(int.Parse(glyph.AsSpan(row * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture), 0, 31);
        }
        // Distinct letters look distinct.
        var letters = Enumerable.Range('A', 26).Concat(Enumerable.Range('a', 26)).Concat(Enumerable.Range('0', 10))
            .Select(c => BitmapGlyphs.Rows[c - BitmapGlyphs.First]).ToList();
        Assert.Equal(letters.Count, letters.Distinct().Count());
    }
}
