using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

public class ProfileTests
{
    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_backup_comes_back_verbatim_and_only_to_its_player(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        var ana = await client.RegisterAsync("Ana");
        var bruno = await client.RegisterAsync("Bruno");

        // No backup yet is an HTTP error, never a body the client would read as an empty profile.
        Assert.Equal(404, (await client.LoadProfileAsync(ana)).Status);

        // The profile names Bruno's id; it is still kept under the token's player.
        var profile = TestLevels.Profile(bruno.Id, "Ana", TestLevels.Level("ABCD1234-5", "Mío"));
        Assert.Contains("\"success\":true", (await client.SaveProfileAsync(ana, profile)).Body);

        Assert.Equal(profile, (await client.LoadProfileAsync(ana)).Body);
        Assert.Equal(404, (await client.LoadProfileAsync(bruno)).Status);
    }
}
