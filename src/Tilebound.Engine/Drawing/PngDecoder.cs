/*
 * Turns PNG bytes into an RgbaImage, or null when they do not fit. TryDecode checks the signature
 * and walks the chunks, taking size and channel count from IHDR and collecting the IDAT data.
 * Inflate then unpacks that data, and Unfilter rebuilds each row from its left neighbours and the
 * row above before widening it to RGBA.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tilebound.Engine.Drawing;

/// <summary>Reads PNG pictures of 8 bits per channel (grey, grey with alpha, RGB, RGBA), not interlaced: what
/// <see cref="PngEncoder"/> writes and what level thumbnails hold.</summary>
public static class PngDecoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The picture, or null when the bytes are not a PNG of that kind.</summary>
    public static RgbaImage? TryDecode(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature)) return null;
        int width = 0, height = 0, channels = 0;
        // A PNG may split one zlib stream over several IDAT chunks, so their data is joined before
        // unpacking.
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        while (at + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            if (length < 0 || at + 12 + length > png.Length) return null;
            var type = Encoding.ASCII.GetString(png.Slice(at + 4, 4));
            var data = png.Slice(at + 8, length);
            // The 12 bytes around the data are length, type and checksum, 4 each; the checksum is
            // stepped over.
            at += 12 + length;
            if (type == "IHDR")
            {
                // The length test comes first because the header is read up to byte 12. Byte 8 is
                // the bit depth, byte 12 the interlace method.
                if (length < 13 || data[8] != 8 || data[12] != 0) return null;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Maps the PNG colour type to bytes per pixel; 0 marks a type that is not read,
                // such as indexed colour.
                channels = data[9] switch { 0 => 1, 4 => 2, 2 => 3, 6 => 4, _ => 0 };
                // The product is taken as long so it cannot overflow. The limit of 67,108,864
                // pixels also keeps the int sizes in Unfilter in range: at worst, one RGBA pixel
                // per row, 5 × 67,108,864 bytes.
                if (channels == 0 || width <= 0 || height <= 0 || (long)width * height > 1 << 26) return null;
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
        }
        // Still 0 here means no IHDR was met.
        if (channels == 0) return null;
        try
        {
            return Unfilter(Inflate(compressed), width, height, channels);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static byte[] Inflate(MemoryStream compressed)
    {
        // Writing left the position at the end, so without this nothing would be read.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        return raw.ToArray();
    }

    private static RgbaImage? Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row is one filter byte plus its pixels. Missing bytes give null, extra ones are
        // ignored.
        if (raw.Length < (stride + 1) * height) return null;
        var image = new RgbaImage(width, height);
        var above = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            if (filter > 4) return null;
            for (var i = 0; i < stride; i++)
            {
                // Left is the same channel one pixel back, already decoded, so the bytes must be
                // handled from left to right. Outside the picture, neighbours count as 0.
                int left = i >= channels ? row[i - channels] : 0, up = above[i], upLeft = i >= channels ? above[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    _ => PngFilter.Paeth(left, up, upLeft),
                };
                // The cast wraps modulo 256, undoing the encoder's subtraction: 10 + 250 = 260
                // becomes 4.
                row[i] = (byte)(raw[start + 1 + i] + predictor);
            }
            for (var x = 0; x < width; x++)
            {
                var p = x * channels;
                var (r, g, b, a) = channels switch
                {
                    1 => (row[p], row[p], row[p], (byte)255),
                    2 => (row[p], row[p], row[p], row[p + 1]),
                    3 => (row[p], row[p + 1], row[p + 2], (byte)255),
                    _ => (row[p], row[p + 1], row[p + 2], row[p + 3]),
                };
                image.SetPixel(x, y, r, g, b, a);
            }
            (above, row) = (row, above);
        }
        return image;
    }
}
