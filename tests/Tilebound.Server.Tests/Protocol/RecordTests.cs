/*
 * Checks the records of a level: who is ranked, by how many steps, which replay proves it, and
 * when records disappear. Publishing a level with its clear replay already gives the author a
 * record, so the tests start from a list of one and add a second player through ReportPlayAsync.
 * Listed turns the server's answer into tuples that can be compared by value, and the constant
 * Code is shared because each test has a server of its own. Tests of ranking, refusal and removal
 * run on both storages; those of bad requests use SQLite alone.
 */
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

public class RecordTests
{
    private const string Code = "RECO0001-1";

    /// <summary>
    /// Fails with the whole reply in the message unless the status is 200, then keeps the order of
    /// the answer, so that index 0 is rank 1.
    /// </summary>
    private static (int UserId, string Nickname, long Steps)[] Listed(Reply reply)
    {
        Assert.True(reply.Status == 200, reply.ToString());
        return reply.Json.GetProperty("records").EnumerateArray()
            .Select(r => (r.GetProperty("user_id").GetInt32(), r.GetProperty("nickname").GetString()!, r.GetProperty("steps").GetInt64()))
            .ToArray();
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_faster_clear_ranks_first_and_a_slower_one_of_the_same_player_changes_nothing(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var author = await server.Client.RegisterAsync("Autora");
        var racer = await server.Client.RegisterAsync("Corredor");
        // The author's own clear is slowed by 30 steps to leave room for a faster one.
        Assert.Equal(200, (await server.Client.AddLevelAsync(author, Code, "Nivel", clearReplay: TestLevels.Delayed(30))).Status);
        var authorSteps = Assert.Single(Listed(await server.Client.GetRecordsAsync(Code))).Steps;

        Assert.Equal(200, (await server.Client.ReportPlayAsync(racer, Code, TestLevels.Clear())).Status);
        var records = Listed(await server.Client.GetRecordsAsync(Code));
        Assert.Equal([racer.Id, author.Id], records.Select(r => r.UserId));
        // The racer sends the same clear without the delay, so its record is exactly 30 steps
        // shorter than the author's.
        Assert.Equal(authorSteps - 30, records[0].Steps);
        Assert.Equal("Corredor", records[0].Nickname);

        // A clear delayed by 60 is still accepted with 200, but the racer's better record must
        // stand, so the whole list is compared with the one from before.
        Assert.Equal(200, (await server.Client.ReportPlayAsync(racer, Code, TestLevels.Delayed(60))).Status);
        Assert.Equal(records, Listed(await server.Client.GetRecordsAsync(Code)));

        // Passing a player fills "mine" with that player's own place: the author is second, behind
        // the racer. Without a player it is null, as checked below.
        var mine = (await server.Client.GetRecordsAsync(Code, author)).Json.GetProperty("mine");
        Assert.Equal((authorSteps, 2), (mine.GetProperty("steps").GetInt64(), mine.GetProperty("rank").GetInt32()));
        Assert.Equal(System.Text.Json.JsonValueKind.Null, (await server.Client.GetRecordsAsync(Code)).Json.GetProperty("mine").ValueKind);

        // A replay can be chosen by rank or by player. Both ways must return the input that was
        // sent in, not merely a step count.
        var first = (await server.Client.GetRecordReplayAsync(Code, ("rank", "1"))).Json;
        Assert.Equal((TestLevels.Clear().Trim(), records[0].Steps), (first.GetProperty("replay").GetString()!.Trim(), first.GetProperty("steps").GetInt64()));
        var authors = (await server.Client.GetRecordReplayAsync(Code, ("userId", author.Id.ToString()))).Json;
        Assert.Equal(TestLevels.Delayed(30), authors.GetProperty("replay").GetString());
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_claim_whose_replay_does_not_finish_is_refused_with_its_verdict_and_kept_nowhere(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var author = await server.Client.RegisterAsync("Autora");
        var racer = await server.Client.RegisterAsync("Corredor");
        await server.Client.AddLevelAsync(author, Code, "Nivel");

        // This replay only presses Right and ends in a game over, so the server, which plays
        // claims through, refuses it with 422 and gives the verdict in the body.
        var reply = await server.Client.ReportPlayAsync(racer, Code, "1 +Right\n");

        Assert.Equal(422, reply.Status);
        Assert.Contains("game-over after", reply.Body);
        // Neither the list nor the lookup by player may know the racer; the author's record from
        // publishing stays.
        Assert.Equal([author.Id], Listed(await server.Client.GetRecordsAsync(Code)).Select(r => r.UserId));
        Assert.Equal(404, (await server.Client.GetRecordReplayAsync(Code, ("userId", racer.Id.ToString()))).Status);
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Records_go_with_the_level_they_prove(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var author = await server.Client.RegisterAsync("Autora");
        var racer = await server.Client.RegisterAsync("Corredor");
        await server.Client.AddLevelAsync(author, Code, "Nivel");
        await server.Client.ReportPlayAsync(racer, Code, TestLevels.Clear());

        // The same level again (a new name and no picture is all): the records still prove it.
        await server.Client.AddLevelAsync(author, Code, "Otro nombre", TestLevels.Json(Code, "Otro nombre"));
        Assert.Equal(2, Listed(await server.Client.GetRecordsAsync(Code)).Length);

        // Another level under the code: only its author's new clear proves anything about it.
        await server.Client.AddLevelAsync(author, Code, "Otro", TestLevels.Json(Code, "Otro", story: "01"), TestLevels.Clear("01"));
        Assert.Equal([author.Id], Listed(await server.Client.GetRecordsAsync(Code)).Select(r => r.UserId));

        // Deleting frees the code for another player. The records must go with the level, or the
        // former author would turn up in the list of the new one.
        await server.Client.DeleteLevelAsync(author, Code);
        Assert.Equal(404, (await server.Client.GetRecordsAsync(Code)).Status);
        await server.Client.AddLevelAsync(racer, Code, "Nuevo");
        Assert.Equal([racer.Id], Listed(await server.Client.GetRecordsAsync(Code)).Select(r => r.UserId));
    }

    /// <summary>
    /// Choices that are missing or out of range get 400, while a well-formed choice that matches no
    /// record gets 404. The level has one record, its author's, so rank 2 is a valid question
    /// without an answer.
    /// </summary>
    public static TheoryData<string, (string, string)[], int> BadChoices => new()
    {
        { "no rank nor player", [], 400 },
        { "rank 0", [("rank", "0")], 400 },
        { "rank 11", [("rank", "11")], 400 },
        { "rank 2 of one record", [("rank", "2")], 404 },
        { "a player without a record", [("userId", "999")], 404 },
    };

    [Theory]
    [MemberData(nameof(BadChoices))]
    public async Task A_replay_asked_for_outside_the_records_is_refused(string what, (string, string)[] choice, int status)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        var author = await server.Client.RegisterAsync("Autora");
        await server.Client.AddLevelAsync(author, Code, "Nivel");

        var reply = await server.Client.GetRecordReplayAsync(Code, choice);

        // Assert.True is used for its message, which names the case and shows the reply when the
        // status differs.
        Assert.True(reply.Status == status, $"{what}: {reply}");
    }

    [Fact]
    public async Task A_rank_is_asked_for_only_with_the_players_own_token()
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        var author = await server.Client.RegisterAsync("Autora");
        var other = await server.Client.RegisterAsync("Otra");
        await server.Client.AddLevelAsync(author, Code, "Nivel");

        // The author's id with another player's valid token is refused, since "mine" would tell
        // that player's place. An unknown code gives 404 even without a player.
        Assert.Equal(403, (await server.Client.GetRecordsAsync(Code, author with { Token = other.Token })).Status);
        Assert.Equal(404, (await server.Client.GetRecordsAsync("NONE0000-0")).Status);
    }
}
