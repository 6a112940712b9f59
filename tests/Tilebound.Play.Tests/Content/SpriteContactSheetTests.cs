/*
 * Composes the contact sheet of the sprite library and checks that a solid pixel of a sprite turns
 * up where the returned place says it should. When the environment asks for it, the same test then
 * writes the picture and its legend to disk; otherwise it ends after the checks.
 */
using Tilebound.Engine.Drawing;
using Tilebound.Play.Content.Sprites;

namespace Tilebound.Play.Tests.Content;

public class SpriteContactSheetTests
{
    /// <summary>
    /// Set TILEBOUND_SPRITE_SHEET to a file path to get the picture (and a legend beside it) for looking at the art;
    /// TILEBOUND_SPRITE_SHEETS=ground,boxes limits it to those sheets, drawn larger.
    /// </summary>
    [Fact]
    public void Contact_sheet_shows_every_sprite_at_its_place()
    {
        const int scale = 4;
        var (image, places) = SpriteContactSheet.Compose(SpriteLibrary.Sheets, scale, 1600);

        Assert.Equal(SpriteLibrary.All.Count, places.Count);
        foreach (var (name, x, y) in places)
        {
            var sprite = SpriteLibrary.All[name];
            // The pattern fails on null, so a sprite without a fully opaque pixel is skipped.
            if (OpaquePixel(sprite) is not var (sx, sy)) continue;
            // Reads the top right corner of the enlarged pixel. With sx = 2 that is x + 11, the
            // last column of the block from 8 to 11, so a wrong scale shows up.
            Assert.Equal(sprite.GetPixel(sx, sy), image.GetPixel(x + sx * scale + scale - 1, y + sy * scale));
        }

        var path = Environment.GetEnvironmentVariable("TILEBOUND_SPRITE_SHEET");
        if (string.IsNullOrEmpty(path)) return;
        var only = Environment.GetEnvironmentVariable("TILEBOUND_SPRITE_SHEETS")?.Split(',') ?? [];
        // Composed anew, since the checked picture holds all the sheets; with the variable unset
        // the list is empty and that picture is kept.
        if (only.Length > 0)
            (image, places) = SpriteContactSheet.Compose(SpriteLibrary.Sheets.Where(s => only.Contains(s.Name)).ToList(), scale * 2, 1500);
        File.WriteAllBytes(path, PngEncoder.Encode(image));
        File.WriteAllLines(Path.ChangeExtension(path, ".txt"), places.Select(p => $"{p.X / scale},{p.Y / scale} {p.Name}"));
    }

    private static (int X, int Y)? OpaquePixel(RgbaImage sprite)
    {
        for (var y = 0; y < sprite.Height; y++)
            for (var x = 0; x < sprite.Width; x++)
                if (sprite.GetPixel(x, y).A == 255) return (x, y);
        return null;
    }
}
