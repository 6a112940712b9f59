using System.IO.Compression;

namespace Tilebound.Server.Protocol;

/// <summary>
/// A stretch of the level list answer's text, and that stretch compressed as a gzip member of its own. Members set
/// one after another are one gzip stream whose text is the stretches joined (RFC 1952), so a stretch that did not
/// change is never compressed again.
/// </summary>
internal sealed class ListPart
{
    public static readonly ListPart Opening = new("["u8.ToArray());
    public static readonly ListPart Closing = new("]"u8.ToArray());

    private readonly Lazy<byte[]> _gzip;

    public ListPart(byte[] json)
    {
        Json = json;
        _gzip = new(() => Compress(json));
    }

    public byte[] Json { get; }

    /// <summary>Compressed on first use: a part replaced before any client asked for gzip costs no compression.</summary>
    public byte[] Gzip => _gzip.Value;

    private static byte[] Compress(byte[] json)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest)) gzip.Write(json);
        return buffer.ToArray();
    }
}
