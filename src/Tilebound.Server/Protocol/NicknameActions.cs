/*
 * Answers the requests about nicknames: the table pairs an action name and a rate class with a
 * handler, which reads its fields, calls the store and writes the store's result as JSON. Nothing
 * is kept here between requests. Nicknames are looked up and compared by NicknameKey, while the
 * text itself goes to the store beside the key to be shown. A nickname that is taken or not found
 * is an expected outcome and is answered with status 200. Only a change of nickname needs a proven
 * player; registering is what gives a player the token.
 */
using Tilebound.Server.Security;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>"PlataformasGameData/nombres.php": nicknames and the numeric player ids they come with.</summary>
internal static class NicknameActions
{
    // The client tells these two apart by their exact text, and reads them only from a 200 answer.
    public const string NicknameTaken = "Nickname already exists";
    public const string OldNicknameNotFound = "Old nickname not found";

    public static readonly CommunityAction[] All =
    [
        new("checkNickname", RateClass.Read, CheckAsync),
        new("registerNickname", RateClass.Registration, RegisterAsync),
        new("getAllNicknames", RateClass.Read, GetAllAsync),
        new("getNicknameById", RateClass.Read, GetByIdAsync),
        new("changeNickname", RateClass.Write, ChangeAsync),
    ];

    private static async Task<Answer> CheckAsync(ActionRequest request)
    {
        var nickname = FieldRules.Nickname(request.Field("newNickname"), "newNickname");
        // A false answer reserves nothing: another player may take the nickname before this one
        // registers, so registering relies on the store's own result.
        var taken = await request.Store.NicknameTakenAsync(NicknameKey.Of(nickname), request.Cancel);
        return Answer.Json(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("exists", taken);
            w.WriteEndObject();
        });
    }

    private static async Task<Answer> RegisterAsync(ActionRequest request)
    {
        var nickname = FieldRules.Nickname(request.Field("newNickname"), "newNickname");
        // The store gets only the hash, so the answer below is the one chance to hand over the
        // token. When the nickname turns out to be taken, the token is dropped unused.
        var (token, hash) = PlayerToken.Issue();
        var id = await request.Store.RegisterPlayerAsync(nickname, NicknameKey.Of(nickname), hash, request.Cancel);
        if (id == null) return Answer.Failure(NicknameTaken, StatusCodes.Status200OK);
        return Answer.Json(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("success", true);
            w.WriteNumber("user_id", id.Value);
            w.WriteString("token", token);
            w.WriteEndObject();
        });
    }

    private static async Task<Answer> GetAllAsync(ActionRequest request)
    {
        var players = await request.Store.AllNicknamesAsync(request.Cancel);
        return Answer.Json(w =>
        {
            w.WriteStartArray();
            foreach (var player in players) WritePlayer(w, player.Id, player.Nickname);
            w.WriteEndArray();
        });
    }

    private static async Task<Answer> GetByIdAsync(ActionRequest request)
    {
        var id = request.IntField("userId");
        var nickname = await request.Store.NicknameAsync(id, request.Cancel);
        // A found player is answered as a bare object, in the shape getAllNicknames lists.
        return nickname == null
            ? Answer.Failure("User not found", StatusCodes.Status200OK)
            : Answer.Json(w => WritePlayer(w, id, nickname));
    }

    private static async Task<Answer> ChangeAsync(ActionRequest request)
    {
        var player = await request.PlayerAsync();
        // The old nickname is only matched by its key, so it does not go through the rules for a
        // new one.
        var oldNickname = request.Field("oldNickname");
        var newNickname = FieldRules.Nickname(request.Field("newNickname"), "newNickname");
        var outcome = await request.Store.RenameAsync(player, NicknameKey.Of(oldNickname), newNickname,
            NicknameKey.Of(newNickname), request.Cancel);
        // The last arm takes OldNicknameNotFound, and would also take an outcome added to the enum
        // later.
        return outcome switch
        {
            RenameOutcome.Renamed => Answer.Success(),
            RenameOutcome.NicknameTaken => Answer.Failure(NicknameTaken, StatusCodes.Status200OK),
            _ => Answer.Failure(OldNicknameNotFound, StatusCodes.Status200OK),
        };
    }

    private static void WritePlayer(System.Text.Json.Utf8JsonWriter w, int id, string nickname)
    {
        w.WriteStartObject();
        w.WriteNumber("id", id);
        w.WriteString("nickname", nickname);
        w.WriteEndObject();
    }
}
