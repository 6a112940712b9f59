using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The levels the list shows, newest first, each with its part of the answer written once: a change rewrites only
/// its own level, and the answer is those parts joined.
/// </summary>
internal sealed class ListedLevels
{
    private static readonly Comparer<Listed> Order = Comparer<Listed>.Create(OldestFirst);

    private readonly Dictionary<string, Listed> _byCode = new(StringComparer.Ordinal);

    // A sorted list rather than a tree, as joining walks every level for each answer and changes come a few at a
    // time; oldest first, so that a new level goes on the end. Each change moved in place shifts part of the list,
    // so past a few hundred (the first read, above all) sorting it all again is cheaper.
    private const int InPlaceChanges = 256;
    private readonly List<Listed> _oldestFirst = [];
    private long _bytes;

    /// <summary>The list version everything here is at least as new as; negative before the first read.</summary>
    public long Version { get; private set; } = -1;

    /// <summary>
    /// Takes in what changed. Every level and withdrawal carries the list version of its change, and the newer one
    /// wins, so changes read twice, or a withdrawal read after its code was published again, change nothing.
    /// </summary>
    public void Apply(LevelListChanges changes)
    {
        var inPlace = changes.Levels.Count + changes.Withdrawn.Count <= InPlaceChanges;
        foreach (var level in changes.Levels)
        {
            if (_byCode.TryGetValue(level.Code, out var held))
            {
                if (held.Summary.Listed > level.Listed) continue;
                Remove(held, inPlace);
            }
            Add(new Listed(level, Write(level)), inPlace);
        }
        foreach (var withdrawal in changes.Withdrawn)
        {
            if (_byCode.TryGetValue(withdrawal.Code, out var held) && held.Summary.Listed < withdrawal.Version) Remove(held, inPlace);
        }
        if (!inPlace)
        {
            _oldestFirst.Clear();
            _oldestFirst.AddRange(_byCode.Values);
            _oldestFirst.Sort(Order);
        }
        Version = Math.Max(Version, changes.Version);
    }

    public void Clear()
    {
        _byCode.Clear();
        _oldestFirst.Clear();
        _bytes = 0;
        Version = -1;
    }

    /// <summary>The "getAll" answer: a JSON array of the levels' parts.</summary>
    public byte[] Json()
    {
        var json = GC.AllocateUninitializedArray<byte>((int)(2 + _bytes + Math.Max(0, _oldestFirst.Count - 1)));
        var at = 0;
        json[at++] = (byte)'[';
        for (var i = _oldestFirst.Count - 1; i >= 0; i--)
        {
            var listed = _oldestFirst[i];
            if (at > 1) json[at++] = (byte)',';
            listed.Json.CopyTo(json, at);
            at += listed.Json.Length;
        }
        json[at] = (byte)']';
        return json;
    }

    private void Add(Listed listed, bool inPlace)
    {
        _byCode.Add(listed.Summary.Code, listed);
        if (inPlace) _oldestFirst.Insert(~_oldestFirst.BinarySearch(listed, Order), listed);
        _bytes += listed.Json.Length;
    }

    private void Remove(Listed listed, bool inPlace)
    {
        _byCode.Remove(listed.Summary.Code);
        if (inPlace) _oldestFirst.RemoveAt(_oldestFirst.BinarySearch(listed, Order));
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
    private static int OldestFirst(Listed a, Listed b)
    {
        var order = a.Summary.CreatedAt.CompareTo(b.Summary.CreatedAt);
        if (order == 0) order = a.Summary.Seq.CompareTo(b.Summary.Seq);
        return order != 0 ? order : string.CompareOrdinal(a.Summary.Code, b.Summary.Code);
    }

    private sealed record Listed(LevelSummary Summary, byte[] Json);
}
