/*
 * Follows levels through publication, listing, search, replacement and withdrawal, as a client
 * sees them over HTTP. Most tests run on both storages, because the answers must not depend on
 * which one is used. Search results are read back into records and compared with what TestLevels
 * built, while the list is checked for its order, fields and compression. The last test lets two
 * players race for one code.
 */
using System.Globalization;
using System.IO.Compression;
using System.Net;
using Tilebound.Records;
using Tilebound.Records.Json;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

public class LevelTests
{
    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Published_levels_are_listed_newest_first_fetched_whole_and_gone_once_withdrawn(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        var author = await client.RegisterAsync("Autora");
        // A second of slack on either side keeps a small difference between the clock readings
        // from failing the range check below.
        var before = DateTimeOffset.UtcNow.AddSeconds(-1);
        // Each publication is awaited before the next, so their order is certain and the list must
        // be its reverse.
        foreach (var code in new[] { "AAAA0001-1", "BBBB0002-2", "CCCC0003-3" })
        {
            Assert.Equal(200, (await client.AddLevelAsync(author, code, "Nivel " + code[..4])).Status);
        }

        var list = (await client.GetAllAsync()).Json.EnumerateArray().ToArray();
        Assert.Equal(["CCCC0003-3", "BBBB0002-2", "AAAA0001-1"], list.Select(l => l.GetProperty("id").GetString()));
        Assert.All(list, l => Assert.Equal(author.Id, l.GetProperty("creator_id").GetInt32()));
        Assert.Equal("Nivel CCCC", list[0].GetProperty("name").GetString());
        var created = DateTimeOffset.Parse(list[0].GetProperty("created_at").GetString()!, CultureInfo.InvariantCulture);
        Assert.InRange(created, before, DateTimeOffset.UtcNow.AddSeconds(1));
        Assert.EndsWith("Z", list[0].GetProperty("created_at").GetString());

        // "level_data" is a string holding the level's JSON text, which reads back as the same record.
        var found = await client.SearchAsync("BBBB0002-2");
        var level = RecordJson.Read<SerializableDataLevel>(found.Json.GetProperty("level_data").GetString()!);
        // Both records are written out and compared as text, which compares the nested blocks by
        // content and not by reference.
        Assert.Equal(RecordJson.Write(TestLevels.Level("BBBB0002-2", "Nivel BBBB")), RecordJson.Write(level));

        Assert.Contains("\"success\":true", (await client.DeleteLevelAsync(author, "BBBB0002-2")).Body);
        // A search for a withdrawn code still answers with JSON, only without "level_data"; a
        // second withdrawal, by contrast, is a 404.
        Assert.False((await client.SearchAsync("BBBB0002-2")).Json.TryGetProperty("level_data", out _));
        Assert.Equal(["CCCC0003-3", "AAAA0001-1"], await client.ListedCodesAsync());
        Assert.Equal(404, (await client.DeleteLevelAsync(author, "BBBB0002-2")).Status);
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Publishing_an_own_code_again_replaces_the_level_in_place(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        var author = await client.RegisterAsync("Autora");
        await client.AddLevelAsync(author, "DDDD0004-4", "Primera");
        // The second level is there to show the place. DDDD is older, so it must stay behind EEEE
        // after being republished; if it counted as new it would move to the front.
        await client.AddLevelAsync(author, "EEEE0005-5", "Otra");

        Assert.Equal(200, (await client.AddLevelAsync(author, "DDDD0004-4", "Segunda", TestLevels.Json("DDDD0004-4", "Segunda", "01"), TestLevels.Clear("01"))).Status);

        Assert.Equal(["EEEE0005-5", "DDDD0004-4"], await client.ListedCodesAsync());
        var level = RecordJson.Read<SerializableDataLevel>((await client.SearchAsync("DDDD0004-4")).Json.GetProperty("level_data").GetString()!);
        // The expected block count comes from a level built with the same "01" argument. Its code
        // and name are left empty because only the blocks are counted.
        Assert.Equal(("Segunda", TestLevels.Level("", "", "01").dataBlocksLevel.Count), (level.nameLevel, level.dataBlocksLevel.Count));
    }

    [Fact]
    public async Task The_list_comes_gzip_compressed_to_a_client_that_accepts_it_and_plain_to_one_that_does_not()
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        var author = await server.Client.RegisterAsync("Autora");
        await server.Client.AddLevelAsync(author, "AAAA0001-1", "Ñandú");
        // Fetched without asking for gzip, this is the text that every compressed answer below
        // must unpack to.
        var plain = await server.Client.GetAllAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, CommunityClient.Levels)
        {
            Content = new FormUrlEncodedContent([new("action", "getAll"), new("table", "public_levels")]),
            Headers = { { "Accept-Encoding", "gzip" } },
        };

        using var response = await server.Client.Http.SendAsync(request);

        // The header is still visible only because this client does not unpack by itself;
        // automatic decompression would remove it.
        Assert.Equal(["gzip"], response.Content.Headers.ContentEncoding);
        await using var inflated = new GZipStream(await response.Content.ReadAsStreamAsync(), CompressionMode.Decompress);
        Assert.Equal(plain.Body, await new StreamReader(inflated).ReadToEndAsync());
        Assert.StartsWith("[{\"id\":\"AAAA0001-1\",\"name\":\"Ñandú\"", plain.Body);
        // Even one level's answer is several gzip members one after another, sent apart at first and joined once the
        // same list has been asked for often; the game's client inflates either as this one does.
        using var game = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.GZip }) { BaseAddress = server.BaseAddress };
        for (var i = 0; i < 12; i++) Assert.Equal(plain, await new CommunityClient(game).GetAllAsync());
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task An_empty_community_lists_an_empty_array_and_finds_nothing(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);

        Assert.Equal("[]", (await server.Client.GetAllAsync()).Body);
        // An unknown code is not an error: the status is 200 and "level_data" is missing.
        var search = await server.Client.SearchAsync("NOPE0000-0");
        Assert.Equal(200, search.Status);
        Assert.False(search.Json.TryGetProperty("level_data", out _));
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Racing_publications_of_one_code_by_two_players_leave_one_owner(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var players = new[] { await server.Client.RegisterAsync("Uno"), await server.Client.RegisterAsync("Dos") };

        // Sixteen requests run together, even ones from Uno and odd ones from Dos, eight each.
        // Which player wins is left open.
        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => server.Client.AddLevelAsync(players[i % 2], "FFFF0006-6", "Carrera")));

        // The winner is asked of the server, since it may differ from run to run.
        var owner = (await server.Client.SearchAsync("FFFF0006-6")).Json.GetProperty("user_id").GetInt32();
        // All eight of the owner's requests succeed, the later ones as republications of an own
        // code, and all eight of the other player's are conflicts. Any other mix would mean that
        // ownership changed hands during the race.
        Assert.All(replies.Where((_, i) => players[i % 2].Id == owner), r => Assert.Equal(200, r.Status));
        Assert.All(replies.Where((_, i) => players[i % 2].Id != owner), r => Assert.Equal(409, r.Status));
        Assert.Equal(["FFFF0006-6"], await server.Client.ListedCodesAsync());
    }
}
