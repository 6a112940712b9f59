/*
 * Answers the level actions by reading fields through FieldRules, calling the store and writing
 * JSON. Publishing runs from the cheap checks to the costly one: player, fields, level record,
 * ownership, then a play-through of the replay when the verifier is enabled, and only then the
 * store's write. Failures leave either as a thrown Refusal or as a failure Answer. Search and the
 * full list are answered through caches shared between requests.
 */
using System.Text;
using Tilebound.Play.Replay;
using Tilebound.Records;
using Tilebound.Server.Storage;
using Tilebound.Server.Verification;

namespace Tilebound.Server.Protocol;

/// <summary>"PlataformasGameData/niveles.php": publish, withdraw, fetch and list community levels.</summary>
internal static partial class LevelActions
{
    /// <summary>
    /// The dispatcher looks actions up by exact, case-sensitive name. This table shares one path
    /// with RecordActions.All, and a name found twice would make building that lookup throw at
    /// startup.
    /// </summary>
    public static readonly CommunityAction[] All =
    [
        new("add", RateClass.Write, AddAsync),
        new("delete", RateClass.Write, DeleteAsync),
        new("search", RateClass.Read, SearchAsync),
        new("getAll", RateClass.Read, GetAllAsync),
        new("browse", RateClass.Read, BrowseAsync),
        new("reportPlay", RateClass.Write, ReportPlayAsync),
    ];

    private static async Task<Answer> AddAsync(ActionRequest request)
    {
        var player = await request.PlayerAsync();
        request.RequireLevelsTable();
        var code = FieldRules.LevelCode(request.Field("levelId"));
        var name = FieldRules.LevelName(request.Field("name"));
        var json = request.Field("levelData");
        var level = FieldRules.Level(json, code);
        // Stays null when the verifier is disabled; a replay sent along is then not even read.
        VerifiedClear? clear = null;
        if (request.Verifier.Enabled)
        {
            // A level someone else owns is turned away before it costs a play-through.
            if (await request.Store.FindLevelAsync(code, request.Cancel) is { } taken && taken.CreatorId != player) throw CodeOwnedByAnother;
            var replay = request.OptionalField(ClearReplay.Field) ?? throw ClearMissing;
            // Returns only for a finished level; any other outcome throws, so nothing is
            // published.
            var verdict = await RequireClearAsync(request, player, level, json, ClearReplay.Parse(replay), replay);
            // A reported play names the stored revision it was checked against; here the check
            // precedes the publication, so there is none to name.
            clear = new VerifiedClear(verdict.Steps, replay, DateTimeOffset.UtcNow, Revision: null);
        }
        var outcome = await request.Store.PublishLevelAsync(
            new NewLevel(code, name, player, json, DateTimeOffset.UtcNow, clear, OwnLevelClears.StampOf(level)), request.Cancel);
        // The store has the last word on ownership: another player may have published the code
        // during the play-through, and with the verifier disabled this is the sole ownership
        // check.
        if (outcome == PublishOutcome.CodeOwnedByAnother)
        {
            throw CodeOwnedByAnother;
        }
        return Answer.Json(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("success", true);
            w.WriteString("id", code);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// A property rather than a field, so each throw gets its own exception object and stack trace.
    /// </summary>
    private static Refusal CodeOwnedByAnother => new(StatusCodes.Status409Conflict, "Level code belongs to another player");

    // Clients from before verified clears publish without one; an unchecked level is what the check exists to keep out.
    private static Refusal ClearMissing => Refusal.BadRequest(
        $"missing field \"{ClearReplay.Field}\": this server publishes a level only with the replay of a clear; update the game",
        RefusalReasons.UpdateGame);

    private static async Task<Answer> DeleteAsync(ActionRequest request)
    {
        var player = await request.PlayerAsync();
        request.RequireLevelsTable();
        var code = FieldRules.LevelCode(request.Field("levelId"));
        // The store decides ownership and withdraws in one call, so this method needs no lookup of
        // its own beforehand.
        return await request.Store.WithdrawLevelAsync(code, player, request.Cancel) switch
        {
            WithdrawOutcome.Withdrawn => Answer.Success(),
            WithdrawOutcome.OwnedByAnother => Answer.Failure("Level belongs to another player", StatusCodes.Status403Forbidden),
            _ => Answer.Failure("Level not found", StatusCodes.Status404NotFound),
        };
    }

    // An unknown code is a normal answer, not an HTTP error: the client then finds no "level_data" and reports
    // the level as not found instead of showing its network alert.
    private static async Task<Answer> SearchAsync(ActionRequest request)
    {
        var code = FieldRules.LevelCode(request.Field("levelId"));
        if (await request.SearchAnswers.AnswerAsync(request.Store, code, WriteFound, request.Cancel) is not { } found)
        {
            return Answer.Failure("Level not found", StatusCodes.Status200OK);
        }
        // The kept answer ends with the closing brace; the likes go in before it.
        return Answer.Pieces(found.Body.AsMemory(0, found.Body.Length - 1), Encoding.UTF8.GetBytes($",\"likes\":{found.Likes}}}"));
    }

    /// <summary>
    /// SearchAsync cuts the last byte and appends the likes, so this must stay a non-empty object
    /// with nothing after its brace. With 12 likes, the ending `"}` goes out as `","likes":12}`.
    /// The level's JSON is written as a string value, not as a nested object.
    /// </summary>
    private static byte[] WriteFound(StoredLevel level) => Answer.Write(w =>
    {
        w.WriteStartObject();
        w.WriteBoolean("success", true);
        w.WriteString("id", level.Code);
        w.WriteNumber("user_id", level.CreatorId);
        w.WriteString("name", level.Name);
        w.WriteString("created_at", LevelListCache.IsoTime(level.CreatedAt));
        w.WriteString("level_data", level.LevelJson);
        w.WriteEndObject();
    });

    private static async Task<Answer> GetAllAsync(ActionRequest request)
    {
        request.RequireLevelsTable();
        return Answer.Prepared(await request.LevelList.CurrentAsync(request.Store, request.Cancel), request.Http);
    }
}
