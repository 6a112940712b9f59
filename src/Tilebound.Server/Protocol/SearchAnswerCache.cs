using System.Collections.Concurrent;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The "search" answers of recently fetched levels, kept as bytes with the revision they were made from. Every
/// search still asks the database for the level's revision, so a withdrawn or republished level is never answered
/// from here, whichever server process changed it; only when the revision still matches is the level's text left
/// in the database and the kept bytes sent again. The least recently asked answers go once the budget is spent.
/// </summary>
internal sealed class SearchAnswerCache(long budgetBytes)
{
    private readonly ConcurrentDictionary<string, Kept> _kept = new(StringComparer.Ordinal);
    private readonly Lock _trimming = new();
    private long _bytes;
    private long _clock;

    /// <summary>
    /// The answer for the level with this code as the database holds it now, and its likes, which change without a
    /// new revision and so are read each time beside it; null when there is no such level.
    /// </summary>
    public async Task<SearchAnswer?> AnswerAsync(ICommunityStore store, string code, Func<StoredLevel, byte[]> write, CancellationToken cancel)
    {
        _kept.TryGetValue(code, out var kept);
        var found = await store.FindChangedLevelAsync(code, kept?.Revision ?? NoRevision, cancel);
        if (found == null)
        {
            if (kept != null) Drop(code, kept);
            return null;
        }
        if (found.Level == null && kept != null)
        {
            kept.LastAsked = Interlocked.Increment(ref _clock);
            return new SearchAnswer(kept.Body, found.Likes);
        }
        var body = write(found.Level!);
        Keep(code, new Kept(found.Revision, body, Interlocked.Increment(ref _clock)));
        return new SearchAnswer(body, found.Likes);
    }

    public long Bytes => Interlocked.Read(ref _bytes);

    // Revisions are never negative, so the database sends the whole level when nothing is kept.
    private const long NoRevision = -1;

    // A search that fetched an older revision may overwrite a newer one kept meanwhile; that costs the next search
    // a fetch, never a stale answer, because the revision is checked first.
    private void Keep(string code, Kept kept)
    {
        if (kept.Body.Length > budgetBytes) return;
        while (true)
        {
            if (_kept.TryGetValue(code, out var old))
            {
                if (!_kept.TryUpdate(code, kept, old)) continue;
                Interlocked.Add(ref _bytes, kept.Body.Length - old.Body.Length);
            }
            else
            {
                if (!_kept.TryAdd(code, kept)) continue;
                Interlocked.Add(ref _bytes, kept.Body.Length);
            }
            break;
        }
        if (Bytes > budgetBytes) Trim();
    }

    private void Drop(string code, Kept kept)
    {
        if (_kept.TryRemove(KeyValuePair.Create(code, kept))) Interlocked.Add(ref _bytes, -kept.Body.Length);
    }

    // One search trims for all; the others go on while it does. Trimming to three quarters leaves room for a
    // while, so trims stay rare.
    private void Trim()
    {
        if (!_trimming.TryEnter()) return;
        try
        {
            foreach (var (code, kept) in _kept.ToArray().OrderBy(e => e.Value.LastAsked))
            {
                if (Bytes <= budgetBytes / 4 * 3) break;
                Drop(code, kept);
            }
        }
        finally
        {
            _trimming.Exit();
        }
    }

    // Compared by reference, so a removal takes out only the entry it saw.
    private sealed class Kept(long revision, byte[] body, long lastAsked)
    {
        public long Revision { get; } = revision;
        public byte[] Body { get; } = body;
        public long LastAsked { get; set; } = lastAsked;
    }
}

/// <summary>A kept search answer and the level's likes as they are now.</summary>
internal readonly record struct SearchAnswer(byte[] Body, long Likes);
