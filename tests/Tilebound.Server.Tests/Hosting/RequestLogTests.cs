/*
 * Runs a server with a capturing log provider, sends three requests and reads what was logged
 * about them. The request lines are picked out by their category prefix, then every captured line
 * is searched for the secrets that were sent.
 */
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Hosting;

public class RequestLogTests
{
    [Fact]
    public async Task Each_request_is_logged_without_its_body_or_token()
    {
        var log = new CapturedLog();
        await using (var server = await RunningServer.StartAsync("sqlite", s => s with { Logging = b => b.AddProvider(log) }))
        {
            var player = await server.Client.RegisterAsync("Secreto");
            await server.Client.SaveProfileAsync(player, TestLevels.Profile(player.Id, "Secreto"));
            // Only the token differs from the registered player, so the 403 expected below comes
            // from the token.
            await server.Client.LoadProfileAsync(player with { Token = "wrong-token-value" });

            var requests = log.Lines.Where(l => l.StartsWith("Tilebound.Server.Requests")).ToArray();
            Assert.Equal(3, requests.Length);
            Assert.Contains("POST /PlataformasGameData/nombres.php registerNickname 200", requests[0]);
            Assert.Contains("updatePlayerData 200", requests[1]);
            Assert.Contains("getPlayerData 403", requests[2]);
            // Goes over all captured lines, not just the three request lines, so a leak through
            // another category fails too.
            Assert.All(log.Lines, line =>
            {
                Assert.DoesNotContain(player.Token, line);
                Assert.DoesNotContain("wrong-token-value", line);
                Assert.DoesNotContain("Secreto", line);
            });
        }
    }
}
