using System.Text.Json;
using Tilebound.Records;

namespace Tilebound.Game.Online;

/// <summary>One page of the community list as the server ordered and filtered it; no cursor after the last page.</summary>
public sealed record LevelPage(List<SerializableDataLevelPublic> Levels, string? Cursor);

public static partial class WebAnswers
{
    /// <summary>A "browse" answer, or null when it is not an object with a "levels" array.</summary>
    public static LevelPage? ReadLevelPage(string body)
    {
        if (Parse(body) is not { ValueKind: JsonValueKind.Object } answer
            || !answer.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array) return null;
        var page = levels.EnumerateArray().Where(l => l.ValueKind == JsonValueKind.Object).Select(LevelSummaryOf).ToList();
        var cursor = answer.TryGetProperty("cursor", out var next) ? StringOf(next) : null;
        return new LevelPage(page, string.IsNullOrEmpty(cursor) ? null : cursor);
    }

    /// <summary>Whether the server turned the request down as an action it does not know: a server from before that action.</summary>
    public static bool IsUnknownAction(WebAnswer answer) =>
        answer.Failed && answer.Status == 400 && MemberText(answer.Body, "error") == "unknown action";
}
