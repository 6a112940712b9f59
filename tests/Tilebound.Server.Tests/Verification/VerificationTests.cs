/*
 * Publishes levels and reports plays against a real server to see how it judges the replay sent as
 * proof. Each test starts its own server, registers an author, posts a level or a report, and
 * compares the status, the reason code and what the server lists afterwards. Tests about limits
 * change the Verification settings first: time budget, memory, number of workers or queue length.
 * The verdict tests run on SQLite alone, while the counting test runs on both storages.
 */
using Tilebound.Records.Json;
using Tilebound.Records;
using Tilebound.Server.Tests.Support;
using Tilebound.Server.Verification;

namespace Tilebound.Server.Tests.Verification;

public class VerificationTests
{
    /// <summary>
    /// The level that is expected to work; tests that also need a failing or second level give that
    /// one another code.
    /// </summary>
    private const string Code = "VVVV0001-1";

    /// <summary>Input that never moves the player: its check plays the whole idle time after the replay, the slowest a check gets.</summary>
    private const string StandStill = "1 +Down\n2 -Down\n";

    /// <summary>The quick story level's replay with only its first line: the player runs on where it had to jump, and loses.</summary>
    private static string CutShort() =>
        string.Join('\n', TestLevels.Clear().Split('\n').Where(l => !l.StartsWith('#')).Take(1));

    /// <summary>What is sent as the clear, the answer's status, a part of its English text, and its reason code.</summary>
    public static TheoryData<string, string?, int, string, string?> Clears => new()
    {
        { "its own clear", TestLevels.Clear(), 200, "\"success\":true", null },
        { "a replay cut short", CutShort(), 422, "game-over after", "game-over" },
        { "a replay that stands still", StandStill, 422, "still running when the replay ended", "still-running" },
        { "a replay for another level", TestLevels.Clear("01"), 422, "game-over after", "game-over" },
        { "a garbage replay", "hello, server\n", 400, "clearReplay is not a replay: replay line 1", null },
        { "an empty replay", "# nothing\n", 400, "clearReplay presses nothing", null },
        { "a replay longer than ten minutes", "0 +Right\n30001 -Right\n", 413, "longer than 10 minutes", null },
        { "no replay at all", null, 400, "missing field \\\"clearReplay\\\"", "update-game" },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public async Task A_level_is_published_only_with_a_replay_that_finishes_it(string what, string? replay, int status, string answer, string? reason)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        var author = await server.Client.RegisterAsync("Autora");
        (string, string)[] fields =
        [
            ("action", "add"), ("levelData", TestLevels.Json(Code, "Nivel")), ("name", "Nivel"), ("userId", author.Id.ToString()),
            ("token", author.Token), ("table", "public_levels"), ("levelId", Code),
        ];

        // Posts the fields directly because AddLevelAsync puts the default replay in place of
        // null, so it could not send the request that lacks the field.
        var reply = await server.Client.PostAsync(CommunityClient.Levels, replay == null ? fields : [.. fields, ("clearReplay", replay)]);

        Assert.True(reply.Status == status, $"{what}: {reply}");
        Assert.Contains(answer, reply.Body);
        // A refusal must also leave nothing behind: the list holds the level after a 200 and is
        // empty otherwise.
        Assert.Equal(status == 200 ? [Code] : [], await server.Client.ListedCodesAsync());
        using var body = System.Text.Json.JsonDocument.Parse(reply.Body);
        var root = body.RootElement;
        // A null expectation means that the answer carries no reason code, as with the replays
        // refused with 400 for their format.
        Assert.Equal(reason, root.TryGetProperty("reason", out var code) ? code.GetString() : null);
        // Only verdicts reached by playing the level carry a step count, so the other answers end
        // here.
        if (status != 422) return;
        // The steps beside the code are the ones the English text tells.
        var steps = root.GetProperty("steps").GetInt64();
        Assert.True(steps > 0, reply.Body);
        if (reason == "game-over") Assert.Equal($"game-over after {steps} steps", root.GetProperty("error").GetString());
    }

    [Fact]
    public async Task A_check_that_outlasts_its_time_is_refused_as_such()
    {
        // One millisecond is too short for any check, and the message gives it in seconds as
        // 0.001.
        await using var server = await RunningServer.StartAsync("sqlite",
            s => s with { Verification = s.Verification with { TimeBudget = TimeSpan.FromMilliseconds(1) } });
        var author = await server.Client.RegisterAsync("Autora");

        // Sends the default replay, which does finish this level, so the time budget is the only
        // ground for refusal.
        var reply = await server.Client.AddLevelAsync(author, Code, "Nivel");

        Assert.Equal(422, reply.Status);
        Assert.Contains("took longer than 0.001 s to check", reply.Body);
        Assert.Contains("\"reason\":\"out-of-time\"", reply.Body);
    }

    [Fact]
    public async Task A_level_that_never_finishes_a_frame_is_refused_within_its_budget_while_the_server_answers_and_its_worker_is_replaced()
    {
        // The worker's environment names this code as the one to stall on; levels with other codes
        // are checked normally by the same worker.
        const string Stalling = "STAL0001-1";
        await using var server = await RunningServer.StartAsync("sqlite", s => s with
        {
            Verification = s.Verification with
            {
                Workers = 1, TimeBudget = TimeSpan.FromSeconds(2),
                WorkerEnvironment = new Dictionary<string, string> { [CheckWorkerMode.StallVariable] = Stalling },
            },
        });
        var author = await server.Client.RegisterAsync("Autora");
        // Shows that the single worker functions before the stall, and gives the search below a
        // level to find.
        Assert.Equal(200, (await server.Client.AddLevelAsync(author, Code, "Nivel")).Status);

        // Started before the request is sent, so the measured time covers the whole wait for the
        // refusal.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var stalled = server.Client.AddLevelAsync(author, Stalling, "Bucle");
        // Long enough for the check to begin, yet far inside the two-second budget, so the next
        // two requests meet a busy worker.
        await Task.Delay(300);
        var health = await server.Client.Http.GetAsync("health");
        var search = await server.Client.SearchAsync(Code);
        // Must be read before the await below, after which the task is complete in any case.
        var stillChecking = !stalled.IsCompleted;
        var reply = await stalled;
        var refusedAfter = clock.Elapsed;

        Assert.True(stillChecking, "the check ended before the server was asked");
        Assert.Equal((200, 200), ((int)health.StatusCode, search.Status));
        Assert.Contains("Nivel", search.Body);
        Assert.Equal(422, reply.Status);
        Assert.Contains("took longer than 2 s to check", reply.Body);
        Assert.Equal("out-of-time", reply.Json.GetProperty("reason").GetString());
        // The lower bound shows that the level got its full budget; the upper one leaves four
        // seconds for ending the worker and answering.
        Assert.InRange(refusedAfter, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(6));
        // The one worker was killed; its replacement checks the next clear.
        Assert.Equal(200, (await server.Client.AddLevelAsync(author, "OTRO0002-2", "Otro")).Status);
        // The stalled level is missing from the list, while those published before and after it
        // are there.
        Assert.Equal(["OTRO0002-2", Code], await server.Client.ListedCodesAsync());
    }

    [Fact]
    public async Task A_check_that_needs_more_memory_than_its_worker_may_take_is_refused_and_the_next_is_checked()
    {
        // The limit is 48 MiB. With a single worker, the second publication can succeed only if
        // checking goes on after the first one ran out.
        await using var server = await RunningServer.StartAsync("sqlite",
            s => s with { Verification = s.Verification with { Workers = 1, WorkerMemoryBytes = 48L * 1024 * 1024 } });
        var author = await server.Client.RegisterAsync("Autora");
        var crowded = TestLevels.Level("MUCH0001-1", "Lleno");
        // Boxes and enemies to the play time a level may use, then followers, which take none of it.
        var cost = 0L;
        // Even turns add a box and odd turns an enemy, until the next one would push the cost over
        // the limit; that turn adds a follower instead.
        for (var i = 0; i < 8_000; i++)
        {
            var kind = i % 2 == 0 ? BlockPrefab.BoxBlue : BlockPrefab.RotateEnemy;
            if (cost + LevelLimits.PlayCostOf(kind) > LevelLimits.MaxPlayCost) kind = BlockPrefab.EnemyFollow;
            cost += LevelLimits.PlayCostOf(kind);
            // Gives each block a cell of its own: x runs from 5 to 194, and y grows by one every
            // 190 blocks, from 100 to 142. Block 190, for example, lands on (5, 101).
            crowded.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = kind, positionBlock = new(i % 190 + 5, 100 + i / 190, 0) });
        }
        // The map must be large enough for the cells used above, which reach x 194 and y 142.
        crowded.sixeMap = new(200, 200);

        // The replay that stands still is used because it makes the check run longest; the reason
        // code below tells this refusal from one for not finishing.
        var refused = await server.Client.AddLevelAsync(author, "MUCH0001-1", "Lleno", RecordJson.Write(crowded), StandStill);
        var next = await server.Client.AddLevelAsync(author, Code, "Nivel");

        Assert.True(refused.Status == 422, refused.ToString());
        Assert.Equal("out-of-memory", refused.Json.GetProperty("reason").GetString());
        Assert.Equal(200, next.Status);
    }

    /// <summary>Twenty publications at once, every other one with a replay that stands still; each must get the verdict of its own replay.</summary>
    [Theory]
    [InlineData(2, 32)]
    [InlineData(1, 2)]
    public async Task Publications_checked_at_once_each_get_their_own_verdict_or_are_turned_away_once_the_queue_is_full(int workers, int queue)
    {
        await using var server = await RunningServer.StartAsync("sqlite",
            s => s with { Verification = s.Verification with { Workers = workers, QueueLength = queue } });
        var author = await server.Client.RegisterAsync("Autora");
        // Codes are distinct and keep their index, so 3 becomes Q0030000-0.
        var codes = Enumerable.Range(0, 20).Select(i => $"Q{i:D3}0000-0").ToArray();

        // The requests all start before any is awaited. WhenAll returns replies in the order of
        // the codes, so replies[i] belongs to codes[i] whichever check ends first.
        var replies = await Task.WhenAll(codes.Select((code, i) =>
            server.Client.AddLevelAsync(author, code, "Nivel", clearReplay: i % 2 == 0 ? TestLevels.Clear() : StandStill)));

        // A 503 means turned away unchecked. In the second case one worker and two places must
        // give at least 3 verdicts and at most 19, so at least one request is refused.
        var checkedReplies = replies.Where(r => r.Status != 503).ToArray();
        for (var i = 0; i < codes.Length; i++)
        {
            if (replies[i].Status == 503) Assert.Contains("busy", replies[i].Body);
            else Assert.Contains(i % 2 == 0 ? "\"success\":true" : "still running when the replay ended", replies[i].Body);
        }
        // With room for all, nobody is turned away; with one worker and two places, at most a handful get through.
        if (queue >= codes.Length) Assert.Equal(codes.Length, checkedReplies.Length);
        else Assert.InRange(checkedReplies.Length, workers + queue, codes.Length - 1);
        // Refused and turned-away levels must not be listed. Both sides are sorted because the
        // order in which simultaneous checks finish is not fixed.
        var published = codes.Where((_, i) => replies[i].Status == 200).Order(StringComparer.Ordinal);
        Assert.Equal(published, (await server.Client.ListedCodesAsync()).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Plays_and_clears_are_counted_once_per_report_and_listed(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        var author = await client.RegisterAsync("Autora");
        var player = await client.RegisterAsync("Jugador");
        await client.AddLevelAsync(author, Code, "Nivel");
        await client.AddLevelAsync(author, "OTRO0002-2", "Otro");

        // A report without a replay adds a play only; the next one brings a replay that finishes
        // the level and adds one to both counts.
        Assert.Contains("\"plays\":1,\"clears\":0", (await client.ReportPlayAsync(player, Code)).Body);
        Assert.Contains("\"plays\":2,\"clears\":1", (await client.ReportPlayAsync(player, Code, TestLevels.Clear())).Body);
        // The next three reports must count nothing: a replay that loses, the player's id with the
        // author's token, and a level code that does not exist.
        var refused = await client.ReportPlayAsync(player, Code, CutShort());
        var posing = await client.ReportPlayAsync(player with { Token = author.Token }, Code);
        var missing = await client.ReportPlayAsync(player, "NADA0000-0");
        // Reads 3 plays and not more, which proves that the failed reports left the counts alone.
        // It also shows that an author's play of their own level counts.
        Assert.Contains("\"plays\":3,\"clears\":1", (await client.ReportPlayAsync(author, Code)).Body);

        Assert.Equal((422, 403, 404), (refused.Status, posing.Status, missing.Status));
        // Reads the counts again from the list, so the stored totals are checked and not just the
        // answers to the reports.
        var listed = (await client.GetAllAsync()).Json.EnumerateArray()
            .ToDictionary(l => l.GetProperty("id").GetString()!, l => (l.GetProperty("plays").GetInt64(), l.GetProperty("clears").GetInt64()));
        Assert.Equal((3L, 1L), listed[Code]);
        // The second level was never reported, so a count here would mean that reports reach the
        // wrong level.
        Assert.Equal((0L, 0L), listed["OTRO0002-2"]);
    }
}
