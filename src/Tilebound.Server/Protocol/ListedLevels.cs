using System.Text.Json;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The levels the list shows, newest first, each with its part of the answer written once, kept in runs of
/// neighbours (<see cref="ListChunk"/>): a change rewrites only its own run, and the answer is the runs joined.
/// </summary>
/// <param name="chunkBytes">
/// How much JSON a run holds before new levels start the next. Small runs compress worse and make more parts to
/// join; large ones cost more to compress again for each change. At 128 KB (about a thousand levels) the answer
/// comes out about one percent larger than one gzip stream of it all.
/// </param>
internal sealed class ListedLevels(int chunkBytes = ListedLevels.DefaultChunkBytes)
{
    public const int DefaultChunkBytes = 128 * 1024;

    private readonly Dictionary<string, ListedLevel> _byCode = new(StringComparer.Ordinal);

    // Oldest first, so that a new level goes on the end; never an empty run. A change moved in place shifts only
    // its own run, so only a read that brings more levels than are held (the first one, above all) sorts them all.
    private readonly List<ListChunk> _oldestFirst = [];

    /// <summary>The list version everything here is at least as new as; negative before the first read.</summary>
    public long Version { get; private set; } = -1;

    /// <summary>
    /// Takes in what changed. Every level and withdrawal carries the list version of its change, and the newer one
    /// wins, so changes read twice, or a withdrawal read after its code was published again, change nothing.
    /// </summary>
    public void Apply(LevelListChanges changes)
    {
        var inPlace = changes.Levels.Count + changes.Withdrawn.Count <= _byCode.Count;
        foreach (var level in changes.Levels)
        {
            if (_byCode.TryGetValue(level.Code, out var held))
            {
                if (held.Summary.Listed > level.Listed) continue;
                Remove(held, inPlace);
            }
            Add(new ListedLevel(level, Write(level)), inPlace);
        }
        foreach (var withdrawal in changes.Withdrawn)
        {
            if (_byCode.TryGetValue(withdrawal.Code, out var held) && held.Summary.Listed < withdrawal.Version) Remove(held, inPlace);
        }
        if (!inPlace) Rechunk();
        Version = Math.Max(Version, changes.Version);
    }

    public void Clear()
    {
        _byCode.Clear();
        _oldestFirst.Clear();
        Version = -1;
    }

    /// <summary>The "getAll" answer, a JSON array of the levels newest first, as the parts it joins from.</summary>
    public ListPart[] Parts()
    {
        var parts = new ListPart[_oldestFirst.Count + 2];
        parts[0] = ListPart.Opening;
        for (var i = 0; i < _oldestFirst.Count; i++) parts[_oldestFirst.Count - i] = _oldestFirst[i].Part(endsWithComma: i > 0);
        parts[^1] = ListPart.Closing;
        return parts;
    }

    private void Add(ListedLevel level, bool inPlace)
    {
        _byCode.Add(level.Summary.Code, level);
        if (!inPlace) return;
        var at = ChunkHolding(level);
        if (at == _oldestFirst.Count)
        {
            // Newer than every level held: the newest run takes it until it is full.
            if (at == 0 || _oldestFirst[at - 1].Bytes >= chunkBytes) _oldestFirst.Add(new ListChunk());
            else at--;
        }
        var chunk = _oldestFirst[at];
        chunk.Insert(level);
        if (chunk.Bytes > 2L * chunkBytes && chunk.Count > 1) _oldestFirst.Insert(at + 1, chunk.SplitOffNewerHalf());
    }

    private void Remove(ListedLevel level, bool inPlace)
    {
        _byCode.Remove(level.Summary.Code);
        if (!inPlace) return;
        var at = ChunkHolding(level);
        var chunk = _oldestFirst[at];
        chunk.Remove(level);
        if (chunk.Count == 0) _oldestFirst.RemoveAt(at);
    }

    /// <summary>The first run whose newest level is not older than this one; the count of runs when there is none.</summary>
    private int ChunkHolding(ListedLevel level)
    {
        int low = 0, high = _oldestFirst.Count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (ListedLevel.OldestFirst.Compare(_oldestFirst[middle].Newest, level) < 0) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    private void Rechunk()
    {
        var all = _byCode.Values.ToList();
        all.Sort(ListedLevel.OldestFirst);
        _oldestFirst.Clear();
        var run = new List<ListedLevel>();
        var bytes = 0L;
        foreach (var level in all)
        {
            run.Add(level);
            bytes += level.Json.Length;
            if (bytes < chunkBytes) continue;
            _oldestFirst.Add(new ListChunk(run));
            run = [];
            bytes = 0;
        }
        if (run.Count > 0) _oldestFirst.Add(new ListChunk(run));
    }

    private static byte[] Write(LevelSummary level) => Answer.Write(w => WriteLevel(w, level));

    /// <summary>One level as the lists show it, in "getAll" and in "browse" alike.</summary>
    public static void WriteLevel(Utf8JsonWriter w, LevelSummary level)
    {
        w.WriteStartObject();
        w.WriteString("id", level.Code);
        w.WriteString("name", level.Name);
        w.WriteNumber("creator_id", level.CreatorId);
        w.WriteString("created_at", LevelListCache.IsoTime(level.CreatedAt));
        w.WriteNumber("plays", level.Counts.Plays);
        w.WriteNumber("clears", level.Counts.Clears);
        w.WriteNumber("likes", level.Likes);
        w.WriteEndObject();
    }
}
