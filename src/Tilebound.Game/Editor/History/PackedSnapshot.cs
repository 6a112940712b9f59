using System.IO.Compression;
using System.Text;

namespace Tilebound.Game.Editor.History;

/// <summary>
/// A level snapshot kept compressed: the history holds hundreds of them, and a big level's record runs to
/// megabytes of repetitive JSON that packs to a small fraction of that.
/// </summary>
public readonly record struct PackedSnapshot(byte[] Bytes)
{
    public static PackedSnapshot Pack(string json)
    {
        using var output = new MemoryStream();
        using (var zip = new BrotliStream(output, CompressionLevel.Fastest)) zip.Write(Encoding.UTF8.GetBytes(json));
        return new PackedSnapshot(output.ToArray());
    }

    public string Unpack()
    {
        using var zip = new BrotliStream(new MemoryStream(Bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(zip, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
