using System.Text.Json;

namespace Tilebound.Server.Verification;

/// <summary>
/// What the server and a check worker process say to each other, one JSON line each way: the level's JSON text, the
/// replay's text and the time the check may take; back comes the verdict.
/// </summary>
internal sealed record CheckRequest(string Level, string Replay, long BudgetMilliseconds);

internal static class CheckMessages
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static string Write<T>(T message) => JsonSerializer.Serialize(message, Options);

    /// <exception cref="JsonException">The line is not such a message.</exception>
    public static T Read<T>(string line) => JsonSerializer.Deserialize<T>(line, Options) ?? throw new JsonException("null message");
}
