/*
 * Runs two servers in one process on the same PostgreSQL database and checks that a client cannot
 * tell which one it talks to. What one server writes must show on the other: names, levels,
 * tokens, profiles, request counts and the line of clears waiting to be checked. The servers are
 * started together with Task.WhenAll, which returns them in the order given, so servers[0] and
 * servers[1] have fixed roles.
 */
using Tilebound.Server.Hosting;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Storage;

/// <summary>Several server processes on one PostgreSQL database behave as one server.</summary>
public class SharedDatabaseTests
{
    [Fact]
    public async Task Two_servers_on_one_postgres_database_see_each_others_writes()
    {
        await using var database = await TestDatabase.CreateAsync("postgres");
        // Both start together, so both migrate the empty database at once.
        var servers = await Task.WhenAll(RunningServer.StartAsync(database), RunningServer.StartAsync(database));
        await using var first = servers[0];
        await using var second = servers[1];

        var ana = await first.Client.RegisterAsync("Ana");
        // Asks the other server, and in other letters: ANA and ana both have to meet the Ana
        // registered on the first.
        Assert.Contains("\"exists\":true", (await second.Client.CheckNicknameAsync("ANA")).Body);
        Assert.Contains("\"error\":\"Nickname already exists\"",
            (await second.Client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", "ana"))).Body);

        // The second server lists (and so keeps its list answer ready) before the first publishes more.
        await first.Client.AddLevelAsync(ana, "AAAA0001-1", "Uno");
        Assert.Equal(["AAAA0001-1"], await second.Client.ListedCodesAsync());
        await first.Client.AddLevelAsync(ana, "BBBB0002-2", "Dos");
        // The second server has already answered this list once; repeating that answer would leave
        // out BBBB0002-2.
        Assert.Equal(["BBBB0002-2", "AAAA0001-1"], await second.Client.ListedCodesAsync());

        // A token issued by one server is good on the other.
        Assert.Equal(200, (await second.Client.DeleteLevelAsync(ana, "AAAA0001-1")).Status);
        Assert.Equal(["BBBB0002-2"], await first.Client.ListedCodesAsync());
        await second.Client.SaveProfileAsync(ana, TestLevels.Profile(ana.Id, "Ana"));
        Assert.Equal(TestLevels.Profile(ana.Id, "Ana"), (await first.Client.LoadProfileAsync(ana)).Body);
    }

    [Fact]
    public async Task A_client_spreading_its_writes_over_two_servers_on_one_database_is_limited_once()
    {
        await using var database = await TestDatabase.CreateAsync("postgres");
        // The high write limit keeps writes out of the way, so that only the limit on
        // registrations can refuse.
        var limits = new RateLimitSettings { RegistrationsPerHour = 3, WritesPerMinute = 1000 };
        var servers = await Task.WhenAll(RunningServer.StartAsync(database, s => s with { RateLimits = limits, Clock = new StoppedClock() }),
            RunningServer.StartAsync(database, s => s with { RateLimits = limits, Clock = new StoppedClock() }));
        await using var first = servers[0];
        await using var second = servers[1];

        var replies = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // Even numbers go to the first server and odd ones to the second, three each.
            var server = i % 2 == 0 ? first : second;
            replies.Add((await server.Client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", "Jugador " + i))).Status);
        }

        // Counted per server, no server would pass its limit of 3 and all six would succeed.
        // Counted together, the fourth is refused, whichever server it reaches.
        Assert.Equal([200, 200, 200, 429, 429, 429], replies);
    }

    [Fact]
    public async Task With_the_line_in_the_database_a_server_without_workers_has_its_clears_checked_by_another()
    {
        await using var database = await TestDatabase.CreateAsync("postgres");
        // The front server accepts uploads but has no worker to check them, and the other has one.
        // Without the shared line, nothing would check the clears handed to the front.
        var servers = await Task.WhenAll(
            RunningServer.StartAsync(database, s => s with { Verification = s.Verification with { SharedLine = true, Workers = 0 } }),
            RunningServer.StartAsync(database, s => s with { Verification = s.Verification with { SharedLine = true, Workers = 1 } }));
        await using var front = servers[0];
        await using var checker = servers[1];
        var author = await front.Client.RegisterAsync("Autora");

        // The second replay only presses and releases Down, so it ends before the level does. Its
        // verdict has to travel back from the checking server to the request waiting at the front.
        var replies = await Task.WhenAll(
            front.Client.AddLevelAsync(author, "UNO00001-1", "Uno"),
            front.Client.AddLevelAsync(author, "DOS00002-2", "Dos", clearReplay: "1 +Down\n2 -Down\n"),
            front.Client.AddLevelAsync(author, "TRES0003-3", "Tres"));

        // Task.WhenAll returns the replies in the order of the calls, whichever was checked first.
        Assert.Equal([200, 422, 200], replies.Select(r => r.Status));
        Assert.Contains("still running when the replay ended", replies[1].Body);
        // The uploads ran at the same time, so their order in the list is open; sorting makes the
        // comparison stable. Reading from the checker shows that both accepted levels are in the
        // shared database.
        Assert.Equal(["TRES0003-3", "UNO00001-1"], (await checker.Client.ListedCodesAsync()).Order(StringComparer.Ordinal));
    }
}
