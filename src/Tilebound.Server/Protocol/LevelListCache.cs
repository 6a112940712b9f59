using System.Diagnostics;
using System.Globalization;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The "getAll" answer, kept ready in parts (plain and gzip-compressed) and brought up to date from what changed
/// since. Every request still asks the database for its level list version, so several server processes on one
/// database each answer what the database holds.
/// </summary>
internal sealed class LevelListCache
{
    private readonly SemaphoreSlim _rebuilding = new(1, 1);
    private readonly ListedLevels _listed = new();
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
            var changes = await store.LevelListChangesAsync(_listed.Version, cancel);
            if (changes.Version < _listed.Version)
            {
                // Versions only grow, so this is another database (restored from a backup, say): start again.
                _listed.Clear();
                changes = await store.LevelListChangesAsync(_listed.Version, cancel);
            }
            _listed.Apply(changes);
            var list = new LevelList(changes.Version, readBegan, _listed.Parts());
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
}
