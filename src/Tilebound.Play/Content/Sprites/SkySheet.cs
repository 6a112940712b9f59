/*
 * Draws the clouds and the bird for the background. Their art is smaller than whole cells, so each
 * picture goes through Padded, which parses it and centres it on a blank image whose sides Cells
 * has rounded up. Build then adds the result to the sheet.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>The scenery behind levels and menus: clouds near and far, and a bird with two wing frames.</summary>
internal static class SkySheet
{
    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("sky", GamePalette.Colors);
        sheet.Add("cloud_near", Padded(sheet, "cloud_near", """
            ...........wwwww................
            .........wwwwwwwww..............
            ....www.wwwwwwwwwwww....wwww....
            ..wwwwwwwwwwwwwwwwwwwwwwwwwwww..
            .wwwwwwwwwwwwwwwwwwwwwwwwwwwwww.
            wwwwwwwwwwwwwwwwwwwwwwwwwwwwwwww
            wwwwwwwwwwwwwwwwwwwwwwwwwwwwwwww
            lwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwl
            .llwwwwwwwwwllllwwwwwwwwwwwwwll.
            ...llllllllll..lllllllllllll....
            """));
        sheet.Add("cloud_far", Padded(sheet, "cloud_far", """
            ......wwww..........
            ...wwwwwwwww..www...
            .wwwwwwwwwwwwwwwwww.
            wwwwwwwwwwwwwwwwwwww
            lllwwwwwwwwwwwwwllll
            ...lllllllllllll....
            """));
        // Both wing positions are drawn 9 by 4, so they get the same padding and the bird does not
        // jump between frames.
        sheet.AddFrames("bird", new[] { """
            .g.....g.
            ..d...d..
            ...ddd...
            ....d....
            """, """
            .........
            ...ddd...
            .gd.d.dg.
            g.......g
            """ }.Select(art => Padded(sheet, "bird", art)));
        return sheet;
    }

    // Centred in whole cells, as every sprite of the game is.
    private static RgbaImage Padded(SpriteSheet sheet, string sprite, string art)
    {
        var drawn = GamePalette.Draw(sheet.Name, sprite, art);
        var (w, h) = (Cells(drawn.Width), Cells(drawn.Height));
        // An odd remainder is cut by the integer division, leaving the extra blank pixel on the
        // right or at the bottom.
        return PixelArt.Overlay(new RgbaImage(w, h), drawn, (w - drawn.Width) / 2, (h - drawn.Height) / 2);
    }

    /// <summary>
    /// Rounds up to a multiple of the cell size: with cells of 16, 20 becomes 35 / 16 * 16 = 32,
    /// while 16 stays 16.
    /// </summary>
    private static int Cells(int pixels) => (pixels + PixelArt.CellSize - 1) / PixelArt.CellSize * PixelArt.CellSize;
}
