/*
 * Sends awkward text through the server's public actions and compares what comes back character by
 * character, on both storages. Nicknames are registered first, because publishing, profiles and
 * renaming need the players they create. The same four texts then serve as level codes, names and
 * images in turn, and the last steps repeat the check for profiles, renaming and deletion.
 */
using Tilebound.Records.Json;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

/// <summary>SQL metacharacters, quotes and non-Latin text in every field come back exactly as they were sent.</summary>
public class VerbatimTests
{
    // Nicknames allow only letters, digits, space, _ and -, so theirs carry the SQL comment and non-Latin letters.
    private static readonly string[] Nicknames = ["Ölçü -- x", "Дом_名前", "x' OR '1'='1".Replace("'", "").Replace("=", "-")];

    /// <summary>
    /// Used as codes as well as contents, so they must differ from one another; a repeated text
    /// would replace a level instead of adding one.
    /// </summary>
    private static readonly string[] Texts =
    [
        "Robert'); DROP TABLE levels;--",
        "\"quoted\" \\back\\ 'single'",
        "名前 Дом ñandú 🙂 %27 %00",
        "a;b--c/*d*/ e",
    ];

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Every_field_comes_back_verbatim(string storage)
    {
        await using var server = await RunningServer.StartAsync(storage);
        var client = server.Client;
        var players = new List<Player>();
        foreach (var nickname in Nicknames) players.Add(await client.RegisterAsync(nickname));
        Assert.Equal(Nicknames, (await client.NicknamesAsync()).Json.EnumerateArray().Select(p => p.GetProperty("nickname").GetString()));

        for (var i = 0; i < Texts.Length; i++)
        {
            // Each text is shifted by one place per field, wrapping round at the end. For i = 3
            // the code is text 3, the level is built with text 0, its image is text 1 and its
            // published name is text 2, so mixed-up fields would show.
            var code = Texts[i];
            var level = TestLevels.Level(code, Texts[(i + 1) % Texts.Length]);
            level.imageLevel = Texts[(i + 2) % Texts.Length];
            var json = RecordJson.Write(level);
            var name = Texts[(i + 3) % Texts.Length];
            Assert.Equal(200, (await client.AddLevelAsync(players[0], code, name, json)).Status);

            var found = (await client.SearchAsync(code)).Json;
            // The level comes back as a string inside the JSON answer, so it must survive that
            // second round of escaping unchanged.
            Assert.Equal(json, found.GetProperty("level_data").GetString());
            Assert.Equal((code, name), (found.GetProperty("id").GetString(), found.GetProperty("name").GetString()));
        }
        // The list is newest first, hence the reverse of the order of publishing.
        Assert.Equal(Texts.Reverse(), await client.ListedCodesAsync());

        var profile = TestLevels.Profile(players[1].Id, Nicknames[1], TestLevels.Level(Texts[0], Texts[2]));
        await client.SaveProfileAsync(players[1], profile);
        Assert.Equal(profile, (await client.LoadProfileAsync(players[1])).Body);

        Assert.Contains("\"success\":true", (await client.RenameAsync(players[2], Nicknames[2], "Ñu -- 名")).Body);
        // The name is looked up in lower case although it was set with a capital Ñ, so case
        // folding has to work beyond ASCII.
        Assert.Contains("\"exists\":true", (await client.CheckNicknameAsync("ñu -- 名")).Body);
        // This code carries a DROP TABLE. Deleting it must remove one level and leave the other
        // three listed.
        Assert.Equal(200, (await client.DeleteLevelAsync(players[0], Texts[0])).Status);
        Assert.Equal(Texts.Skip(1).Reverse(), await client.ListedCodesAsync());
    }
}
