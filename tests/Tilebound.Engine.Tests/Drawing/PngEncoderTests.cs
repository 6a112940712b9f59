/*
 * Checks PngEncoder without using the project's own decoder. A picture from Noise is encoded,
 * ReadChunks splits the bytes and verifies each checksum, Inflate unpacks the image data, and
 * Unfilter rebuilds the pixels for comparison with the source. The checksum and the filters are
 * written out again here, so a mistake in the encoder is not repeated by the check.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.Tests.Drawing;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(5, 3, true)]
    [InlineData(17, 9, false)]
    [InlineData(64, 40, true)]
    public void Encoded_png_is_valid_and_holds_the_pixels(int width, int height, bool alpha)
    {
        var image = Noise(width, height);

        var chunks = ReadChunks(PngEncoder.Encode(image, alpha));

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Bit depth 8, then colour type 6 for RGBA or 2 for RGB, then the default compression and
        // filter methods and no interlacing.
        Assert.Equal(new byte[] { 8, (byte)(alpha ? 6 : 2), 0, 0, 0 }, header[8..]);
        var channels = alpha ? 4 : 3;
        var pixels = Unfilter(Inflate(chunks[1].Data), width, height, channels);
        // The source has four bytes a pixel in either case. Without alpha the first three are
        // compared with the three that were written.
        for (var i = 0; i < width * height; i++)
            Assert.Equal(image.Pixels.AsSpan(i * 4, channels).ToArray(), pixels.AsSpan(i * channels, channels).ToArray());
    }

    [Fact]
    public void Crc_matches_the_known_value_of_the_end_chunk()
    {
        // The end chunk has no data, so its checksum covers the four type letters alone.
        Assert.Equal(0xAE426082u, Crc32.Of("IEND"u8));
        Assert.Equal(0xCBF43926u, Crc32.Of("123456789"u8));
    }

    private static RgbaImage Noise(int width, int height)
    {
        // Seeded from the size, so a failing case gives the same picture on the next run.
        var random = new Random(width * 31 + height);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        // Half the rows are smooth so the encoder's choice of filters varies.
        for (var y = 0; y < height; y += 2)
            for (var i = 0; i < width * 4; i++)
                pixels[y * width * 4 + i] = (byte)(i * 3 + y);
        return new RgbaImage(width, height, pixels);
    }

    /// <summary>
    /// A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, with numbers in
    /// big-endian order. The length counts the data alone, so the next chunk starts 12 + length
    /// bytes on; an empty end chunk takes 12.
    /// </summary>
    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string, byte[])>();
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers type and data but not the length field.
            Assert.Equal(BitwiseCrc(typeAndData), crc);
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        // The last chunk must end exactly where the file does, with no bytes left over.
        Assert.Equal(png.Length, at);
        return chunks;
    }

    // Bit by bit, independent of the encoder's table.
    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // Negating the lowest bit gives a mask of all zeros or all ones, so the polynomial is
            // applied just when the bit shifted out is 1.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    private static byte[] Inflate(byte[] data)
    {
        // The image data has a zlib header and trailer around the deflate stream, so a plain
        // DeflateStream would not fit here.
        using var zlib = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        zlib.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Reverses the row filters. Predictions use bytes already rebuilt in pixels, so rows must run
    /// from the top and bytes from the left. Neighbours outside the picture count as 0.
    /// </summary>
    private static byte[] Unfilter(byte[] data, int width, int height, int bpp)
    {
        var stride = width * bpp;
        // Each row has one filter byte in front: 5 × 3 pixels with alpha make (20 + 1) × 3 = 63
        // bytes.
        Assert.Equal((stride + 1) * height, data.Length);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = data[y * (stride + 1)];
            Assert.InRange(filter, 0, 4);
            for (var i = 0; i < stride; i++)
            {
                // Steps back a whole pixel, not one byte, so red is predicted from red.
                int left = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int up = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int upLeft = y > 0 && i >= bpp ? pixels[(y - 1) * stride + i - bpp] : 0;
                // The sum for filter 3 is taken in ints and cannot wrap: 200 and 100 give 150.
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    _ => PaethOf(left, up, upLeft),
                };
                // The cast keeps the low 8 bits, as the filters work modulo 256: 250 + 10 gives 4.
                pixels[y * stride + i] = (byte)(data[y * (stride + 1) + 1 + i] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Returns whichever neighbour is closest to a + b - c, with ties going to a, then b. For 10,
    /// 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int PaethOf(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
