/*
 * Draws what the player collects or reaches: gems, keys, earned-key badges, doors and hearts. One
 * yellow key is the source of the empty key and of the badges, which are colour swaps of it, and
 * the empty heart is a recoloured full one. Editing the key or the heart therefore changes the
 * pictures derived from it. Symmetrical shapes are written as their left half and completed by
 * PixelArt.Symmetric.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>Gems, keys and the earned-key badges, doors, hearts.</summary>
internal static class PickupSheet
{
    /// <summary>
    /// The metal uses only the letters u, y and Y of the yellow ramp, which lets GamePalette.Swap
    /// recolour it. A shade from outside the ramp would stay as it is, like the outline k.
    /// </summary>
    private static readonly string Key = """
        ................
        ................
        ....kkkk........
        ...kyYYyk.......
        ..kyYkkyyk......
        ..kYk..kyk......
        ..kyk..kuk......
        ..kyykkyuk......
        ...kyyyuukkkkkk.
        ....kkkuyyyyyyuk
        .......kuuuuyuuk
        ............kuk.
        ............kuk.
        ...........kuuk.
        ............kk..
        ................
        """;

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("pickups", GamePalette.Colors);
        var gem = GamePalette.Draw(sheet.Name, "gem", PixelArt.Symmetric("""
            ........
            ........
            ....kkkk
            ...kcwcc
            ..kcwccB
            .kkkkkkk
            .kcwccBB
            ..kcwcBB
            ...kcBBB
            ....kcBB
            .....kcB
            ......kB
            .......k
            ........
            ........
            ........
            """));
        var shine = GamePalette.Draw(sheet.Name, "gem", """
            ..........w.....
            .........www....
            ..........w.....
            """);
        // The plain gem alternates with two glints from the same strip. The strip's white pixels
        // sit in columns 9 to 11, so the shift by -6 puts the second glint at columns 3 to 5 and
        // pushes only blank columns off the left edge.
        sheet.AddFrames("gem", [gem, PixelArt.Overlay(gem, shine, 0, 1), gem, PixelArt.Overlay(gem, shine, -6, 5)]);

        var key = sheet.Draw("key", Key);
        sheet.Add("key_empty", GamePalette.Swap(key, GamePalette.Yellow, GamePalette.Grey));
        // The three earned keys differ in colour first, emblem second: finished (flag), all gems (gem), full health (heart).
        var badges = new (string Name, ColorRamp Ramp, string Emblem)[]
        {
            ("badge_key_finished", GamePalette.Yellow, "kkkk..\nkwee..\nkweee.\nkw....\nkw....\nkk...."),
            ("badge_key_gems", GamePalette.Blue, ".kkkk.\nkwwcck\nkwcccB\n.kccB.\n..kB..\n...k.."),
            ("badge_key_health", GamePalette.Red, ".kkkk.\nkppkpk\nkpppwk\n.kppk.\n..kk..\n......"),
        };
        // The emblem goes on after the swap, so its letters keep their own colours. It is 6 by 6
        // and lands on columns 9 to 14, rows 1 to 6, where it meets the key only at the outline in
        // column 9.
        foreach (var (name, ramp, emblem) in badges)
            sheet.Add(name, PixelArt.Overlay(GamePalette.Swap(key, GamePalette.Yellow, ramp), GamePalette.Draw(sheet.Name, name, emblem), 9, 1));

        sheet.Draw("door_closed", """
            ....kkkkkkkk....
            ..kkttttttttkk..
            .kttbbbbbbbbttk.
            .ktbbnbbbbnbbtk.
            ktbbbnbbbbnbbbtk
            ktbbbnbbbbnbbbtk
            ktbbbnbbbbnbbbtk
            ktbbbnbbbbnbbbtk
            ktbbbnbbbbnbyytk
            ktbbbnbbbbnbyutk
            ktbbbnbbbbnbbbtk
            ktbbbnbbbbnbbbtk
            ktbbbnbbbbnbbbtk
            ktbbbnbbbbnbbbtk
            ktbbbnbbbbnbbbtk
            kkkkkkkkkkkkkkkk
            """);
        // The silhouette matches door_closed, so changing from one to the other does not shift the
        // frame.
        sheet.Draw("door_open", """
            ....kkkkkkkk....
            ..kkttttttttkk..
            .kttkkkkkkkkttk.
            .ktkYYYYYYYYktk.
            ktkYYYYYYYYYYktk
            ktkYYYwwwwYYYktk
            ktkYYwwwwwwYYktk
            ktkYYwwwwwwYYktk
            ktkYYwwwwwwYYkbk
            ktkYYwwwwwwYYkbk
            ktkYYwwwwwwYYkbk
            ktkYYwwwwwwYYkbk
            ktkYYwwwwwwYYkbk
            ktkYYwwwwwwYYkbk
            ktkYYwwwwwwYYktk
            kkkkkkkkkkkkkkkk
            """);
        var heart = PixelArt.Symmetric("""
            ........
            ........
            ..kkkk..
            .kpprrk.
            kpwprrrk
            kpprrrrr
            krrrrrrr
            krrrrrrr
            .krrrrrr
            ..krrrrr
            ...krrrr
            ....krrr
            .....krr
            ......kr
            .......k
            ........
            """);
        var full = sheet.Draw("heart_full", heart);
        // A ramp swap would not do here: it maps the three red shades and would leave the white
        // highlight. Both p and w become g, which flattens the shine.
        sheet.Add("heart_empty", PixelArt.Recolour(full, GamePalette.Colors, ('r', 'd'), ('p', 'g'), ('w', 'g')));
        return sheet;
    }
}
