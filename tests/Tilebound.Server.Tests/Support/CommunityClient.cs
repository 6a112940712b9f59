/*
 * Sends the game's form posts to the server under test and hands back whatever it answers. The
 * request methods go through PostAsync, which turns status and body into a Reply without judging
 * them, so a test can examine refusals as well as successes. A test registers a nickname first,
 * because the Player it gets back carries the id and token that later requests send as proof. Only
 * registering and listing codes assert success themselves, since they return parsed values instead
 * of a Reply.
 */
using System.Text.Json;

namespace Tilebound.Server.Tests.Support;

/// <summary>A reply as the game's client sees it: the HTTP status and the body text.</summary>
public sealed record Reply(int Status, string Body)
{
    /// <summary>
    /// Parses the body again on each access and throws when it is not JSON, so check the status
    /// first where an error page is possible. The document is not disposed, which keeps the
    /// returned element readable.
    /// </summary>
    public JsonElement Json => JsonDocument.Parse(Body).RootElement;

    /// <summary>
    /// Replaces the record's generated text, so a failed assertion that prints a reply shows the
    /// status followed by the server's own words.
    /// </summary>
    public override string ToString() => $"{Status} {Body}";
}

/// <summary>A player the server registered: numeric id, nickname and secret token.</summary>
public sealed record Player(int Id, string Nickname, string Token);

/// <summary>Posts form-encoded requests the way the game does, to one of the three endpoints.</summary>
public sealed class CommunityClient(HttpClient http)
{
    /// <summary>
    /// These paths have no leading slash; HttpClient resolves them against its BaseAddress, which
    /// must be set.
    /// </summary>
    public const string Levels = "PlataformasGameData/niveles.php";
    public const string Nicknames = "PlataformasGameData/nombres.php";
    public const string Progress = "PlataformasGameData/playerProgress.php";

    /// <summary>
    /// Exposed for requests that are not form posts, such as the GET of "health", and for
    /// RunningServer, which disposes it.
    /// </summary>
    public HttpClient Http { get; } = http;

    /// <summary>
    /// Fields go out in the order given, URL-encoded, and a repeated name would be sent twice. An
    /// error status comes back as a Reply; only a failed connection or a timeout throws.
    /// </summary>
    public async Task<Reply> PostAsync(string endpoint, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
        using var response = await Http.PostAsync(endpoint, content);
        return new Reply((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<Player> RegisterAsync(string nickname)
    {
        var reply = await PostAsync(Nicknames, ("action", "registerNickname"), ("newNickname", nickname));
        // The status is tested first, so a body that is not JSON fails with the reply's text and
        // not with a parse exception.
        Assert.True(reply.Status == 200 && reply.Json.GetProperty("success").GetBoolean(), reply.ToString());
        return new Player(reply.Json.GetProperty("user_id").GetInt32(), nickname, reply.Json.GetProperty("token").GetString()!);
    }

    /// <summary>Publishes a level with the replay of its clear; the quick story level and its replay unless others are given.</summary>
    public Task<Reply> AddLevelAsync(Player player, string code, string name, string? levelJson = null, string? clearReplay = null) =>
        PostAsync(Levels, ("action", "add"), ("levelData", levelJson ?? TestLevels.Json(code, name)), ("name", name),
            ("userId", player.Id.ToString()), ("token", player.Token), ("table", "public_levels"), ("levelId", code),
            ("clearReplay", clearReplay ?? TestLevels.Clear()));

    /// <summary>
    /// Without a replay the field is left out altogether, not sent empty: that reports a play,
    /// while a replay reports a clear.
    /// </summary>
    public Task<Reply> ReportPlayAsync(Player player, string code, string? clearReplay = null) =>
        PostAsync(Levels, [("action", "reportPlay"), ("levelId", code), ("userId", player.Id.ToString()), ("token", player.Token),
            .. clearReplay == null ? Array.Empty<(string, string)>() : [("clearReplay", clearReplay)]]);

    public Task<Reply> DeleteLevelAsync(Player player, string code) =>
        PostAsync(Levels, ("action", "delete"), ("levelId", code), ("userId", player.Id.ToString()), ("token", player.Token),
            ("table", "public_levels"));

    /// <summary>"getRecords", as the player when one is given.</summary>
    public Task<Reply> GetRecordsAsync(string code, Player? player = null) =>
        PostAsync(Levels, [("action", "getRecords"), ("levelId", code), .. player == null ? Array.Empty<(string, string)>() : Proof(player)]);

    /// <summary>
    /// The choice fields are appended untouched, so the caller decides which record is asked for.
    /// </summary>
    public Task<Reply> GetRecordReplayAsync(string code, params (string Name, string Value)[] choice) =>
        PostAsync(Levels, [("action", "getRecordReplay"), ("levelId", code), .. choice]);

    public Task<Reply> RateLevelAsync(Player player, string code, int like) =>
        PostAsync(Levels, [("action", "rateLevel"), ("levelId", code), ("like", like.ToString()), .. Proof(player)]);

    private static (string, string)[] Proof(Player player) => [("userId", player.Id.ToString()), ("token", player.Token)];

    public Task<Reply> SearchAsync(string code) => PostAsync(Levels, ("action", "search"), ("levelId", code));

    public Task<Reply> GetAllAsync() => PostAsync(Levels, ("action", "getAll"), ("table", "public_levels"));

    public Task<Reply> NicknamesAsync() => PostAsync(Nicknames, ("action", "getAllNicknames"));

    public Task<Reply> CheckNicknameAsync(string nickname) =>
        PostAsync(Nicknames, ("action", "checkNickname"), ("newNickname", nickname));

    /// <summary>
    /// The old nickname is a separate argument and need not match the player's. The Player record
    /// keeps its former nickname afterwards.
    /// </summary>
    public Task<Reply> RenameAsync(Player player, string oldNickname, string newNickname) =>
        PostAsync(Nicknames, ("action", "changeNickname"), ("oldNickname", oldNickname), ("newNickname", newNickname),
            ("userId", player.Id.ToString()), ("token", player.Token));

    public Task<Reply> SaveProfileAsync(Player player, string profileJson) =>
        PostAsync(Progress, ("action", "updatePlayerData"), ("playerData", profileJson), ("userId", player.Id.ToString()),
            ("token", player.Token));

    public Task<Reply> LoadProfileAsync(Player player) =>
        PostAsync(Progress, ("action", "getPlayerData"), ("userId", player.Id.ToString()), ("token", player.Token));

    /// <summary>The codes "getAll" lists, in its order.</summary>
    public async Task<string[]> ListedCodesAsync()
    {
        // Asserted before parsing, because an error reply need not hold the array read below.
        var reply = await GetAllAsync();
        Assert.Equal(200, reply.Status);
        return reply.Json.EnumerateArray().Select(l => l.GetProperty("id").GetString()!).ToArray();
    }
}
