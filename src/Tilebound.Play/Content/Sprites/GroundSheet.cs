/*
 * Draws the catalogue pictures of the terrain blocks, the reset wall and the moving platform as
 * one sheet, which SpriteLibrary.Build merges with the others. Terrain pictures come from
 * TerrainTiles.Draw with a fixed neighbour mask and variant 0, so a change to those drawing rules
 * shows here too. The wall and the platform are letter art in GamePalette colours. DrawPlatform
 * adds its pictures to the sheet that Build passes in.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>Ground, stairs, special floors, reset walls and moving platforms.</summary>
internal static class GroundSheet
{
    // Ground on its left, right and below: the top of a wide stretch.
    private const int Surface = TerrainLooks.Right | TerrainLooks.Down | TerrainLooks.Left;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("ground", GamePalette.Colors);
        // The catalogue's looks of the ground-like blocks are their terrain looks as a lone surface cell.
        sheet.Add("ground_soft", TerrainTiles.Draw(TerrainKind.Soft, Surface, 0));
        sheet.Add("ground_hard", TerrainTiles.Draw(TerrainKind.Hard, Surface, 0));
        // With a neighbour above, the ladder gets no end caps, so this is the look of a lower
        // cell; mask 0 would draw the capped top.
        sheet.Add("stair", TerrainTiles.Draw(TerrainKind.Stair, TerrainLooks.Up, 0));
        // Mask 0 leaves all four sides open, so the pane, like the slab after it, gets an edge all
        // round.
        sheet.Add("glass_floor", TerrainTiles.Draw(TerrainKind.Glass, 0, 0));
        sheet.Add("hidden_floor", TerrainTiles.Draw(TerrainKind.Hidden, 0, 0));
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
        // Mirroring keeps the two ends alike, so a change to the left end carries over to the
        // right.
        var right = sheet.Add("platform_right", PixelArt.MirrorHorizontal(left));
        // The single cell joins columns 0 to 7 of the left end with columns 8 to 15 of the right
        // end, which keeps both rounded ends within 16 pixels.
        var single = PixelArt.Overlay(new RgbaImage(16, 16), PixelArt.Crop(left, 0, 0, 8, 16));
        sheet.Add("platform", PixelArt.Overlay(single, PixelArt.Crop(right, 8, 0, 8, 16), 8, 0));
        // Three 16-pixel cells side by side, at x 0, 16 and 32.
        var wide = new RgbaImage(48, 16);
        wide = PixelArt.Overlay(PixelArt.Overlay(PixelArt.Overlay(wide, left), middle, 16, 0), right, 32, 0);
        sheet.Add("platform_wide", wide);
    }
}
