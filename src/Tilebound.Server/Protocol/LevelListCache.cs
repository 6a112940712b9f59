using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The "getAll" answer, kept ready as bytes (plain and gzip-compressed). Every request still asks the database for
/// its level list version, so several server processes on one database each answer what the database holds.
/// </summary>
internal sealed class LevelListCache
{
    private readonly SemaphoreSlim _rebuilding = new(1, 1);
    private volatile LevelList? _current;

    public async Task<LevelList> CurrentAsync(ICommunityStore store, CancellationToken cancel)
    {
        var arrived = Stopwatch.GetTimestamp();
        var version = await store.LevelListVersionAsync(cancel);
        if (_current is { } current && current.Serves(arrived, version)) return current;
        await _rebuilding.WaitAsync(cancel);
        try
        {
            // Requests that waited while one rebuilt share what it read, so a stream of publications costs one
            // rebuild at a time rather than one per request.
            if (_current is { } rebuilt && rebuilt.Serves(arrived, version)) return rebuilt;
            var readBegan = Stopwatch.GetTimestamp();
            var (readVersion, levels) = await store.AllLevelsAsync(cancel);
            var list = new LevelList(readVersion, readBegan, Write(levels));
            _current = list;
            return list;
        }
        finally
        {
            _rebuilding.Release();
        }
    }

    /// <summary>ISO 8601 in UTC, to the millisecond.</summary>
    public static string IsoTime(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    private static byte[] Write(IReadOnlyList<LevelSummary> levels) => Answer.Write(w =>
    {
        w.WriteStartArray();
        foreach (var level in levels)
        {
            w.WriteStartObject();
            w.WriteString("id", level.Code);
            w.WriteString("name", level.Name);
            w.WriteNumber("creator_id", level.CreatorId);
            w.WriteString("created_at", IsoTime(level.CreatedAt));
            w.WriteNumber("plays", level.Counts.Plays);
            w.WriteNumber("clears", level.Counts.Clears);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });
}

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
