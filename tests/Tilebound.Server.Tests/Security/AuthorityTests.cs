/*
 * Tries to act on a player's data with the wrong token, a missing token or an unknown id, and
 * checks both the refusal and that nothing changed. The first test sets up a victim with a level
 * and a profile, makes one attempt per case, then reads all of it back with the victim's own
 * token. The second covers a player with a valid token of its own who reaches for another player's
 * level.
 */
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Security;

/// <summary>What one player's token lets it do to another player's data: nothing.</summary>
public class AuthorityTests
{
    /// <summary>
    /// Pairs each storage with each attempt, 2 x 7 = 14 cases, so a failure names both. The attempt
    /// strings are matched by the switch in the test, and one it doesn't know falls into the last
    /// arm, the unknown id.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var storage in new[] { "sqlite", "postgres" })
        {
            foreach (var attempt in new[] { "add under", "delete", "rename", "back up as", "read", "no token", "unknown id" })
            {
                cases.Add(storage, attempt);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Another_players_token_is_refused_with_403_and_changes_nothing(string storage, string attempt)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        var victim = await client.RegisterAsync("Victima");
        var intruder = await client.RegisterAsync("Intruso");
        await client.AddLevelAsync(victim, "AAAA1111-1", "Suyo");
        var victimProfile = TestLevels.Profile(victim.Id, "Victima");
        await client.SaveProfileAsync(victim, victimProfile);
        // Keeps the victim's id and name but carries the intruder's token: genuine, yet belonging
        // to someone else.
        var posing = victim with { Token = intruder.Token };

        // The missing token is sent as a raw post, leaving the field out altogether. The last arm
        // keeps the victim's real token and changes the id to one that was never registered.
        var reply = attempt switch
        {
            "add under" => await client.AddLevelAsync(posing, "BBBB2222-2", "Falso"),
            "delete" => await client.DeleteLevelAsync(posing, "AAAA1111-1"),
            "rename" => await client.RenameAsync(posing, "Victima", "Robado"),
            "back up as" => await client.SaveProfileAsync(posing, TestLevels.Profile(victim.Id, "Robado")),
            "read" => await client.LoadProfileAsync(posing),
            "no token" => await client.PostAsync(CommunityClient.Progress, ("action", "getPlayerData"), ("userId", victim.Id.ToString())),
            _ => await client.LoadProfileAsync(victim with { Id = 424242 }),
        };

        // A missing token is a malformed request and gets 400; a token that doesn't fit the id
        // gets 403, and so does an unknown id.
        Assert.Equal(attempt == "no token" ? 400 : 403, reply.Status);
        Assert.False(reply.Json.GetProperty("success").GetBoolean());
        Assert.NotEmpty(reply.Json.GetProperty("error").GetString()!);
        // The one listed code rules out both a deletion and the false level BBBB2222-2; the name
        // and the exact profile text rule out a rename and an overwrite.
        Assert.Equal(["AAAA1111-1"], await client.ListedCodesAsync());
        Assert.Contains("\"exists\":true", (await client.CheckNicknameAsync("Victima")).Body);
        Assert.Equal(victimProfile, (await client.LoadProfileAsync(victim)).Body);
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_player_acts_only_on_its_own_levels(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        var author = await client.RegisterAsync("Autora");
        var other = await client.RegisterAsync("Otro");
        await client.AddLevelAsync(author, "CCCC3333-3", "Original");

        // Here the token fits its player, so the refusal depends on who owns the level: publishing
        // under a taken code is a conflict (409), deleting it is forbidden (403).
        var takeOver = await client.AddLevelAsync(other, "CCCC3333-3", "Copia");
        var withdraw = await client.DeleteLevelAsync(other, "CCCC3333-3");

        Assert.Equal(409, takeOver.Status);
        Assert.Equal(403, withdraw.Status);
        var found = (await client.SearchAsync("CCCC3333-3")).Json;
        Assert.Equal((author.Id, "Original"), (found.GetProperty("user_id").GetInt32(), found.GetProperty("name").GetString()));
    }
}
