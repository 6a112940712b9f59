/*
 * Draws the dangerous blocks, mostly as numbered animation frames. Moles, fire and spikes share
 * one recipe: the moving part goes onto a blank 16 by 16 cell first, then a four-row base is laid
 * over rows 12 to 15 and hides what lies behind it. Build crops or shifts the moving part to make
 * it rise. Blades are computed by SawBlade, and the lasers are plain letter art.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>Moles, fire, spikes, saw blades and lasers; rising and growing frames are cut from one full drawing.</summary>
internal static class HazardSheet
{
    private static readonly string Mole = PixelArt.Symmetric("""
        ........
        .....kkk
        ....kggg
        ...kgggl
        ..kggwkg
        ..kggkkg
        .kgggggp
        .kggggpp
        .kgggggk
        klkggggg
        kllkgggg
        klkggggg
        .kgggggg
        .kgggggg
        .kgggggg
        .kgggggg
        """);

    private const string Mound = """
        ....kkkkkkkk....
        ..kkbtbbbbtbkk..
        .kbbbbnbbbbbbbk.
        kbbtbbbbbbbnbbbk
        """;

    /// <summary>
    /// Twelve rows, the number built into Fire below; with the four rows of the grate they fill the
    /// cell.
    /// </summary>
    private const string Flame = """
        ........r.......
        .......rr...r...
        ...r...ror..rr..
        ...rr.rooor.ror.
        ..ror.roooorroor
        ..roorooyoooooor
        .roooooyyyooyoor
        .rooyooyYyoyyoor
        .royyyyYYyyyyyor
        roYYYYYYYYYYYyor
        royYwwwwwwwYYyor
        .ryYwwwwwwwwYyr.
        """;

    private const string Grate = """
        kkkkkkkkkkkkkkkk
        kdgdgdgdgdgdgdgk
        kgdkdkdkdkdkdgdk
        kkkkkkkkkkkkkkkk
        """;

    // A solid bar with a socket under each point: the spikes' base, plainly not the fire's grate.
    private const string SpikePlate = """
        kkkkkkkkkkkkkkkk
        lkkllkkllkkllkkl
        gggggggggggggggd
        kkkkkkkkkkkkkkkk
        """;

    private const string Spikes = """
        .kk..kk..kk..kk.
        .wk..wk..wk..wk.
        kwlkkwlkkwlkkwlk
        kwlkkwlkkwlkkwlk
        kllkkllkkllkkllk
        klgkklgkklgkklgk
        klgkklgkklgkklgk
        kggkkggkkggkkggk
        kggkkggkkggkkggk
        kggkkggkkggkkggk
        """;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("hazards", GamePalette.Colors);
        var mole = GamePalette.Draw(sheet.Name, "mole", Mole);
        var mound = GamePalette.Draw(sheet.Name, "mole", Mound);
        // The top rows of the mole are placed so that the cut meets the bottom of the cell, which
        // moves the whole mole up. With 3 rows shown it starts at row 13 and the mound covers it
        // entirely; with 16 it starts at row 0.
        sheet.AddFrames("mole", new[] { 3, 7, 11, 16 }.Select(shown =>
            PixelArt.Overlay(PixelArt.Overlay(new RgbaImage(16, 16), PixelArt.Crop(mole, 0, 0, 16, shown), 0, 16 - shown), mound, 0, 12)));

        var flame = GamePalette.Draw(sheet.Name, "fire", Flame);
        var grate = GamePalette.Draw(sheet.Name, "fire", Grate);
        // Keeps the lowest rows of the flame where they are, so it grows out of the grate instead
        // of sliding up: 4 shown means rows 8 to 11.
        RgbaImage Fire(RgbaImage flames, int shown) =>
            PixelArt.Overlay(PixelArt.Overlay(new RgbaImage(16, 16), PixelArt.Crop(flames, 0, 12 - shown, 16, shown), 0, 12 - shown), grate, 0, 12);
        // The name carries no number, so looking up the frames of "fire" does not include it.
        sheet.Add("fire_idle", Fire(flame, 2));
        sheet.AddFrames("fire", [Fire(flame, 4), Fire(flame, 8), Fire(flame, 12), Fire(PixelArt.MirrorHorizontal(flame), 12)]);

        // The points start at row 2 plus the sunk amount. Sunk by 7 they span rows 9 to 18: three
        // rows show, and the rest lies behind the plate or past the cell's edge. At 0 all ten rows
        // show.
        var spikes = GamePalette.Draw(sheet.Name, "spikes", Spikes);
        var plate = GamePalette.Draw(sheet.Name, "spikes", SpikePlate);
        // Even sunk, the points show above the bar, so resting spikes still read as spikes.
        sheet.AddFrames("spikes", new[] { 7, 5, 3, 0 }.Select(sunk =>
            PixelArt.Overlay(PixelArt.Overlay(new RgbaImage(16, 16), spikes, 0, 2 + sunk), plate, 0, 12)));

        // A frame turns the blade by a quarter of a tooth (6 teeth at 1/24 turn, 12 at 1/48), so
        // after four frames the toothed outline meets the first one again. A new tooth count needs
        // a new divisor.
        sheet.AddFrames("blade", Enumerable.Range(0, 4).Select(i => SawBlade.Draw(16, 6, 0.4f, i / 24f)));
        sheet.AddFrames("blade_big", Enumerable.Range(0, 4).Select(i => SawBlade.Draw(48, 12, 0.28f, i / 48f)));

        sheet.Draw("laser_emitter", """
            kkkkkkkkkkkkkkkk
            kllllllllllllldk
            klgggggggggggldk
            klgkkkkkkkkkgldk
            klgkRRRRRRRkgldk
            klgkRrrrrrRkgldk
            klgkRrppprRkgldk
            klgkRrpwprRkgldk
            klgkRrppprRkgldk
            klgkRrrrrrRkgldk
            klgkRRRRRRRkgldk
            klgkkkkkkkkkgldk
            klgggggggggggldk
            kldddddddddddddk
            kddddddddddddddk
            kkkkkkkkkkkkkkkk
            """);
        // Both beams are centred on row 8, so the white core stays put while the width goes from
        // seven rows to five.
        sheet.DrawFrames("laser_beam", """
            ................
            ................
            ................
            ................
            ................
            zzzzzzzzzzzzzzzz
            rrrrrrrrrrrrrrrr
            pppppppppppppppp
            wwwwwwwwwwwwwwww
            pppppppppppppppp
            rrrrrrrrrrrrrrrr
            zzzzzzzzzzzzzzzz
            ................
            ................
            ................
            ................
            """, """
            ................
            ................
            ................
            ................
            ................
            ................
            zzzzzzzzzzzzzzzz
            rrrrrrrrrrrrrrrr
            wwwwwwwwwwwwwwww
            rrrrrrrrrrrrrrrr
            zzzzzzzzzzzzzzzz
            ................
            ................
            ................
            ................
            ................
            """);
        return sheet;
    }
}
