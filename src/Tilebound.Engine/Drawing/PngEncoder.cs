/*
 * Writes the signature, then the IHDR, IDAT and IEND chunks in the order PNG requires.
 * FilteredRows tries the PngFilter filters on each row and keeps the cheapest, Compress packs all
 * rows into one zlib stream, and WriteChunk frames each part with its length and checksum. The
 * channel count chosen in Encode must match the colour type in the header, or readers would split
 * the rows wrongly.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tilebound.Engine.Drawing;

/// <summary>Writes an image as PNG: 8 bits per channel, RGBA or RGB, each row filtered the way that packs best.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(RgbaImage image, bool includeAlpha = true)
    {
        var channels = includeAlpha ? 4 : 3;
        using var output = new MemoryStream();
        output.Write(Signature);

        // Bytes 10 to 12 stay 0: the standard compression and filter methods, and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;
        header[9] = (byte)(includeAlpha ? 6 : 2);
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(FilteredRows(image, channels)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] FilteredRows(RgbaImage image, int channels)
    {
        var stride = image.Width * channels;
        // Zeros stand for the row above the first. Later it holds the last row unfiltered, since
        // filters predict from real pixel bytes.
        var previous = new byte[stride];
        var current = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        var data = new byte[(stride + 1) * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            // The image holds 4 bytes per pixel; copying only the first 3 drops alpha for RGB.
            for (var x = 0; x < image.Width; x++)
                Array.Copy(image.Pixels, (y * image.Width + x) * 4, current, x * channels, channels);

            byte bestFilter = 0;
            var bestCost = long.MaxValue;
            for (byte filter = 0; filter <= 4; filter++)
            {
                PngFilter.Apply(filter, current, previous, channels, candidate);
                var cost = PngFilter.Cost(candidate);
                // On a tie the lower filter number stays.
                if (cost >= bestCost) continue;
                (bestCost, bestFilter) = (cost, filter);
                candidate.CopyTo(best, 0);
            }
            data[y * (stride + 1)] = bestFilter;
            best.CopyTo(data, y * (stride + 1) + 1);
            (previous, current) = (current, previous);
        }
        return data;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // The zlib stream must be closed before the buffer is read, as closing writes its last
        // bytes; leaveOpen keeps the buffer usable afterwards.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(data);
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length, so the running value from the type
        // is carried on into the data.
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Compute(Crc32.Compute(Crc32.Start, typeBytes), data) ^ Crc32.Start);
        output.Write(number);
    }
}
