/*
 * Builds the "ground" sprite sheet from 16x16 character grids keyed to the shared game palette.
 * Most sprites are drawn one by one, and their patterns are laid out with neighbouring cells in
 * mind. The platform sprites come last and are partly derived: the right end, the single cell and
 * the wide platform are composed from the left end and the middle, so an edit to those two grids
 * carries over.
 */
using Tilebound.Engine;

namespace Tilebound.Game;

/// <summary>Ground, stairs, special floors, reset walls and moving platforms.</summary>
internal static class GroundSheet
{
    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("ground", GamePalette.Colors);
        // The E, e and G band lies only along the top and thins into b at the fifth row; a cell
        // repeated below another would show the band again.
        sheet.Draw("ground_soft", """
            EEEeEEEEEEeEEEEE
            eEeeeeEeeeeeeEee
            eeeeGeeeeeGeeeee
            GeGGbGGeGGbGGeGG
            bGbbbbGbbbbbGbbb
            bbbbtbbbbbbbbbbb
            bbbbbbbbbnbbbbtb
            btbbbbbbbbbbbbbb
            bbbbbbnbbbbtbbbb
            bbnbbbbbbbbbbbbb
            bbbbbbbbtbbbbnbb
            bbbtbbbbbbbbbbbb
            bbbbbbnbbbbbbbbb
            bnbbbbbbbbtbbbbb
            bbbbbtbbbbbbbnbb
            bbbbbbbbbbbbbbbb
            """);
        // Two courses of blocks, eight rows each. Blocks start at columns 0 and 8 in the upper
        // course and at 4 and 12 in the lower, so the last lower block runs on into the next cell.
        sheet.Draw("ground_hard", """
            llllllgdllllllgd
            lggggggdlglggggd
            lgglgggdlggggggd
            lggggggdlggggggd
            lggggggdlgggglgd
            lgggglgdlggggggd
            gdddddddgddddddd
            dddddddddddddddd
            llgdllllllgdllll
            ggddlggggggdlggg
            ggddlglggggdlggl
            lgddlggggggdlggg
            ggddlgggglgdlggg
            ggddlggggggdlggg
            ddddgdddddddgddd
            dddddddddddddddd
            """);
        // The rungs start at rows 3 and 11. The next cell down has its first at 16 + 3 = 19, again
        // eight rows on, so stacked cells read as one evenly spaced ladder.
        sheet.Draw("stair", """
            .ntbn......ntbn.
            .ntbn......ntbn.
            .ntbn......ntbn.
            .ntbnnnnnnnntbn.
            .ntbnssssssntbn.
            .ntbnbbbbbbntbn.
            .ntbnnnnnnnntbn.
            .ntbn......ntbn.
            .ntbn......ntbn.
            .ntbn......ntbn.
            .ntbn......ntbn.
            .ntbnnnnnnnntbn.
            .ntbnssssssntbn.
            .ntbnbbbbbbntbn.
            .ntbnnnnnnnntbn.
            .ntbn......ntbn.
            """);
        sheet.Draw("glass_floor", """
            kkkkkkkkkkkkkkkk
            kwwwwwwwwwwwwwck
            kwjjaaaaaaaaaack
            kwjaaaaaaaaaaaak
            kwaaaaaaaaaaaaak
            kwaaaaaaaajaaaak
            kaaaaaaaajaaaaak
            kaaaaaaajaaaaaak
            kaaaaaaaaaaaaaak
            kaaajaaaaaaaaaak
            kaajaaaaaaaaaaak
            kajaaaaaaaaaaaak
            kaaaaaaaaaaaaaak
            kaaaaaaaaaaaaack
            kcccccccccccccck
            kkkkkkkkkkkkkkkk
            """);
        // Keeps the outline of glass_floor and adds lines of k across the pane, so swapping one
        // sprite for the other does not shift the floor's edge.
        sheet.Draw("glass_floor_cracked", """
            kkkkkkkkkkkkkkkk
            kwwwwwwkwwwwwwck
            kwjjaaaakaaaaack
            kwjaaaaakaaaaaak
            kwaaaaakkaaaaaak
            kwaaaakaakaajaak
            kaaaaakaaakkaaak
            kkkaakaaaaaakkkk
            kaaakkaaaaaaaaak
            kaaajakkaaaaaaak
            kaajaaaakaaaaaak
            kajaaaaaakkaaaak
            kaaaaaaaaaakaaak
            kaaaaaaaaaaakack
            kccccccccccccckk
            kkkkkkkkkkkkkkkk
            """);
        // The dashes sit on even columns in the top row and odd columns in the bottom row, so they
        // interleave where two cells stack. The v pixels form a question mark.
        sheet.Draw("hidden_floor", """
            m.m.m.m.m.m.m.m.
            ................
            m..............m
            ................
            m.....vvvv.....m
            .....v....v.....
            m.........v....m
            ........vv......
            m.......v......m
            ................
            m.......v......m
            ................
            m..............m
            ................
            m..............m
            .m.m.m.m.m.m.m.m
            """);
        // Each inner row is the one above moved one pixel left, with stripes repeating every five
        // columns; an edit to one row must follow that shift or the diagonals break.
        sheet.Draw("reset_wall", """
            kkkkkkkkkkkkkkkk
            kyykkkyykkkyykkk
            kykkkyykkkyykkky
            kkkkyykkkyykkkyy
            kkkyykkkyykkkyyk
            kkyykkkyykkkyykk
            kyykkkyykkkyykkk
            kykkkyykkkyykkky
            kkkkyykkkyykkkyy
            kkkyykkkyykkkyyk
            kkyykkkyykkkyykk
            kyykkkyykkkyykkk
            kykkkyykkkyykkky
            kkkkyykkkyykkkyy
            kkkyykkkyykkkyyk
            kkkkkkkkkkkkkkkk
            """);
        DrawPlatform(sheet);
        return sheet;
    }

    // A moving platform is a row of cells: a left end, middles and a right end; "platform" is a single cell.
    private static void DrawPlatform(SpriteSheet sheet)
    {
        // Only the left side is closed by k; rows 5 to 10 run open to column 15 so the next cell
        // joins without a seam. Draw also returns the image, which the steps below reuse.
        var left = sheet.Draw("platform_left", """
            ................
            ................
            ................
            ................
            ..kkkkkkkkkkkkkk
            .kqqqqqqqqqqqqqq
            kqoooooooooooooo
            kqoookkooookkooo
            kqoookkooookkooo
            kOoooooooooooooo
            .kOOOOOOOOOOOOOO
            ..kkkkkkkkkkkkkk
            ................
            ................
            ................
            ................
            """);
        // Open on both sides, and its bands sit on the same rows (4 to 11) as the ends, so any
        // number of middles can be set in a row.
        var middle = sheet.Draw("platform_middle", """
            ................
            ................
            ................
            ................
            kkkkkkkkkkkkkkkk
            qqqqqqqqqqqqqqqq
            oooooooooooooooo
            oookkooookkooooo
            oookkooookkooooo
            oooooooooooooooo
            OOOOOOOOOOOOOOOO
            kkkkkkkkkkkkkkkk
            ................
            ................
            ................
            ................
            """);
        var right = sheet.Add("platform_right", PixelArt.MirrorHorizontal(left));
        // The single cell needs both closed ends within 16 pixels: columns 0 to 7 come from the
        // left end, and columns 8 to 15 from the right end, placed back at x 8.
        var single = PixelArt.Overlay(new RgbaImage(16, 16), PixelArt.Crop(left, 0, 0, 8, 16));
        sheet.Add("platform", PixelArt.Overlay(single, PixelArt.Crop(right, 8, 0, 8, 16), 8, 0));
        var wide = new RgbaImage(48, 16);
        // Three cells at x 0, 16 and 32 fill the 48 pixels exactly; a longer platform would need a
        // wider image and a further middle.
        wide = PixelArt.Overlay(PixelArt.Overlay(PixelArt.Overlay(wide, left), middle, 16, 0), right, 32, 0);
        sheet.Add("platform_wide", wide);
    }
}
