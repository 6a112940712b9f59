/*
 * Builds the sheet of editor aids: grid tile, frame, handle, range ring and corner symbols. Most
 * are pixel art written as text, but the ring is computed pixel by pixel in RangeRing. The frame
 * and the symbols are also raw material for BlockLooks, which lays them over each block's play
 * look, so their size and position inside the cell matter there.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>The editor's grid tile, handles, the follower's range ring, the frame of editor looks and the corner symbols that say how a block behaves.</summary>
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
        // BlockLooks cuts this into four quarters of 8 by 8 and moves each to a corner of the
        // block; on a block 48 pixels wide the right-hand ones land at x = 40. The art must stay
        // 16 by 16, with each mark inside its own quarter.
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
        sheet.Add("editor_range_ring", RangeRing(64));
        DrawSymbols(sheet);
        return sheet;
    }

    // A follower's chase range: a thin dashed circle that stays thin when the editor scales it up several times.
    private static RgbaImage RangeRing(int size)
    {
        var ring = new RgbaImage(size, size);
        var line = GamePalette.Colors['w'];
        var shade = GamePalette.Colors['k'];
        // For size 64 this is 31.5, midway between the two middle pixels, which keeps the ring
        // symmetric.
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                // Turns the angle into a number from 0 to 48 and keeps the even sectors, giving 24
                // dashes of 7.5 degrees. A pixel straight to the right has angle 0, so it falls in
                // sector 24 and is drawn. An angle of exactly pi gives 48, which is even like
                // sector 0, so the seam does not break the dash.
                var dash = (int)((MathF.Atan2(y - centre, x - centre) + MathF.PI) / (2 * MathF.PI) * 48) % 2 == 0;
                if (!dash) continue;
                // At size 64 the light line covers distances within 0.7 of 30, and the shade lies
                // inside it within 0.5 of 29. The bands overlap between 29.3 and 29.5, where the
                // light line wins because it is tested first.
                if (MathF.Abs(distance - (centre - 1.5f)) < 0.7f) ring.SetPixel(x, y, line.R, line.G, line.B, line.A);
                else if (MathF.Abs(distance - (centre - 2.5f)) < 0.5f) ring.SetPixel(x, y, shade.R, shade.G, shade.B, 160);
            }
        return ring;
    }

    // Symbols sit in the top-right corner of a cell, over the block's look.
    private static void DrawSymbols(SpriteSheet sheet)
    {
        // Each symbol is 7 by 7, with rows parted by line breaks. The names are the ones
        // BlockLooks.Table uses, so a rename has to be made in both places.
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
        // The offset of 9 is 16 minus the symbol's 7 pixels, which puts it flush right in an empty
        // cell. BlockLooks then lays the whole cell at look.Width - 16, so on a block 48 pixels
        // wide the symbol covers x = 41 to 47. Cropping the padding away would shift it left.
        foreach (var (name, art) in symbols)
            sheet.Add(name, PixelArt.Overlay(new RgbaImage(16, 16), GamePalette.Draw(sheet.Name, name, art), 9, 0));
    }
}
