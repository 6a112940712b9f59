/*
 * Builds the sheet of boxes, targets and placement marks from pixel art written as text. Box and
 * target are drawn once and kept as local images, then recoloured for each entry of
 * GamePalette.BoxColors. The filled target is put together from the recoloured box and a set of
 * corner marks, while the valid and invalid marks are drawn once for all colours. BlockLooks
 * refers to sprites by the names made here, such as box_blue and target_green.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>Boxes and targets in every box colour (drawn once in blue, swapped to the others) and the carried-box overlays.</summary>
internal static class BoxSheet
{
    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("boxes", GamePalette.Colors);
        // Not added to the sheet itself: this is the source image for the swaps below, so it has
        // to be painted in the blue ramp that Swap replaces.
        var box = GamePalette.Draw(sheet.Name, "box", """
            kkkkkkkkkkkkkkkk
            kcccccccccccccck
            kcBBBBBBBBBBBBNk
            kcBNNNNNNNNNNBNk
            kcBNBBBBBBBcNBNk
            kcBNBBBBBBcBNBNk
            kcBNBBBBBcBBNBNk
            kcBNBBBBcBBBNBNk
            kcBNBBBcBBBBNBNk
            kcBNBBcBBBBBNBNk
            kcBNBcBBBBBBNBNk
            kcBNcBBBBBBBNBNk
            kcBNNNNNNNNNNBNk
            kcBBBBBBBBBBBBNk
            kNNNNNNNNNNNNNNk
            kkkkkkkkkkkkkkkk
            """);
        var target = GamePalette.Draw(sheet.Name, "target", """
            kkkkkk....kkkkkk
            kBBBBk....kBBBBk
            kBkkkk....kkkkBk
            kBk..........kBk
            kBk..........kBk
            kkk...kkkk...kkk
            .....kcBBck.....
            .....kBNNBk.....
            .....kBNNBk.....
            .....kcBBck.....
            kkk...kkkk...kkk
            kBk..........kBk
            kBk..........kBk
            kBkkkk....kkkkBk
            kBBBBk....kBBBBk
            kkkkkk....kkkkkk
            """);
        // As large as the box, so it can be laid over it without an offset. The arms are 5 pixels
        // long and the rest stays empty to let the box show.
        var corners = GamePalette.Draw(sheet.Name, "target_corners", """
            wwwww......wwwww
            w..............w
            w..............w
            w..............w
            w..............w
            ................
            ................
            ................
            ................
            ................
            ................
            w..............w
            w..............w
            w..............w
            w..............w
            wwwww......wwwww
            """);
        // Each colour yields three sprites; blue gives box_blue, target_blue and
        // target_blue_filled. Renaming a colour in the palette therefore renames sprites that
        // BlockLooks looks up.
        foreach (var (name, ramp) in GamePalette.BoxColors)
        {
            // The added image is kept because the filled target below is this box with corners on
            // top, not the target art. The corners go on after the swap, so they look the same on
            // every colour.
            var colouredBox = sheet.Add($"box_{name}", GamePalette.Swap(box, GamePalette.Blue, ramp));
            sheet.Add($"target_{name}", GamePalette.Swap(target, GamePalette.Blue, ramp));
            sheet.Add($"target_{name}_filled", PixelArt.Overlay(colouredBox, corners));
        }
        // A tick here and a cross in the next sprite, so the two differ in shape as well as in
        // colour.
        sheet.Draw("box_valid", """
            eeeeeeeeeeeeeeee
            eEEEEEEEEEEEEEEe
            eE............Ee
            eE.........kk.Ee
            eE........kEEkEe
            eE.......kEEk.Ee
            eE.kk...kEEk..Ee
            eE.kEk.kEEk...Ee
            eE..kEkEEk....Ee
            eE...kEEk.....Ee
            eE....kk......Ee
            eE............Ee
            eE............Ee
            eE............Ee
            eEEEEEEEEEEEEEEe
            eeeeeeeeeeeeeeee
            """);
        sheet.Draw("box_invalid", """
            rrrrrrrrrrrrrrrr
            rppppppppppppppr
            rp............pr
            rp..kk....kk..pr
            rp..kpk..kpk..pr
            rp...kpkkpk...pr
            rp....kppk....pr
            rp....kppk....pr
            rp...kpkkpk...pr
            rp..kpk..kpk..pr
            rp..kk....kk..pr
            rp............pr
            rp............pr
            rp............pr
            rppppppppppppppr
            rrrrrrrrrrrrrrrr
            """);
        return sheet;
    }
}
