using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

/// <summary>Check time per player and per address per hour, and the estimate that turns away what cannot fit.</summary>
public class CheckAllowanceTests
{
    public static TheoryData<string, int, int, bool, int, string> Allowances => new()
    {
        // what, player budget (ms), address budget (ms), second check by another player, its status, its answer
        { "the same player again", 50, 3_600_000, false, 429, "this player has used its 0.1 s of clear checks for this hour" },
        { "another player on the same address", 50, 3_600_000, true, 200, "\"success\":true" },
        { "another player once the address has spent its time", 3_600_000, 50, true, 429, "this address has used its 0.1 s" },
    };

    [Theory]
    [MemberData(nameof(Allowances))]
    public async Task A_check_is_let_in_only_while_its_player_and_address_have_check_time_left_this_hour(
        string what, int playerMilliseconds, int addressMilliseconds, bool otherPlayer, int status, string answer)
    {
        await using var server = await RunningServer.StartAsync("postgres", s => s with
        {
            Verification = s.Verification with
            {
                PlayerTimePerHour = TimeSpan.FromMilliseconds(playerMilliseconds),
                AddressTimePerHour = TimeSpan.FromMilliseconds(addressMilliseconds),
            },
        });
        var first = await server.Client.RegisterAsync("Primera");
        var second = otherPlayer ? await server.Client.RegisterAsync("Segunda") : first;
        // The first check takes longer than the small budget: it starts a worker and plays the level.
        Assert.Equal(200, (await server.Client.AddLevelAsync(first, "UNO00001-1", "Uno")).Status);

        var reply = await server.Client.AddLevelAsync(second, "DOS00002-2", "Dos");

        Assert.True(reply.Status == status, $"{what}: {reply}");
        Assert.Contains(answer, reply.Body);
    }

    [Fact]
    public async Task A_replay_that_surely_outlasts_the_check_time_is_refused_before_it_is_played()
    {
        await using var server = await RunningServer.StartAsync("sqlite",
            s => s with { Verification = s.Verification with { TimeBudget = TimeSpan.FromMilliseconds(200) } });
        var author = await server.Client.RegisterAsync("Autora");

        var reply = await server.Client.AddLevelAsync(author, "LARG0001-1", "Larga", clearReplay: "0 +Right\n29999 -Right\n");

        Assert.Equal(422, reply.Status);
        Assert.Contains("would take at least", reply.Body);
        Assert.Contains("more than the 0.2 s a check may take", reply.Body);
        Assert.Equal("out-of-time", reply.Json.GetProperty("reason").GetString());
    }
}
