/*
 * Builds new images out of old ones and leaves its inputs unchanged. Mirroring, turning and
 * cropping differ only in the function they hand to Remap, which walks the target pixels and asks
 * where each one comes from. Recolour goes through MapPixels, which keeps positions and changes
 * colours. Overlay works on a copy of the base and mixes pixels with Blend.
 */
namespace Tilebound.Engine.Drawing;

public static partial class PixelArt
{
    public static RgbaImage MirrorHorizontal(RgbaImage image) =>
        Remap(image, image.Width, image.Height, (x, y) => (image.Width - 1 - x, y));

    /// <summary>
    /// The sides trade places. For a 3 × 2 image, target (0, 0) reads source (0, 1): the
    /// bottom-left pixel ends up top-left.
    /// </summary>
    public static RgbaImage RotateClockwise(RgbaImage image) =>
        Remap(image, image.Height, image.Width, (x, y) => (y, image.Height - 1 - x));

    /// <summary>
    /// The rectangle must lie inside the image, as GetPixel turns x and y into one flat index
    /// without checking them.
    /// </summary>
    public static RgbaImage Crop(RgbaImage image, int x, int y, int width, int height) =>
        Remap(image, width, height, (cx, cy) => (cx + x, cy + y));

    /// <summary>Palette swap: every pixel of the colour of letter From takes the colour of letter To.</summary>
    public static RgbaImage Recolour(RgbaImage image, Palette palette, params (char From, char To)[] swaps)
    {
        // Letters are resolved before the pixels are visited, so an unknown one throws at once.
        var map = swaps.Select(s => (From: palette[s.From], To: palette[s.To])).ToArray();
        return MapPixels(image, p =>
        {
            // The first match wins and its result is not matched again, so the pairs (a, b) and
            // (b, a) exchange two colours. Alpha counts in the comparison.
            foreach (var (from, to) in map)
                if (p == from) return to;
            return p;
        });
    }

    public static RgbaImage MapPixels(RgbaImage image, Func<(byte R, byte G, byte B, byte A), (byte R, byte G, byte B, byte A)> map)
    {
        var result = new RgbaImage(image.Width, image.Height);
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var p = map(image.GetPixel(x, y));
                result.SetPixel(x, y, p.R, p.G, p.B, p.A);
            }
        return result;
    }

    /// <summary>A copy of the base with the top image drawn over it (alpha blended) at the given pixel offset.</summary>
    public static RgbaImage Overlay(RgbaImage bottom, RgbaImage top, int offsetX = 0, int offsetY = 0)
    {
        var result = new RgbaImage(bottom.Width, bottom.Height, (byte[])bottom.Pixels.Clone());
        for (var y = 0; y < top.Height; y++)
            for (var x = 0; x < top.Width; x++)
            {
                int tx = x + offsetX, ty = y + offsetY;
                // Parts of the top image that fall outside the base are cut off.
                if (tx < 0 || ty < 0 || tx >= result.Width || ty >= result.Height) continue;
                var p = Blend(result.GetPixel(tx, ty), top.GetPixel(x, y));
                result.SetPixel(tx, ty, p.R, p.G, p.B, p.A);
            }
        return result;
    }

    private static (byte R, byte G, byte B, byte A) Blend((byte R, byte G, byte B, byte A) under, (byte R, byte G, byte B, byte A) over)
    {
        // With these cases gone, both alphas are above zero, so the division by a below cannot be
        // by zero.
        if (over.A == 255 || under.A == 0) return over.A == 0 ? under : over;
        if (over.A == 0) return under;
        // For example, white with alpha 128 over opaque black gives oa = 0.502, ua = 0.498 and a =
        // 1, so each channel becomes 128.
        float oa = over.A / 255f, ua = under.A / 255f * (1 - oa), a = oa + ua;
        byte Mix(byte o, byte u) => (byte)MathF.Round((o * oa + u * ua) / a);
        return (Mix(over.R, under.R), Mix(over.G, under.G), Mix(over.B, under.B), (byte)MathF.Round(a * 255));
    }

    private static RgbaImage Remap(RgbaImage image, int width, int height, Func<int, int, (int X, int Y)> source)
    {
        var result = new RgbaImage(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (sx, sy) = source(x, y);
                var p = image.GetPixel(sx, sy);
                result.SetPixel(x, y, p.R, p.G, p.B, p.A);
            }
        return result;
    }
}
