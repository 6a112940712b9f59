using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>A listed level with its part of the answer, written once.</summary>
internal sealed record ListedLevel(LevelSummary Summary, byte[] Json)
{
    /// <summary>Publication time, then the order of publication; the code only keeps two levels from ever comparing equal.</summary>
    public static readonly Comparer<ListedLevel> OldestFirst = Comparer<ListedLevel>.Create((a, b) =>
    {
        var order = a.Summary.CreatedAt.CompareTo(b.Summary.CreatedAt);
        if (order == 0) order = a.Summary.Seq.CompareTo(b.Summary.Seq);
        return order != 0 ? order : string.CompareOrdinal(a.Summary.Code, b.Summary.Code);
    });
}

/// <summary>
/// A run of neighbouring levels of the list, oldest first, whose stretch of the answer is written (and compressed)
/// again only when one of its own levels changes, or when it stops or starts being the oldest run.
/// </summary>
internal sealed class ListChunk(List<ListedLevel> levels)
{
    private ListPart? _part;
    private bool _partEndsWithComma;

    public ListChunk() : this([])
    {
    }

    public int Count => levels.Count;
    public long Bytes { get; private set; } = levels.Sum(l => (long)l.Json.Length);
    public ListedLevel Newest => levels[^1];

    public void Insert(ListedLevel level)
    {
        levels.Insert(~levels.BinarySearch(level, ListedLevel.OldestFirst), level);
        Changed(level.Json.Length);
    }

    public void Remove(ListedLevel level)
    {
        levels.RemoveAt(levels.BinarySearch(level, ListedLevel.OldestFirst));
        Changed(-level.Json.Length);
    }

    /// <summary>Moves the newer half into a chunk of its own, which goes right after this one.</summary>
    public ListChunk SplitOffNewerHalf()
    {
        var half = levels.Count / 2;
        var newer = new ListChunk(levels.GetRange(half, levels.Count - half));
        levels.RemoveRange(half, levels.Count - half);
        Changed(-newer.Bytes);
        return newer;
    }

    /// <summary>
    /// This run's stretch of the answer, newest first. Every run but the oldest ends with the comma that parts it
    /// from the next older one, so the stretches join into the array without knowing their neighbours.
    /// </summary>
    public ListPart Part(bool endsWithComma)
    {
        if (_part != null && _partEndsWithComma == endsWithComma) return _part;
        var json = GC.AllocateUninitializedArray<byte>(checked((int)(Bytes + levels.Count - 1 + (endsWithComma ? 1 : 0))));
        var at = 0;
        for (var i = levels.Count - 1; i >= 0; i--)
        {
            levels[i].Json.CopyTo(json, at);
            at += levels[i].Json.Length;
            if (i > 0 || endsWithComma) json[at++] = (byte)',';
        }
        _part = new ListPart(json);
        _partEndsWithComma = endsWithComma;
        return _part;
    }

    private void Changed(long bytes)
    {
        Bytes += bytes;
        _part = null;
    }
}
