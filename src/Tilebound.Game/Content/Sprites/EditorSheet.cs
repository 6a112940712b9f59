/*
 * Builds the "editor" sprite sheet from character grids, where each character is a key into the
 * shared game palette. Full 16x16 sprites are drawn straight onto the sheet; the corner symbols
 * are smaller and are first set into a 16x16 image, so they line up with the cell they cover.
 * Other code finds a sprite by the name given here, so renaming one means changing its users too.
 */
using Tilebound.Engine;

namespace Tilebound.Game;

/// <summary>The editor's grid tile, handles, the frame of editor looks and the corner symbols that say how a block behaves.</summary>
internal static class EditorSheet
{
    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("editor", GamePalette.Colors);
        sheet.Draw("editor_tile", """
            hhhhhhhhhhhhhhhh
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            h..............x
            hxxxxxxxxxxxxxxx
            """);
        // Only the 4x4 corners hold marks; the 8-pixel gaps between them and the middle are left
        // as dots.
        sheet.Draw("editor_frame", """
            kkkk........kkkk
            kwww........wwwk
            kw............wk
            kw............wk
            ................
            ................
            ................
            ................
            ................
            ................
            ................
            ................
            kw............wk
            kw............wk
            kwww........wwwk
            kkkk........kkkk
            """);
        // The knob takes columns and rows 4 to 11, which centres its 8x8 shape in the cell.
        sheet.Draw("editor_handle", """
            ................
            ................
            ................
            ................
            ......kkkk......
            .....kyyyyk.....
            ....kyYYyyuk....
            ....kyYyyyuk....
            ....kyyyyyuk....
            ....kyyyyuuk....
            .....kuuuuk.....
            ......kkkk......
            ................
            ................
            ................
            ................
            """);
        DrawSymbols(sheet);
        return sheet;
    }

    // Symbols sit in the top-right corner of a cell, over the block's look.
    private static void DrawSymbols(SpriteSheet sheet)
    {
        // Each art string is seven rows of seven characters split by \n, with a ring of k around
        // the sign to set it off from the look beneath.
        var symbols = new (string Name, string Art)[]
        {
            ("editor_sym_direction", "kkkkkkk\nkwwkwwk\nkwwwkwk\nkwwwwkk\nkwwwkwk\nkwwkwwk\nkkkkkkk"),
            ("editor_sym_rotate", "kkkkkkk\nkwkkkwk\nkkwwwkk\nkkwwwwk\nkwwwkkk\nkwkkkwk\nkkkkkkk"),
            ("editor_sym_delay", "kkkkkkk\nkwwwwwk\nkwwkwwk\nkwwkkwk\nkwwwwwk\nkwwwwwk\nkkkkkkk"),
            ("editor_sym_path", "kkkkkkk\nkwwwwkk\nkwwwkkk\nkwwkwkk\nkwkwwwk\nkkwwwwk\nkkkkkkk"),
            ("editor_sym_range", "kkkkkkk\nkwkkkwk\nkkwwwkk\nkkwkwkk\nkkwwwkk\nkwkkkwk\nkkkkkkk"),
            ("editor_sym_hidden", "kkkkkkk\nkwwwwwk\nkwkkkwk\nkkwkwkk\nkwkkkwk\nkwwwwwk\nkkkkkkk"),
            ("editor_sym_start", "kkkkkkk\nkwkkkkk\nkwrrrrk\nkwrrrkk\nkwkkkkk\nkwkkkkk\nkkkkkkk"),
            ("editor_sym_single", "kkkkkkk\nkkkwkkk\nkkwwkkk\nkkkwkkk\nkkkwkkk\nkkwwwkk\nkkkkkkk"),
        };
        // The art is drawn through the palette, not sheet.Draw, because it must be placed before
        // it is added. At x 9 a 7-wide symbol fills columns 9 to 15 and rows 0 to 6; wider art
        // would pass the right edge.
        foreach (var (name, art) in symbols)
            sheet.Add(name, PixelArt.Overlay(new RgbaImage(16, 16), GamePalette.Draw(sheet.Name, name, art), 9, 0));
    }
}
