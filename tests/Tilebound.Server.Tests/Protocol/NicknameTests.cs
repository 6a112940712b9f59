/*
 * Covers how nicknames are registered, checked, renamed and listed by a running server, with most
 * assertions made on the reply text the client looks for. A name in use is answered with status
 * 200 and an error in the body, while a name outside the rules gets 400, so the tests look at the
 * body as well as the status. Names are compared without regard to case, outer spaces or Unicode
 * spelling, yet listed as the player wrote them, trimmed. Each test starts its own server and ends
 * up with only the names it registered.
 */
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

public class NicknameTests
{
    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_registered_nickname_is_taken_whatever_its_case_and_listed_with_its_id(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;

        Assert.Equal("{\"exists\":false}", (await client.CheckNicknameAsync("Player1234")).Body);
        var first = await client.RegisterAsync("Player1234");
        var second = await client.RegisterAsync("Otro jugador");

        // The client takes a name as taken exactly when the body holds "exists":true.
        Assert.Contains("\"exists\":true", (await client.CheckNicknameAsync("pLAYER1234")).Body);
        // Posted by hand to look at the refusal itself: status 200, with the clash told only in
        // the body.
        var again = await client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", "PLAYER1234"));
        Assert.Equal(200, again.Status);
        Assert.Contains("\"error\":\"Nickname already exists\"", again.Body);

        Assert.NotEqual(first.Id, second.Id);
        Assert.NotEqual(first.Token, second.Token);
        var listed = (await client.NicknamesAsync()).Json.EnumerateArray()
            .Select(p => (p.GetProperty("id").GetInt32(), p.GetProperty("nickname").GetString())).ToArray();
        // The list follows the order of registration, not the alphabet, and keeps the capitals as
        // typed.
        Assert.Equal([(first.Id, "Player1234"), (second.Id, "Otro jugador")], listed);

        var byId = await client.PostAsync(CommunityClient.Nicknames, ("action", "getNicknameById"), ("userId", second.Id.ToString()));
        Assert.Equal("Otro jugador", byId.Json.GetProperty("nickname").GetString());
        // No player has this id; the test asks only that an error is present, not for a certain
        // status or text.
        var unknown = await client.PostAsync(CommunityClient.Nicknames, ("action", "getNicknameById"), ("userId", "999999"));
        Assert.True(unknown.Json.TryGetProperty("error", out _), unknown.ToString());
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_rename_frees_the_old_name_and_answers_what_the_client_tests_for(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        var ana = await client.RegisterAsync("Ana");
        // Bruno is there to be collided with: the first rename asks for his name in lower case.
        await client.RegisterAsync("Bruno");

        Assert.Contains("\"error\":\"Nickname already exists\"", (await client.RenameAsync(ana, "Ana", "bruno")).Body);
        // The new name is free here, so the refusal can only come from the old name, which is not
        // Ana's.
        Assert.Contains("\"error\":\"Old nickname not found\"", (await client.RenameAsync(ana, "Nadie", "Ana Maria")).Body);
        // The old name is matched whatever its case, and a player's own name does not count as
        // taken, so changing only capitals works. The rename after it starts from the new
        // spelling.
        Assert.Contains("\"success\":true", (await client.RenameAsync(ana, "ana", "ANA")).Body);
        Assert.Contains("\"success\":true", (await client.RenameAsync(ana, "ANA", "Ana Maria")).Body);

        Assert.Contains("\"exists\":false", (await client.CheckNicknameAsync("Ana")).Body);
        Assert.Contains("\"exists\":true", (await client.CheckNicknameAsync("ana maria")).Body);
        var names = (await client.NicknamesAsync()).Json.EnumerateArray().Select(p => p.GetProperty("nickname").GetString());
        Assert.Equal(["Ana Maria", "Bruno"], names);
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Racing_registrations_of_one_name_leave_exactly_one_winner(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        // All 24 requests start without waiting for one another, half with each spelling.
        // Uniqueness must therefore hold across case and under concurrency, which a check followed
        // by a separate insert would not ensure.
        var replies = await Task.WhenAll(Enumerable.Range(0, 24).Select(i =>
            server.Client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", i % 2 == 0 ? "Racer" : "RACER"))));

        // The 23 losers get the ordinary "already exists" answer with 200, not a server error from
        // the clash.
        Assert.All(replies, r => Assert.Equal(200, r.Status));
        Assert.Single(replies, r => r.Body.Contains("\"success\":true"));
        Assert.Single((await server.Client.NicknamesAsync()).Json.EnumerateArray());
    }

    // Each spelling reads to a player as the registered "Alice01" or "Élan01".
    public static TheoryData<string, string> LookAlikes()
    {
        var cases = new TheoryData<string, string>();
        foreach (var storage in new[] { "sqlite", "postgres" })
        {
            // The first three differ by outer spaces and case. The fourth begins with a full-width
            // A, which only compatibility normalization turns into a plain one; the fifth writes É
            // as E plus a combining accent, and the last is the single-character É in capitals.
            foreach (var name in new[] { " Alice01", "Alice01 ", "  ALICE01  ", "\uFF21lice01", "E\u0301lan01", "\u00C9LAN01" })
                cases.Add(storage, name);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(LookAlikes))]
    public async Task A_name_that_reads_as_a_registered_one_is_taken_for_registration_and_rename(string storage, string lookAlike)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        await client.RegisterAsync("Alice01");
        await client.RegisterAsync("\u00C9lan01");
        // A third player with an unrelated name is needed to try the rename, as Alice01 could take
        // a spelling of her own name.
        var other = await client.RegisterAsync("Otro01");

        var register = await client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", lookAlike));

        Assert.Contains("\"exists\":true", (await client.CheckNicknameAsync(lookAlike)).Body);
        Assert.Contains("\"error\":\"Nickname already exists\"", register.Body);
        Assert.Contains("\"error\":\"Nickname already exists\"", (await client.RenameAsync(other, "Otro01", lookAlike)).Body);
        // Three names are left, so neither the registration nor the rename added one.
        Assert.Equal(3, (await client.NicknamesAsync()).Json.GetArrayLength());
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_name_is_kept_trimmed_and_one_of_only_spaces_is_refused(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;

        var spaces = await client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", "     "));
        // Registered with spaces around it and renamed below from a differently spaced old name,
        // so trimming has to apply to the stored name, the old one and the new one.
        var bob = await client.RegisterAsync("  Bob01 ");
        var renamed = await client.RenameAsync(bob, " Bob01", "  Roberto  ");

        Assert.Equal(400, spaces.Status);
        Assert.Contains("\"success\":true", renamed.Body);
        var names = (await client.NicknamesAsync()).Json.EnumerateArray().Select(p => p.GetProperty("nickname").GetString());
        Assert.Equal(["Roberto"], names);
    }

    // The client words the refusal by its reason; the English text stays for the log.
    [Theory]
    [InlineData("ab", "nickname-too-short")]
    [InlineData("   ab   ", "nickname-too-short")]
    [InlineData("abcdefghijklmnopqrstu", "nickname-too-long")]
    [InlineData("no<script>", "nickname-not-allowed")]
    public async Task A_name_outside_the_rules_is_refused_with_why(string nickname, string reason)
    {
        await using var server = await RunningServer.StartAsync("sqlite");

        // Checking and registering must give the same reason, so a player learns it before
        // registering. Length is counted after trimming: "   ab   " has eight characters but is
        // too short with two. The long name has 21, and "no<script>" fits in length and fails by
        // its characters.
        foreach (var action in new[] { "checkNickname", "registerNickname" })
        {
            var reply = await server.Client.PostAsync(CommunityClient.Nicknames, ("action", action), ("newNickname", nickname));
            Assert.Equal(400, reply.Status);
            Assert.Contains($"\"reason\":\"{reason}\"", reply.Body);
        }
    }
}
