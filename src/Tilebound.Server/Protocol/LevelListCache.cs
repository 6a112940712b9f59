using System.Globalization;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The "getAll" answer, kept ready as bytes and rebuilt when the database's level list version has moved. Every
/// request still asks the database for the version, so several server processes on one database each answer
/// what the database holds.
/// </summary>
internal sealed class LevelListCache
{
    private readonly SemaphoreSlim _rebuilding = new(1, 1);
    private volatile Snapshot? _current;

    public async Task<byte[]> AnswerAsync(ICommunityStore store, CancellationToken cancel)
    {
        var version = await store.LevelListVersionAsync(cancel);
        if (_current is { } current && current.Version == version) return current.Body;
        await _rebuilding.WaitAsync(cancel);
        try
        {
            // Another request may have rebuilt it while this one waited.
            if (_current is { } rebuilt && rebuilt.Version == version) return rebuilt.Body;
            var (readVersion, levels) = await store.AllLevelsAsync(cancel);
            var body = Answer.Write(w =>
            {
                w.WriteStartArray();
                foreach (var level in levels)
                {
                    w.WriteStartObject();
                    w.WriteString("id", level.Code);
                    w.WriteString("name", level.Name);
                    w.WriteNumber("creator_id", level.CreatorId);
                    w.WriteString("created_at", IsoTime(level.CreatedAt));
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            });
            _current = new Snapshot(readVersion, body);
            return body;
        }
        finally
        {
            _rebuilding.Release();
        }
    }

    /// <summary>ISO 8601 in UTC, to the millisecond.</summary>
    public static string IsoTime(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    private sealed record Snapshot(long Version, byte[] Body);
}
