/*
 * Checks voting on levels through the rateLevel action of a running server, started anew in each
 * test for the storage the theory names. The tests share one path: register players, publish a
 * level, report a play, vote, then read the counts back from the level list or the search. The
 * play report has to come before the vote, since a vote from a player who never played is refused.
 * The single-level assertions also need a server that starts with no levels.
 */
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

public class LikeTests
{
    private const string Code = "LIKE0001-1";

    /// <summary>
    /// The second column is both the case's label and the key of the switch in the test. A phrase
    /// with no arm of its own falls to the default, which votes on a code nobody published, so a
    /// new row needs an arm too.
    /// </summary>
    public static TheoryData<string, string, int> Refused => new()
    {
        { "sqlite", "a player who never played it", 403 },
        { "sqlite", "no token", 400 },
        { "sqlite", "another player's token", 403 },
        { "sqlite", "a vote that is neither 1 nor 0", 400 },
        { "sqlite", "an unknown level", 404 },
        { "postgres", "a player who never played it", 403 },
        { "postgres", "another player's token", 403 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_like_is_refused_from(string storage, string what, int status)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var author = await server.Client.RegisterAsync("Autora");
        var player = await server.Client.RegisterAsync("Jugadora");
        var stranger = await server.Client.RegisterAsync("Extrana");
        await server.Client.AddLevelAsync(author, Code, "Nivel");
        // Only this player has played, so the stranger's own valid id and token fail for the
        // missing play alone.
        await server.Client.ReportPlayAsync(player, Code);
        (string, string)[] fields = what switch
        {
            "a player who never played it" => Fields(stranger, Code, "1"),
            "no token" => [.. Fields(player, Code, "1").Where(f => f.Item1 != "token")],
            "another player's token" => Fields(player with { Token = stranger.Token }, Code, "1"),
            "a vote that is neither 1 nor 0" => Fields(player, Code, "2"),
            _ => Fields(player, "NONE0000-0", "1"),
        };

        var reply = await server.Client.PostAsync(CommunityClient.Levels, fields);

        Assert.True(reply.Status == status, $"{what}: {reply}");
        // Assert.Single fails unless the one published level is listed, and its zero shows that
        // the refused vote left no count behind.
        Assert.Equal(0, Assert.Single((await server.Client.GetAllAsync()).Json.EnumerateArray()).GetProperty("likes").GetInt32());
    }

    /// <summary>
    /// The tuple elements are unnamed, which is why the case without a token filters on Item1.
    /// </summary>
    private static (string, string)[] Fields(Player player, string code, string like) =>
        [("action", "rateLevel"), ("levelId", code), ("like", like), ("userId", player.Id.ToString()), ("token", player.Token)];

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_player_votes_once_per_level_and_the_list_and_search_show_the_count(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var author = await server.Client.RegisterAsync("Autora");
        var players = new[] { await server.Client.RegisterAsync("Uno"), await server.Client.RegisterAsync("Dos") };
        await server.Client.AddLevelAsync(author, Code, "Nivel");
        // Fetched once before the votes, so a search answer kept from then must not show a stale count.
        Assert.Contains("\"likes\":0}", (await server.Client.SearchAsync(Code)).Body);
        foreach (var player in players) await server.Client.ReportPlayAsync(player, Code);

        async Task<int> Rate(Player player, int like)
        {
            var reply = await server.Client.RateLevelAsync(player, Code, like);
            Assert.True(reply.Status == 200, reply.ToString());
            return reply.Json.GetProperty("likes").GetInt32();
        }

        var counts = new List<int>();
        // Votes go one after another, as each count depends on those before: player 0 likes (1),
        // repeats it (1), player 1 likes (2), player 0 takes the like back (1), repeats that (1)
        // and likes again (2).
        foreach (var (player, like) in new[] { (0, 1), (0, 1), (1, 1), (0, 0), (0, 0), (0, 1) }) counts.Add(await Rate(players[player], like));
        Assert.Equal([1, 1, 2, 1, 1, 2], counts);

        Assert.Equal(2, Assert.Single((await server.Client.GetAllAsync()).Json.EnumerateArray()).GetProperty("likes").GetInt32());
        var found = await server.Client.SearchAsync(Code);
        Assert.Equal((2, "Nivel"), (found.Json.GetProperty("likes").GetInt32(), found.Json.GetProperty("name").GetString()));
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Levels_ordered_by_their_likes_put_the_most_liked_first(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var author = await server.Client.RegisterAsync("Autora");
        var players = new[] { await server.Client.RegisterAsync("Uno"), await server.Client.RegisterAsync("Dos") };
        string[] codes = ["LIKE0001-1", "LIKE0002-1", "LIKE0003-1"];
        foreach (var code in codes) await server.Client.AddLevelAsync(author, code, "Nivel");
        // The oldest level gets both likes, the middle one one, the newest none.
        foreach (var (code, likers) in new[] { (codes[0], players), (codes[1], players[..1]) })
        {
            foreach (var player in likers)
            {
                await server.Client.ReportPlayAsync(player, code);
                await server.Client.RateLevelAsync(player, code, 1);
            }
        }

        var listed = (await server.Client.GetAllAsync()).Json.EnumerateArray()
            .Select(l => (Code: l.GetProperty("id").GetString()!, Likes: l.GetProperty("likes").GetInt32())).ToArray();

        // The list itself comes newest first, so the codes appear in reverse order of publication
        // whatever their likes.
        Assert.Equal(codes.Reverse(), listed.Select(l => l.Code));
        // The sort by likes happens here, on the counts the list carries. They are 2, 1 and 0, so
        // no tie can hide a wrong count.
        Assert.Equal(codes, listed.OrderByDescending(l => l.Likes).Select(l => l.Code));
    }
}
