using System.IO.Compression;

namespace Tilebound.Server.Protocol;

/// <summary>One version of the level list answer. Ten thousand levels make a megabyte of JSON and a tenth of that in gzip.</summary>
internal sealed class LevelList(long version, long readBegan, byte[] json)
{
    private readonly Lazy<byte[]> _gzip = new(() => Compress(json));

    public long Version { get; } = version;
    public byte[] Json { get; } = json;
    public byte[] Gzip => _gzip.Value;

    /// <summary>
    /// Whether this list may answer a request that arrived at <paramref name="arrived"/> and found the database at
    /// <paramref name="version"/>: nothing has changed since it was read, or it was read after the request arrived
    /// and so holds every change whose answer any client had before asking.
    /// </summary>
    public bool Serves(long arrived, long version) => Version == version || readBegan >= arrived;

    private static byte[] Compress(byte[] json)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest)) gzip.Write(json);
        return buffer.ToArray();
    }
}
