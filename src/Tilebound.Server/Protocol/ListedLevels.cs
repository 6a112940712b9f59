using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The levels the list shows, newest first, each with its part of the answer written once: a change rewrites only
/// its own level, and the answer is those parts joined.
/// </summary>
internal sealed class ListedLevels
{
    private readonly Dictionary<string, Listed> _byCode = new(StringComparer.Ordinal);
    private readonly SortedSet<Listed> _newestFirst = new(Comparer<Listed>.Create(NewestFirst));
    private long _bytes;

    /// <summary>The list version everything here is at least as new as; negative before the first read.</summary>
    public long Version { get; private set; } = -1;

    /// <summary>
    /// Takes in what changed. Every level and withdrawal carries the list version of its change, and the newer one
    /// wins, so changes read twice, or a withdrawal read after its code was published again, change nothing.
    /// </summary>
    public void Apply(LevelListChanges changes)
    {
        foreach (var level in changes.Levels)
        {
            if (_byCode.TryGetValue(level.Code, out var held))
            {
                if (held.Summary.Listed > level.Listed) continue;
                Remove(held);
            }
            Add(new Listed(level, Write(level)));
        }
        foreach (var withdrawal in changes.Withdrawn)
        {
            if (_byCode.TryGetValue(withdrawal.Code, out var held) && held.Summary.Listed < withdrawal.Version) Remove(held);
        }
        Version = Math.Max(Version, changes.Version);
    }

    public void Clear()
    {
        _byCode.Clear();
        _newestFirst.Clear();
        _bytes = 0;
        Version = -1;
    }

    /// <summary>The "getAll" answer: a JSON array of the levels' parts.</summary>
    public byte[] Json()
    {
        var json = new byte[2 + _bytes + Math.Max(0, _newestFirst.Count - 1)];
        var at = 0;
        json[at++] = (byte)'[';
        foreach (var listed in _newestFirst)
        {
            if (at > 1) json[at++] = (byte)',';
            listed.Json.CopyTo(json, at);
            at += listed.Json.Length;
        }
        json[at] = (byte)']';
        return json;
    }

    private void Add(Listed listed)
    {
        _byCode.Add(listed.Summary.Code, listed);
        _newestFirst.Add(listed);
        _bytes += listed.Json.Length;
    }

    private void Remove(Listed listed)
    {
        _byCode.Remove(listed.Summary.Code);
        _newestFirst.Remove(listed);
        _bytes -= listed.Json.Length;
    }

    private static byte[] Write(LevelSummary level) => Answer.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("id", level.Code);
        w.WriteString("name", level.Name);
        w.WriteNumber("creator_id", level.CreatorId);
        w.WriteString("created_at", LevelListCache.IsoTime(level.CreatedAt));
        w.WriteNumber("plays", level.Counts.Plays);
        w.WriteNumber("clears", level.Counts.Clears);
        w.WriteEndObject();
    });

    // Publication time, then the order of publication; the code only keeps two levels from ever comparing equal.
    private static int NewestFirst(Listed a, Listed b)
    {
        var order = b.Summary.CreatedAt.CompareTo(a.Summary.CreatedAt);
        if (order == 0) order = b.Summary.Seq.CompareTo(a.Summary.Seq);
        return order != 0 ? order : string.CompareOrdinal(a.Summary.Code, b.Summary.Code);
    }

    private sealed record Listed(LevelSummary Summary, byte[] Json);
}
