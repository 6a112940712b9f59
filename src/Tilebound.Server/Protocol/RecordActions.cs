/*
 * Serves the records of a level, the replay behind one of them, and votes on levels. The handlers
 * check the fields, ask the store once and turn its result into JSON; an unknown level, a missing
 * record or a bad field leaves as a thrown Refusal that carries its HTTP status. Voting needs a
 * proven player, listing records needs one only when a player is named, and fetching a replay
 * needs none. A client would usually list the records first and then ask for a replay by rank or
 * by player id.
 */
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// Beside the level actions: the fastest verified clears of a level and their replays for racing, and likes from
/// players who have played it. Every record was played through by the server, so its steps are the server's count.
/// </summary>
internal static class RecordActions
{
    /// <summary>
    /// Both the length of the list and the highest rank Rank accepts, so the ranks a client can ask
    /// for stay in step with the records it is shown.
    /// </summary>
    public const int ListedRecords = 10;

    public static readonly CommunityAction[] All =
    [
        new("getRecords", RateClass.Read, GetRecordsAsync),
        new("getRecordReplay", RateClass.Read, GetRecordReplayAsync),
        new("rateLevel", RateClass.Write, RateLevelAsync),
    ];

    // "userId" is optional here, but a player who names one proves it, so nobody reads another's rank by their id.
    private static async Task<Answer> GetRecordsAsync(ActionRequest request)
    {
        var code = FieldRules.LevelCode(request.Field("levelId"));
        int? player = request.OptionalField("userId") == null ? null : await request.PlayerAsync();
        // Null from the store means there is no such level; a level nobody has a record on is
        // answered with an empty array instead.
        var records = await request.Store.RecordsAsync(code, player, ListedRecords, request.Cancel) ?? throw LevelNotFound;
        return Answer.Json(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("success", true);
            w.WriteStartArray("records");
            foreach (var record in records.Fastest)
            {
                w.WriteStartObject();
                w.WriteNumber("user_id", record.PlayerId);
                w.WriteString("nickname", record.Nickname);
                w.WriteNumber("steps", record.Steps);
                w.WriteString("date", LevelListCache.IsoTime(record.At));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            // The pattern matches only when Mine has a value. It is written apart from the list
            // because the player may rank below it, say 17th when ten are listed.
            if (records.Mine is var (steps, rank))
            {
                w.WriteStartObject("mine");
                w.WriteNumber("steps", steps);
                w.WriteNumber("rank", rank);
                w.WriteEndObject();
            }
            else
            {
                w.WriteNull("mine");
            }
            w.WriteEndObject();
        });
    }

    // Records are public like the list that names their holders, so a replay needs no token.
    private static async Task<Answer> GetRecordReplayAsync(ActionRequest request)
    {
        var code = FieldRules.LevelCode(request.Field("levelId"));
        // Exactly one half of the choice is set, and userId wins: with userId 57 and rank 3 the
        // choice is (null, 57) and the rank is not even read.
        var choice = request.OptionalField("userId") != null
            ? new RecordChoice(null, request.IntField("userId"))
            : new RecordChoice(Rank(request), null);
        // A rank within the range can still have no record: rank 7 on a level with four records
        // ends here as a 404, while rank 11 was already refused as a bad request.
        var record = await request.Store.RecordReplayAsync(code, choice, request.Cancel)
            ?? throw new Refusal(StatusCodes.Status404NotFound, "No such record");
        return Answer.Json(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("success", true);
            w.WriteString("replay", record.Replay);
            w.WriteNumber("steps", record.Steps);
            w.WriteEndObject();
        });
    }

    private static int Rank(ActionRequest request)
    {
        if (request.OptionalField("rank") == null) throw Refusal.BadRequest("give \"rank\" or \"userId\"");
        var rank = request.IntField("rank");
        if (rank is < 1 or > ListedRecords) throw Refusal.BadRequest($"rank must be 1 to {ListedRecords}");
        return rank;
    }

    private static async Task<Answer> RateLevelAsync(ActionRequest request)
    {
        var player = await request.PlayerAsync();
        var code = FieldRules.LevelCode(request.Field("levelId"));
        // Only the exact texts count, so "true" or "01" is refused rather than taken as a vote.
        var like = request.Field("like") switch
        {
            "1" => true,
            "0" => false,
            _ => throw Refusal.BadRequest("like must be 1 or 0"),
        };
        var outcome = await request.Store.RateLevelAsync(code, player, like, request.Cancel);
        // The like count comes with the outcome of the vote, which saves a second query.
        return outcome.Result switch
        {
            RateResult.LevelNotFound => throw LevelNotFound,
            RateResult.NotPlayed => throw new Refusal(StatusCodes.Status403Forbidden, "Only a player who has played the level can rate it"),
            _ => Answer.Json(w =>
            {
                w.WriteStartObject();
                w.WriteBoolean("success", true);
                w.WriteNumber("likes", outcome.Likes);
                w.WriteEndObject();
            }),
        };
    }

    /// <summary>
    /// Builds a new exception at each use, so no two requests share one exception object and its
    /// stack trace.
    /// </summary>
    private static Refusal LevelNotFound => new(StatusCodes.Status404NotFound, "Level not found");
}
