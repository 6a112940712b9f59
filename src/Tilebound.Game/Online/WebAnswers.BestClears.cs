/*
 * Turns answers about level records, replays and likes into typed values. Each reader parses the
 * body with the shared Parse and gives null when the part it needs is missing or of the wrong
 * kind, while lesser fields fall back to 0 or empty text.
 */
using System.Text.Json;

namespace Tilebound.Game.Online;

public static partial class WebAnswers
{
    /// <summary>A "getRecords" answer, or null when it has no "records" array.</summary>
    public static RecordBoard? ReadRecords(string body)
    {
        // The object check comes first because TryGetProperty throws on other kinds. An empty
        // array passes and gives an empty board, not null.
        if (Parse(body) is not { ValueKind: JsonValueKind.Object } answer
            || !answer.TryGetProperty("records", out var records) || records.ValueKind != JsonValueKind.Array) return null;
        // Entries keep the answer's order; non-objects are dropped.
        var fastest = records.EnumerateArray().Where(r => r.ValueKind == JsonValueKind.Object)
            .Select(r => new RecordEntry(IntOf(r, "user_id"), TextOf(r, "nickname"), LongOf(r, "steps"), TextOf(r, "date")))
            .ToList();
        var mine = answer.TryGetProperty("mine", out var own) && own.ValueKind == JsonValueKind.Object ? own : (JsonElement?)null;
        // Null means no own record; 0 means the object lacks a readable number.
        return new RecordBoard(fastest, mine is { } m ? LongOf(m, "steps") : null, mine is { } r2 ? LongOf(r2, "rank") : null);
    }

    /// <summary>A "getRecordReplay" answer, or null when it holds no replay.</summary>
    public static RecordReplay? ReadRecordReplay(string body) =>
        Parse(body) is { ValueKind: JsonValueKind.Object } answer && TextOf(answer, "replay") is { Length: > 0 } replay
            ? new RecordReplay(replay, LongOf(answer, "steps"))
            : null;

    /// <summary>The "likes" of a "rateLevel" answer, or null.</summary>
    public static int? ReadLikes(string body) =>
        Parse(body) is { ValueKind: JsonValueKind.Object } answer && answer.TryGetProperty("likes", out var likes)
        && likes.ValueKind == JsonValueKind.Number && likes.TryGetInt32(out var count) ? count : null;

    /// <summary>
    /// Stricter than IntOf: 12 gives 12, but the text "12", 12.5 or an overflow gives 0.
    /// </summary>
    private static long LongOf(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number) ? number : 0;
}
