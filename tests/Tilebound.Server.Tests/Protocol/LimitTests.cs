/*
 * Sends the server input it must turn down and checks the status, the error body and that stored
 * data stays as it was. Level publications and nicknames run on both storages from tables built in
 * code, while the checks on raw requests run on sqlite only. Most cases start from a sound request
 * and spoil one thing, so that a refusal can be put down to that fault. After a refused
 * publication, rename or backup the test reads the list or profile back to see that nothing
 * changed.
 */
using System.Net.Http.Headers;
using System.Text;
using Tilebound.Records.Json;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

/// <summary>Oversized, malformed and non-level inputs: refused with 4xx, and nothing changes.</summary>
public class LimitTests
{
    private const string Code = "AAAA0000-1";

    /// <summary>
    /// The thumbnail alone takes up the whole record limit at one byte a character, so the JSON
    /// around it puts the level over.
    /// </summary>
    private static readonly string BigThumbnail = new('A', Tilebound.Records.LevelLimits.MaxRecordBytes);

    // Each case names what the level publication carries instead of a sound level, and the status it gets.
    public static TheoryData<string, string, int> LevelCases()
    {
        // Eleven faults on two storages make 22 cases. The text of a fault selects the spoiled
        // value in the test, so both places must change together.
        var cases = new TheoryData<string, string, int>();
        foreach (var storage in new[] { "sqlite", "postgres" })
        {
            cases.Add(storage, "not JSON", 400);
            cases.Add(storage, "an array", 400);
            cases.Add(storage, "a number where blocks go", 400);
            cases.Add(storage, "another level's code", 400);
            cases.Add(storage, "no name", 400);
            cases.Add(storage, "a 41-character name", 400);
            cases.Add(storage, "a level over 4 MB", 413);
            cases.Add(storage, "a map larger than play builds", 400);
            cases.Add(storage, "more boxes than play in real time", 400);
            cases.Add(storage, "boxes and rotating enemies past the play time together", 400);
            cases.Add(storage, "an unknown table", 400);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelCases))]
    public async Task A_publication_that_is_not_a_sound_level_is_refused(string storage, string fault, int status)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var author = await server.Client.RegisterAsync("Autora");
        // The two name faults spoil only the form field; the name inside the level's JSON stays
        // sound.
        var name = fault switch { "no name" => "", "a 41-character name" => new string('n', 41), _ => "Nivel" };
        // Faults carried by another field take the default arm and send a sound level. The
        // thumbnail case relies on the written JSON holding an empty imageLevel in exactly this
        // spelling: if the serializer spaced it differently, Replace would change nothing and the
        // level would stay small.
        var json = fault switch
        {
            "not JSON" => "{\"nameLevel\":",
            "an array" => "[]",
            "a number where blocks go" => "{\"codeTest\":\"" + Code + "\",\"dataBlocksLevel\":7}",
            "another level's code" => TestLevels.Json("ZZZZ9999-9", "Nivel"),
            "a level over 4 MB" => TestLevels.Json(Code, "Nivel").Replace("\"imageLevel\":\"\"", $"\"imageLevel\":\"{BigThumbnail}\""),
            "a map larger than play builds" => HugeMap(),
            "more boxes than play in real time" => Crowd((Tilebound.Records.BlockPrefab.BoxGreen, 3001)),
            "boxes and rotating enemies past the play time together" =>
                Crowd((Tilebound.Records.BlockPrefab.BoxGreen, 400), (Tilebound.Records.BlockPrefab.RotateEnemy, 500)),
            _ => TestLevels.Json(Code, "Nivel"),
        };
        // The table is a form field of its own, so this case keeps the level, name and token
        // sound.
        var table = fault == "an unknown table" ? "levels; DROP TABLE levels" : "public_levels";

        var reply = await server.Client.PostAsync(CommunityClient.Levels, ("action", "add"), ("levelData", json), ("name", name),
            ("userId", author.Id.ToString()), ("token", author.Token), ("table", table), ("levelId", Code),
            ("clearReplay", TestLevels.Clear()));

        Assert.Equal(status, reply.Status);
        Assert.False(reply.Json.GetProperty("success").GetBoolean());
        // Picks out the two crowd cases by their wording, to make sure they were refused for play
        // time and not for some other rule that also answers 400. The map case matches neither
        // phrase.
        if (fault.EndsWith("in real time") || fault.Contains("play time")) Assert.Contains("of the play time a level may use", reply.Body);
        Assert.Empty(await server.Client.ListedCodesAsync());
    }

    private static string HugeMap()
    {
        var level = TestLevels.Level(Code, "Nivel");
        // Only the size is raised, to 100,000 by 7; the blocks stay those of the test level.
        level.sixeMap = new(100_000, 7);
        return RecordJson.Write(level);
    }

    /// <summary>The test level with rows of blocks of the given kinds above it.</summary>
    private static string Crowd(params (Tilebound.Records.BlockPrefab Kind, int Count)[] kinds)
    {
        var level = TestLevels.Level(Code, "Nivel");
        // Blocks fill rows of 100 from height 20 upwards, so no two added ones share a position:
        // index 250 goes to (50, 22). The index runs on across kinds, so after 400 boxes the first
        // rotating enemy stands at (0, 24).
        level.dataBlocksLevel.AddRange(kinds.SelectMany(k => Enumerable.Repeat(k.Kind, k.Count)).Select((kind, i) => new Tilebound.Records.SerializableDataBlock
        {
            typePrefab = kind, positionBlock = new(i % 100, 20 + i / 100, 0),
        }));
        return RecordJson.Write(level);
    }

    public static TheoryData<string, string> NicknameCases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var storage in new[] { "sqlite", "postgres" })
        {
            // Two characters, 21 characters, two forbidden signs, an empty name and a tab inside a
            // name: each breaks the rule in its own way.
            foreach (var nickname in new[] { "ab", new string('x', 21), "semi;colon", "quote'd", "", "tab\tname" }) cases.Add(storage, nickname);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(NicknameCases))]
    public async Task A_nickname_outside_the_rule_is_neither_registered_nor_taken_on(string storage, string nickname)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.Client.RegisterAsync("Valido");

        var register = await server.Client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", nickname));
        // The old name is the player's real one and the token is theirs, which leaves the new
        // nickname as the only ground for refusal.
        var rename = await server.Client.RenameAsync(player, "Valido", nickname);

        Assert.Equal((400, 400), (register.Status, rename.Status));
        var names = (await server.Client.NicknamesAsync()).Json.EnumerateArray().Select(p => p.GetProperty("nickname").GetString());
        // One name left, unchanged, shows that neither request was stored.
        Assert.Equal(["Valido"], names);
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_profile_that_is_too_big_or_not_a_profile_is_refused_and_the_backup_kept(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var player = await server.Client.RegisterAsync("Jugador");
        var kept = TestLevels.Profile(player.Id, "Jugador");
        // A good backup goes in first, so that the last assertion can tell a refused save from one
        // that overwrote it.
        await server.Client.SaveProfileAsync(player, kept);
        // The nickname alone is 8 MB, which makes the profile too big whatever else it holds.
        var huge = TestLevels.Profile(player.Id, new string('x', 8 * 1024 * 1024));

        Assert.Equal(413, (await server.Client.SaveProfileAsync(player, huge)).Status);
        // This is valid JSON with an object under myLevels, while the next body is not JSON at
        // all; both are refused with 400, not the 413 kept for size.
        Assert.Equal(400, (await server.Client.SaveProfileAsync(player, "{\"myLevels\":{}}")).Status);
        Assert.Equal(400, (await server.Client.SaveProfileAsync(player, "nothing")).Status);
        Assert.Equal(kept, (await server.Client.LoadProfileAsync(player)).Body);
    }

    [Fact]
    public async Task A_request_body_over_4_MB_is_refused_before_it_is_read()
    {
        // The padding is exactly 4 MB, and the other fields and separators push the body past it.
        // The action itself is an ordinary one, so size is the only reason to refuse.
        await using var server = await RunningServer.StartAsync("sqlite");
        // Asking to continue lets the client hear the refusal instead of having its upload cut off.
        using var request = new HttpRequestMessage(HttpMethod.Post, CommunityClient.Nicknames)
        {
            Content = new FormUrlEncodedContent([new("action", "checkNickname"), new("newNickname", "Nombre"),
                new("padding", new string('p', 4 * 1024 * 1024))]),
            Headers = { ExpectContinue = true },
        };

        using var response = await server.Client.Http.SendAsync(request);

        Assert.Equal(413, (int)response.StatusCode);
        Assert.Contains("\"success\":false", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Forms with a missing, unknown or repeated action or an id that is no number get 400. A body
    /// of another type, or a form in a charset the server does not take, gets 415 even though its
    /// action is a known one.
    /// </summary>
    public static TheoryData<string, string, int> MalformedRequests => new()
    {
        { "application/x-www-form-urlencoded", "action=launchMissiles", 400 },
        { "application/x-www-form-urlencoded", "newNickname=Nombre", 400 },
        { "application/x-www-form-urlencoded", "action=checkNickname&action=getAllNicknames", 400 },
        { "application/x-www-form-urlencoded", "action=getNicknameById&userId=uno", 400 },
        { "application/json", "{\"action\":\"getAllNicknames\"}", 415 },
        { "application/x-www-form-urlencoded; charset=utf-7", "action=getAllNicknames", 415 },
        { "application/x-www-form-urlencoded; charset=no-such-charset", "action=getAllNicknames", 415 },
        { "multipart/form-data; boundary=x", "action=getAllNicknames", 415 },
    };

    [Theory]
    [MemberData(nameof(MalformedRequests))]
    public async Task A_malformed_request_gets_a_4xx_with_an_error(string contentType, string body, int status)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        // Raw bytes carry no content type of their own, so the header can be set to exactly what
        // the case says. Parsing checks only the header's syntax, which lets a charset that does
        // not exist through to the server.
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);

        using var response = await server.Client.Http.PostAsync(CommunityClient.Nicknames, content);

        Assert.Equal(status, (int)response.StatusCode);
        // The status was asserted just above, so the expected value can stand in the reply, which
        // is built here for its JSON reading.
        var reply = new Reply(status, await response.Content.ReadAsStringAsync());
        Assert.False(reply.Json.GetProperty("success").GetBoolean());
        Assert.NotEmpty(reply.Json.GetProperty("error").GetString()!);
    }

    [Fact]
    public async Task A_form_in_another_charset_is_refused_with_one_log_line_and_no_trace()
    {
        var log = new CapturedLog();
        // The captured log is added as a provider to this server's logging, so its lines can be
        // read after the request.
        await using var server = await RunningServer.StartAsync("sqlite", s => s with { Logging = b => b.AddProvider(log) });
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes("action=getAllNicknames"));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/x-www-form-urlencoded; charset=utf-7");

        using var response = await server.Client.Http.PostAsync(CommunityClient.Nicknames, content);

        // The filter below drops only Information lines from Microsoft categories. A warning or an
        // error from the framework, such as a logged exception, would count as a second line and
        // fail the test.
        Assert.Equal(415, (int)response.StatusCode);
        // The framework's own chatter at Information aside, the request line is all there is.
        var line = Assert.Single(log.Lines, l => !(l.StartsWith("Microsoft.") && l.Contains(" Information ")));
        Assert.Contains("POST /PlataformasGameData/nombres.php - 415", line);
        // A form in UTF-8 said so is read as ever.
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/x-www-form-urlencoded; charset=UTF-8");
        // The same content is sent again with only its header changed, so the charset alone
        // decides between 415 and 200. This comes after the log check, which must see the first
        // request by itself.
        Assert.Equal(200, (int)(await server.Client.Http.PostAsync(CommunityClient.Nicknames, content)).StatusCode);
    }
}
