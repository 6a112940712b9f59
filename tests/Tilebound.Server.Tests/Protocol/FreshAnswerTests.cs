/*
 * Looks for stale answers by asking, changing something and asking again. The first test does so
 * on one server, the second with two servers on one PostgreSQL database, and the third under load,
 * with many authors publishing while others keep asking for the list. FoundNameAsync reads the
 * name out of the level data itself, so it shows which publication a search really returned.
 */
using Tilebound.Records;
using Tilebound.Records.Json;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

/// <summary>
/// The server keeps "search" and "getAll" answers ready; whatever changed a level, on this server or on another
/// one sharing the database, the next answer shows the change.
/// </summary>
public class FreshAnswerTests
{
    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_search_kept_ready_follows_withdrawal_republication_and_publication_anew(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        var author = await client.RegisterAsync("Autora");
        await client.AddLevelAsync(author, "AAAA0001-1", "Primera");
        Assert.Equal("Primera", await FoundNameAsync(client, "AAAA0001-1"));
        // Asked twice with no change between, so that an answer is already being kept when the
        // republication comes.
        Assert.Equal("Primera", await FoundNameAsync(client, "AAAA0001-1"));

        // The name is changed inside the level JSON as well as in the field, because
        // FoundNameAsync reads the JSON.
        await client.AddLevelAsync(author, "AAAA0001-1", "Segunda", TestLevels.Json("AAAA0001-1", "Segunda", "01"), TestLevels.Clear("01"));
        Assert.Equal("Segunda", await FoundNameAsync(client, "AAAA0001-1"));

        await client.DeleteLevelAsync(author, "AAAA0001-1");
        Assert.Null(await FoundNameAsync(client, "AAAA0001-1"));

        await client.AddLevelAsync(author, "AAAA0001-1", "Tercera");
        Assert.Equal("Tercera", await FoundNameAsync(client, "AAAA0001-1"));
    }

    [Fact]
    public async Task Answers_kept_by_one_server_follow_changes_made_through_another()
    {
        await using var database = await TestDatabase.CreateAsync("postgres");
        // Both start at once on a new database, so their start-up work on it may overlap.
        var servers = await Task.WhenAll(RunningServer.StartAsync(database), RunningServer.StartAsync(database));
        await using var keeper = servers[0];
        await using var changer = servers[1];
        var author = await changer.Client.RegisterAsync("Autora");
        await changer.Client.AddLevelAsync(author, "AAAA0001-1", "Primera");
        // The keeper has to answer a search and a list before the changer goes on; without an
        // earlier answer there would be nothing stale to catch.
        Assert.Equal("Primera", await FoundNameAsync(keeper.Client, "AAAA0001-1"));
        Assert.Equal(["AAAA0001-1"], await keeper.Client.ListedCodesAsync());

        await changer.Client.AddLevelAsync(author, "AAAA0001-1", "Segunda", TestLevels.Json("AAAA0001-1", "Segunda", "01"), TestLevels.Clear("01"));
        Assert.Equal("Segunda", await FoundNameAsync(keeper.Client, "AAAA0001-1"));
        Assert.Equal("Segunda", (await keeper.Client.GetAllAsync()).Json[0].GetProperty("name").GetString());
        // A play leaves the level's data as it was, yet the other server's list must show the new
        // count.
        await changer.Client.ReportPlayAsync(author, "AAAA0001-1");
        Assert.Equal(1, (await keeper.Client.GetAllAsync()).Json[0].GetProperty("plays").GetInt32());

        await changer.Client.DeleteLevelAsync(author, "AAAA0001-1");
        Assert.Null(await FoundNameAsync(keeper.Client, "AAAA0001-1"));
        Assert.Empty(await keeper.Client.ListedCodesAsync());
    }

    // Publications keep moving the list while every writer lists right after its own publication was answered:
    // a list shared between waiting requests must still hold each of them.
    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Under_a_stream_of_publications_every_author_finds_each_own_level_listed_once_it_was_answered(string storage)
    {
        const int Authors = 6, LevelsEach = 8;
        await using var server = await RunningServer.StartAsync(storage, s => s with { Verification = s.Verification with { Enabled = false } });
        var client = server.Client;
        var authors = new List<Player>();
        for (var i = 0; i < Authors; i++) authors.Add(await client.RegisterAsync($"Autor {i}"));
        using var stop = new CancellationTokenSource();
        // Four loops ask for the list without pause, so an author's own request is likely to find
        // others already waiting. The token is checked between requests, and a request under way
        // is allowed to finish.
        var listers = Enumerable.Range(0, 4).Select(async _ =>
        {
            while (!stop.IsCancellationRequested) await client.GetAllAsync();
        }).ToArray();

        var missing = await Task.WhenAll(authors.Select(async (author, a) =>
        {
            // Misses are gathered rather than asserted at once, so a failure shows all the codes
            // concerned. A plain code was absent after publication; one marked "withdrawn" was
            // still listed after its removal.
            var missed = new List<string>();
            for (var n = 0; n < LevelsEach; n++)
            {
                // Author 5 and level 7 give "00050007-1", so no two authors ever compete for a
                // code.
                var code = $"{a:X4}{n:X4}-1";
                Assert.Equal(200, (await client.AddLevelAsync(author, code, "Nivel")).Status);
                if (!(await client.ListedCodesAsync()).Contains(code)) missed.Add(code);
                await client.DeleteLevelAsync(author, code);
                if ((await client.ListedCodesAsync()).Contains(code)) missed.Add("withdrawn " + code);
            }
            return missed;
        }));
        // The listers stop only when cancelled, so this must come before waiting for them; the
        // wait then also brings out any failure in their loops.
        await stop.CancelAsync();
        await Task.WhenAll(listers);

        Assert.Empty(missing.SelectMany(m => m));
    }

    /// <summary>
    /// Null means the search was answered with 200 but carried no level, which is how a withdrawn
    /// code looks.
    /// </summary>
    private static async Task<string?> FoundNameAsync(CommunityClient client, string code)
    {
        var reply = await client.SearchAsync(code);
        Assert.Equal(200, reply.Status);
        return reply.Json.TryGetProperty("level_data", out var data)
            ? RecordJson.Read<SerializableDataLevel>(data.GetString()!).nameLevel
            : null;
    }
}
