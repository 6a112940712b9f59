/*
 * Tests the path from text to picture: a Palette maps letters to colours, PixelArt parses rows of
 * letters into an RgbaImage and transforms it, and a SpriteSheet stores drawn sprites by name.
 * Expected pixels are written as int tuples through Widen or as letters through Text. Faulty art
 * has to fail with an error that names the sheet, the sprite and the row.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.Tests.Drawing;

public class PixelArtTests
{
    /// <summary>
    /// Shared by the tests, so none may change it. Six hex digits give an alpha of 255; the last
    /// two of 'h' set it to 0x80, which is 128.
    /// </summary>
    private static readonly Palette Colors = Palette.FromHex(('r', "#FF0000"), ('g', "#00FF00"), ('h', "#FFFFFF80"));

    /// <summary>
    /// In the third case the blank lines around the art, the indent, the trailing spaces and the
    /// carriage return are dropped, leaving two rows of "rr".
    /// </summary>
    [Theory]
    [InlineData("r", 1, 1)]
    [InlineData("rg.\nggg", 3, 2)]
    [InlineData("\n\n  rr\r\n  rr  \n\n", 2, 2)]
    public void Size_comes_from_the_rows(string art, int width, int height)
    {
        var image = PixelArt.Parse("sheet", "sprite", Colors, art);

        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Fact]
    public void Letters_become_their_colours_and_dot_is_transparent()
    {
        // The first text row is y = 0 and the second is y = 1, so 'g' lands at (0, 1).
        var image = PixelArt.Parse("sheet", "sprite", Colors, "r.\ngh");

        Assert.Equal((255, 0, 0, 255), Widen(image.GetPixel(0, 0)));
        Assert.Equal((0, 0, 0, 0), Widen(image.GetPixel(1, 0)));
        Assert.Equal((0, 255, 0, 255), Widen(image.GetPixel(0, 1)));
        Assert.Equal((255, 255, 255, 128), Widen(image.GetPixel(1, 1)));
    }

    /// <summary>
    /// Rows and columns count from 1, and row 0 means that no row was left after trimming. A blank
    /// line or a space inside the art is not trimmed: it counts as a row of width 0 or as an
    /// unknown letter.
    /// </summary>
    [Theory]
    [InlineData("rr\nr", 2, "row 2: is 1 pixels wide, the first row is 2")]
    [InlineData("rr\n\nrr", 2, "row 2: is 0 pixels wide")]
    [InlineData("rr\nrx", 2, "row 2: column 2: letter 'x' is not in the palette")]
    [InlineData("r r", 1, "column 2: letter ' '")]
    [InlineData("\n  \n", 0, "has no rows")]
    public void Faulty_art_names_sheet_sprite_and_row(string art, int row, string problem)
    {
        var error = Assert.Throws<PixelArtException>(() => PixelArt.Parse("ground", "ground_soft", Colors, art));

        Assert.Equal(("ground", "ground_soft", row), (error.Sheet, error.Sprite, error.Row));
        Assert.StartsWith("pixel art ground/ground_soft", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// A dot already means transparent and spaces around the art are trimmed, so neither can be a
    /// colour's letter. The last two cases have a free letter but a colour without '#' or with five
    /// digits.
    /// </summary>
    [Theory]
    [InlineData('.', "#000000")]
    [InlineData(' ', "#000000")]
    [InlineData('z', "red")]
    [InlineData('z', "#12345")]
    public void Palette_rejects_reserved_letters_and_bad_colours(char letter, string hex)
    {
        Assert.Throws<ArgumentException>(() => Palette.FromHex((letter, hex)));
    }

    [Fact]
    public void Palette_with_redefines_in_a_copy()
    {
        var blue = Colors.With(('r', "#0000FF"));

        Assert.Equal((0, 0, 255, 255), Widen(blue['r']));
        // The palette that With was called on must keep its red, and the copy must keep the
        // letters it did not redefine.
        Assert.Equal((255, 0, 0, 255), Widen(Colors['r']));
        Assert.Equal((0, 255, 0, 255), Widen(blue['g']));
    }

    [Fact]
    public void Transforms_move_and_swap_pixels()
    {
        var image = PixelArt.Parse("s", "p", Colors, "rg.\n...");

        Assert.Equal(".gr|...", Text(PixelArt.MirrorHorizontal(image)));
        // A 3 × 2 picture becomes 2 × 3: the bottom row turns into the left column and the top row
        // into the right one.
        Assert.Equal(".r|.g|..", Text(PixelArt.RotateClockwise(image)));
        Assert.Equal("gg.|...", Text(PixelArt.Recolour(image, Colors, ('r', 'g'))));
        // The source is read last to show that none of the three calls above changed it.
        Assert.Equal("rg.|...", Text(image));
    }

    [Fact]
    public void Overlay_keeps_the_base_where_the_top_is_clear_and_blends_half_alpha()
    {
        var bottom = PixelArt.Parse("s", "b", Colors, "rr\nrr");
        var top = PixelArt.Parse("s", "t", Colors, "g.\n.h");

        // Moved right by one, the top's 'g' falls on (1, 0) and its lower dot on (1, 1). Its 'h'
        // would fall on x = 2, outside the base, and is cut off.
        var result = PixelArt.Overlay(bottom, top, 1, 0);

        Assert.Equal((255, 0, 0, 255), Widen(result.GetPixel(0, 0)));
        Assert.Equal((0, 255, 0, 255), Widen(result.GetPixel(1, 0)));
        Assert.Equal((255, 0, 0, 255), Widen(result.GetPixel(1, 1)));
        // Without an offset 'h' covers the red at (1, 1). Green and blue become 255 × 128 / 255 =
        // 128, red stays 255, and the result stays opaque.
        var (r, g, b, a) = PixelArt.Overlay(bottom, top, 0, 0).GetPixel(1, 1);
        Assert.Equal((255, 128, 128, 255), ((int)r, (int)g, (int)b, (int)a));
    }

    [Fact]
    public void A_sheet_refuses_two_sprites_of_one_name_and_numbers_frames()
    {
        var sheet = new SpriteSheet("enemies", Colors);
        sheet.DrawFrames("walk", "r", "g");

        Assert.Equal(["walk_0", "walk_1"], sheet.Sprites.Select(s => s.Key));
        Assert.Same(sheet.Sprites[1].Value, sheet["walk_1"]);
        // DrawFrames has already taken the name walk_0, so a single sprite cannot use it again.
        var error = Assert.Throws<ArgumentException>(() => sheet.Draw("walk_0", "r"));
        Assert.Contains("enemies", error.Message);
    }

    private static (int, int, int, int) Widen((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B, p.A);

    /// <summary>
    /// Writes rows from the top with '|' between them. Opaque red, opaque green and full
    /// transparency have a sign; any other colour shows as '?' and so fails the comparison.
    /// </summary>
    private static string Text(RgbaImage image)
    {
        var rows = new List<string>();
        for (var y = 0; y < image.Height; y++)
        {
            var row = "";
            for (var x = 0; x < image.Width; x++)
                row += image.GetPixel(x, y) switch { (255, 0, 0, 255) => 'r', (0, 255, 0, 255) => 'g', (_, _, _, 0) => '.', _ => '?' };
            rows.Add(row);
        }
        return string.Join('|', rows);
    }
}
