/*
 * Tests PngDecoder against the output of PngEncoder: a sample picture must survive the round trip
 * with and without alpha, and input that is no whole PNG must give null instead of an exception.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.Tests.Drawing;

public class PngDecoderTests
{
    private static RgbaImage Sample()
    {
        var image = new RgbaImage(7, 5);
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
            image.SetPixel(x, y, (byte)(x * 37), (byte)(y * 51), (byte)((x ^ y) * 29), (byte)(255 - x * y * 6));
        return image;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_the_encoder_writes_reads_back_pixel_for_pixel(bool alpha)
    {
        var image = Sample();

        var read = PngDecoder.TryDecode(PngEncoder.Encode(image, alpha))!;

        Assert.Equal((image.Width, image.Height), (read.Width, read.Height));
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var (r, g, b, a) = image.GetPixel(x, y);
            // Written without alpha, a pixel must read back as opaque.
            Assert.Equal((r, g, b, alpha ? a : (byte)255), read.GetPixel(x, y));
        }
    }

    [Fact]
    public void Bytes_that_are_no_png_or_a_cut_off_one_read_as_nothing()
    {
        var png = PngEncoder.Encode(Sample());

        Assert.Null(PngDecoder.TryDecode(new byte[] { 1, 2, 3 }));
        Assert.Null(PngDecoder.TryDecode(png.AsSpan(0, png.Length / 2)));
        // Eight bytes are just the PNG signature, with no chunk after it.
        Assert.Null(PngDecoder.TryDecode(png.AsSpan(0, 8)));
    }
}
