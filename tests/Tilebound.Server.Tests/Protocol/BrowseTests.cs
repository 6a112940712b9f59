/*
 * Drives the "browse" action over HTTP and compares it with a model computed here from "getAll".
 * The main test fills a server, takes a snapshot, then follows cursors page by page while levels
 * are published and withdrawn between the requests. Keeps and Sorted turn the snapshot into the
 * expected codes. The other tests cover refused fields and the defaults used when no fields are
 * sent.
 */
using System.Text.Json;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

/// <summary>"browse": the list a page at a time, ordered and filtered by the server.</summary>
public class BrowseTests
{
    /// <summary>
    /// The fields the model filters and sorts by, read in the same way from "getAll" and from a
    /// page.
    /// </summary>
    private sealed record Listed(string Code, string Name, int Creator, string CreatedAt, long Plays, long Likes);

    private static readonly string[] Names = ["Cañón", "Cave run", "Hill", "cave DEEP", "Río", "Hills"];
    private static readonly string[] Nicknames = ["Ñandú", "Ana", "banana"];

    // Each case: order, filter kind, filter text, and what the filter keeps, as the game's own filter compares.
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "sqlite", "newest", "name", "" },
        { "sqlite", "oldest", "name", "CAVE" },
        { "sqlite", "plays", "creator", "ANA" },
        { "sqlite", "newest", "code", "b0" },
        { "sqlite", "oldest", "creator", "ñan" },
        { "sqlite", "plays", "name", "cañ" },
        { "sqlite", "likes", "name", "" },
        { "postgres", "newest", "name", "" },
        { "postgres", "oldest", "name", "CAVE" },
        { "postgres", "plays", "creator", "ANA" },
        { "postgres", "newest", "code", "b0" },
        { "postgres", "oldest", "creator", "ñan" },
        { "postgres", "plays", "name", "cañ" },
        { "postgres", "newest", "name", "%_" },
        { "postgres", "likes", "creator", "a" },
    };

    /// <summary>
    /// Levels published during paging may or may not turn up. What is held to account is the
    /// snapshot: each of its matching levels that was not withdrawn must be seen exactly once and
    /// in order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Paging_to_the_end_gives_each_level_that_stayed_once_in_order_while_others_come_and_go(
        string storage, string order, string filterKind, string filter)
    {
        // Clear checks are off, so the many publications below spend no check time.
        await using var server = await RunningServer.StartAsync(storage, s => s with { Verification = s.Verification with { Enabled = false } });
        var client = server.Client;
        var players = new List<Player>();
        foreach (var nickname in Nicknames) players.Add(await client.RegisterAsync(nickname));
        for (var i = 0; i < 30; i++)
        {
            // For i = 5 the code is "B005B05-1", the name "Hills 5" and the author banana. Every
            // code contains "B0", so the filter "b0" keeps them all, provided case is ignored.
            var code = $"{(char)('A' + i % 4)}{i:D3}B0{i % 7}-1";
            await client.AddLevelAsync(players[i % 3], code, Names[i % Names.Length] + " " + i);
            for (var p = 0; p < i % 5; p++) await client.ReportPlayAsync(players[0], code);
            // Skip(1) leaves Ana at index 0 and banana at index 1: Ana likes every third level and
            // banana every fourth, so level 12 is liked by both and level 1 by neither. Many
            // levels end up with equal counts, which tests the order among ties.
            foreach (var liker in players.Skip(1).Where((_, p) => i % (3 + p) == 0))
            {
                await client.ReportPlayAsync(liker, code);
                await client.RateLevelAsync(liker, code, 1);
            }
        }
        var nicknames = players.ToDictionary(p => p.Id, p => p.Nickname);
        var before = await AllAsync(client);
        // Plays and likes are taken as the server reports them, so the model needs no counting of
        // its own. The snapshot must come after the last play and rating, or the expected order
        // would be out of date.
        var expected = Sorted(before.Where(Keeps(filterKind, filter, nicknames)), order).Select(l => l.Code).ToList();

        var seen = new List<string>();
        var withdrawn = new HashSet<string>();
        string? cursor = null;
        // The count also bounds the loop, so a cursor that never ends fails the test instead of
        // hanging it. Paging does catch up with new levels: each round publishes one, while a page
        // can hold four.
        var page = 0;
        do
        {
            // The first request sends an empty cursor, which must be taken as the start of the
            // list.
            var reply = await BrowseAsync(client, ("order", order), ("filterKind", filterKind), ("filter", filter), ("pageSize", "4"),
                ("cursor", cursor ?? ""));
            Assert.True(reply.Status == 200, reply.ToString());
            Assert.True(reply.Json.GetProperty("success").GetBoolean());
            var levels = reply.Json.GetProperty("levels").EnumerateArray().Select(Read).ToList();
            // A short or even empty page is accepted and does not end the loop; only a null cursor
            // does.
            Assert.InRange(levels.Count, 0, 4);
            seen.AddRange(levels.Select(l => l.Code));
            cursor = reply.Json.GetProperty("cursor").ValueKind == JsonValueKind.Null ? null : reply.Json.GetProperty("cursor").GetString();

            // Between pages: a level that may match is published, and every other time one still to come is withdrawn.
            page++;
            // These codes start with N and the first thirty with A to D, so a newcomer never
            // replaces a level of the snapshot.
            await client.AddLevelAsync(players[page % 3], $"N{page:D3}B0{page % 7}-9", Names[page % Names.Length] + " nuevo");
            // After odd pages this picks the first expected level not yet seen. After page 1, with
            // four levels seen, that is the fifth, right where the next page would begin, so the
            // cursor must still work when the level following it is gone.
            var doomed = page % 2 == 0 ? null : expected.FirstOrDefault(c => !seen.Contains(c) && !withdrawn.Contains(c));
            if (doomed != null)
            {
                var owner = players.Single(p => p.Id == before.Single(l => l.Code == doomed).Creator);
                Assert.Equal(200, (await client.DeleteLevelAsync(owner, doomed)).Status);
                withdrawn.Add(doomed);
            }
        }
        while (cursor != null && page < 100);

        Assert.Equal(seen.Count, seen.Distinct().Count());
        // Guards the test itself: with more than four matches, at least one must still have been
        // to come after the first page, and so been withdrawn.
        Assert.True(expected.Count <= 4 || withdrawn.Count > 0, "nothing was withdrawn while paging");
        // Newcomers are dropped from what was seen and withdrawn levels from what was expected;
        // the rest must agree in order as well as content.
        Assert.Equal(expected.Where(c => !withdrawn.Contains(c)), seen.Where(c => before.Any(l => l.Code == c)));
    }

    /// <summary>
    /// Each row gives the form fields as one string and the reason the answer must contain. A
    /// cursor is judged together with the order it is sent with, which is why two rows name both.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "order=best", "order must be one of newest, oldest, plays, likes" },
        { "pageSize=0", "pageSize must be 1 to 50" },
        { "pageSize=51", "pageSize must be 1 to 50" },
        { "filterKind=tag&filter=x", "filterKind must be one of name, creator, code" },
        { "cursor=x.1.2", "cursor is not one this order gave" },
        { "order=plays&cursor=n.1.2", "cursor is not one this order gave" },
        { "order=likes&cursor=l.1.x.3", "cursor is not one this order gave" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_page_asked_for_wrongly_is_refused_with_why(string fields, string error)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        // "order=plays&cursor=n.1.2" becomes two pairs. Only the part between the first and second
        // "=" is kept as the value, so a row's values must not contain that sign.
        var pairs = fields.Split('&').Select(f => (f.Split('=')[0], f.Split('=')[1])).ToArray();

        var reply = await BrowseAsync(server.Client, pairs);

        Assert.Equal(400, reply.Status);
        Assert.Contains(error, reply.Body);
    }

    [Fact]
    public async Task With_no_fields_the_first_twenty_newest_come_with_a_cursor_for_the_rest()
    {
        await using var server = await RunningServer.StartAsync("sqlite", s => s with { Verification = s.Verification with { Enabled = false } });
        var author = await server.Client.RegisterAsync("Autora");
        // One level more than the default page holds, so the second page has exactly one.
        for (var i = 0; i < 21; i++) await server.Client.AddLevelAsync(author, $"L{i:D3}0000-0", "Nivel");

        var first = await BrowseAsync(server.Client);
        var rest = await BrowseAsync(server.Client, ("cursor", first.Json.GetProperty("cursor").GetString()!));

        // Counts down from L0200000-0 to L0010000-0, leaving L0000000-0, the first published, for
        // the second page.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => $"L{21 - i:D3}0000-0"), first.Json.GetProperty("levels").EnumerateArray().Select(l => l.GetProperty("id").GetString()));
        Assert.Equal(["L0000000-0"], rest.Json.GetProperty("levels").EnumerateArray().Select(l => l.GetProperty("id").GetString()));
        Assert.Equal(JsonValueKind.Null, rest.Json.GetProperty("cursor").ValueKind);
        var element = rest.Json.GetProperty("levels")[0];
        // Compares the names in sequence, so a field added, removed or moved fails here.
        Assert.Equal(["id", "name", "creator_id", "created_at", "plays", "clears", "likes"], element.EnumerateObject().Select(p => p.Name));
    }

    private static Task<Reply> BrowseAsync(CommunityClient client, params (string, string)[] fields) =>
        client.PostAsync(CommunityClient.Levels, [("action", "browse"), .. fields]);

    private static async Task<List<Listed>> AllAsync(CommunityClient client) =>
        (await client.GetAllAsync()).Json.EnumerateArray().Select(Read).ToList();

    private static Listed Read(JsonElement l) => new(l.GetProperty("id").GetString()!, l.GetProperty("name").GetString()!,
        l.GetProperty("creator_id").GetInt32(), l.GetProperty("created_at").GetString()!, l.GetProperty("plays").GetInt64(),
        l.GetProperty("likes").GetInt64());

    /// <summary>
    /// Any kind other than name and code means the creator's nickname. The comparison ignores case
    /// but not accents, an empty filter keeps everything, and "%_" is plain text that no name
    /// contains, so that case expects nothing from the snapshot.
    /// </summary>
    private static Func<Listed, bool> Keeps(string kind, string filter, Dictionary<int, string> nicknames) => level =>
    {
        var compared = kind switch
        {
            "name" => level.Name,
            "code" => level.Code,
            _ => nicknames[level.Creator],
        };
        return compared.Contains(filter, StringComparison.OrdinalIgnoreCase);
    };

    // "getAll" comes newest first; the other orders keep that order between equals.
    private static IEnumerable<Listed> Sorted(IEnumerable<Listed> newestFirst, string order) => order switch
    {
        "oldest" => newestFirst.Reverse(),
        "plays" => newestFirst.OrderByDescending(l => l.Plays),
        "likes" => newestFirst.OrderByDescending(l => l.Likes),
        _ => newestFirst,
    };
}
