/*
 * Drives a running server over HTTP to check when requests get 429: by kind of request, not at all
 * with limits off, and by forwarded address behind a proxy. Each test starts its own server with
 * its own limits, so no counts carry over from one test to another. The two tests that count up to
 * a limit also set a StoppedClock, because their totals hold only while no time window ends
 * midway.
 */
using System.Net;
using Tilebound.Server.Hosting;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

public class RateLimitTests
{
    private static readonly RateLimitSettings Tight = new() { RequestsPerMinute = 12, WritesPerMinute = 2, RegistrationsPerHour = 1 };

    [Fact]
    public async Task Each_kind_of_request_stops_at_its_own_limit_with_429()
    {
        await using var server = await RunningServer.StartAsync("sqlite", s => s with { RateLimits = Tight, Clock = new StoppedClock() });
        var client = server.Client;

        var player = await client.RegisterAsync("Uno");
        var secondRegistration = await client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", "Dos"));
        var writes = new[]
        {
            await client.AddLevelAsync(player, "AAAA0001-1", "Uno"),
            await client.AddLevelAsync(player, "BBBB0002-2", "Dos"),
            await client.AddLevelAsync(player, "CCCC0003-3", "Tres"),
        };

        Assert.Equal(429, secondRegistration.Status);
        // Two writes a minute are allowed, so the third is refused, and the listing below shows
        // that it left no level behind.
        Assert.Equal([200, 200, 429], writes.Select(r => r.Status));
        Assert.False(writes[2].Json.GetProperty("success").GetBoolean());
        Assert.Equal(["BBBB0002-2", "AAAA0001-1"], await client.ListedCodesAsync());

        // Six requests so far; reads go on until all requests of the minute are used up.
        var reads = new List<int>();
        // Refused requests count too: 2 registrations + 3 writes + 1 listing make 6 of the 12
        // allowed, so six reads pass and the seventh gets 429.
        for (var i = 0; i < 7; i++) reads.Add((await client.GetAllAsync()).Status);
        Assert.Equal([200, 200, 200, 200, 200, 200, 429], reads);
        // Health still answers after the same client has used up its minute.
        Assert.Equal(200, (int)(await client.Http.GetAsync("health")).StatusCode);
    }

    [Fact]
    public async Task Rate_limits_off_let_one_address_write_as_often_as_it_likes()
    {
        // Off has to outweigh the write limit of 1 set beside it; if that limit counted, the 20
        // simultaneous writes could not all get 200.
        await using var server = await RunningServer.StartAsync("sqlite", s => s with { RateLimits = RateLimitSettings.Off with { WritesPerMinute = 1 } });
        var player = await server.Client.RegisterAsync("Uno");

        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => server.Client.AddLevelAsync(player, $"CODE{i:D4}-0", "Nivel")));

        Assert.All(replies, r => Assert.Equal(200, r.Status));
    }

    [Fact]
    public async Task Behind_a_trusted_proxy_each_forwarded_client_has_its_own_allowance()
    {
        await using var server = await RunningServer.StartAsync("sqlite", s => s with
        {
            RateLimits = Tight with { RegistrationsPerHour = 1 },
            TrustedProxies = [IPAddress.Loopback],
            Clock = new StoppedClock(),
        });

        var replies = new List<int>();
        foreach (var client in new[] { "203.0.113.1", "203.0.113.2", "203.0.113.1" })
        {
            // The reply count makes the names differ (Cliente 0, 1, 2), so the refusal cannot come
            // from a nickname already taken.
            using var request = new HttpRequestMessage(HttpMethod.Post, CommunityClient.Nicknames)
            {
                Content = new FormUrlEncodedContent([new("action", "registerNickname"), new("newNickname", "Cliente " + replies.Count)]),
                Headers = { { "X-Forwarded-For", client } },
            };
            replies.Add((int)(await server.Client.Http.SendAsync(request)).StatusCode);
        }

        // The third request repeats the first address, whose one registration is spent; the second
        // address had its own.
        Assert.Equal([200, 200, 429], replies);
    }
}
