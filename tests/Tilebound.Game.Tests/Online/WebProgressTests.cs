/*
 * Exercises saving the player's progress to the server and restoring it, then requests that get no
 * answer at all. Upload and restore identify the player by the id and token that an earlier run
 * left in the identity file, so those tests write that file before the host starts. A restore
 * replaces the profile's progress but not its id, and then loads the "Menus" scene. The last tests
 * call the nickname directory just as a convenient request to time out or to aim at an unusable
 * address.
 */
using Tilebound.Game.Online;
using Tilebound.Game.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Online;

public class WebProgressTests
{
    /// <summary>
    /// Writes the identity between building the host and starting it, so the token is already on
    /// disk when the game starts, as after an earlier registration. The caller owns the returned
    /// host and must dispose it.
    /// </summary>
    private static OnlineHost RegisteredEarlier(SerializableDataPlayer profile)
    {
        var online = new OnlineHost(profile);
        Assert.True(new PlayerIdentity(profile.userId, "earlier-token").Save(online.Folder));
        return online.Start();
    }

    [Fact]
    public void An_upload_sends_the_profile_with_the_id_and_the_token_of_an_earlier_run()
    {
        using var online = RegisteredEarlier(new SerializableDataPlayer { userId = 8, nickname = "Ana" });
        online.Server.On("updatePlayerData", 200, """{"success":true}""");

        online.Web.SendPlayerData();

        // Matches only the start of the message, because more text follows the colon.
        Assert.True(online.Settle(() => online.Log.Entries.Any(e => e.Message.StartsWith("Datos del jugador enviados correctamente: "))));
        var sent = online.Server.SentFor("updatePlayerData").Single();
        Assert.Equal("PlataformasGameData/playerProgress.php", sent.Path);
        Assert.Equal(new[] { "action", "playerData", "userId", "token" }, sent.Keys);
        Assert.Equal(("8", "earlier-token"), (sent["userId"], sent["token"]));
        // The profile travels as JSON in one form field; reading it back checks the content
        // without depending on how the JSON is laid out.
        Assert.Equal("Ana", RecordJson.Read<SerializableDataPlayer>(sent["playerData"]).nickname);
        Assert.DoesNotContain(online.Log.Entries, e => e.Message.Contains("earlier-token"));
    }

    [Fact]
    public void A_restore_takes_the_progress_but_keeps_the_id_and_reloads_the_menus()
    {
        using var online = RegisteredEarlier(new SerializableDataPlayer { userId = 8, nickname = "Ana" });
        var menusLoaded = false;
        // Standing in for the real scene, this only records that it was loaded, which is the last
        // visible step of a restore and so the one to wait for.
        online.Runtime.Scenes.Register("Menus", _ => menusLoaded = true);
        // The stored id 999 differs from the local 8 on purpose: after the restore the name is
        // "Restored" but the id is still 8, the one the token was saved with.
        var saved = new SerializableDataPlayer
        {
            userId = 999, nickname = "Restored",
            myLevels = { new SerializableDataLevel { codeTest = "M-1" } },
            infoLevelHistory = { new HistoryLevelData { codeLevel = "S-1", gems = 3 } },
        };
        online.Server.On("getPlayerData", 200, RecordJson.Write(saved));

        online.Web.GetPlayerData();

        Assert.True(online.Settle(() => menusLoaded));
        Assert.Equal((8, "Restored"), (online.Profile.userId, online.Profile.nickname));
        Assert.Equal("M-1", online.Profile.myLevels.Single().codeTest);
        Assert.Equal(3, online.Profile.infoLevelHistory.Single().gems);
        var sent = online.Server.SentFor("getPlayerData").Single();
        Assert.Equal(new[] { ("action", "getPlayerData"), ("userId", "8"), ("token", "earlier-token") }, sent.Fields.Select(f => (f.Key, f.Value)));
    }

    // Only a profile with an id is taken: anything else, a 200 object included, is a failed load that changes nothing.
    [Theory]
    [InlineData(200, "not a profile", Web.CloudLoadFailedTerm)]
    [InlineData(200, "{}", Web.CloudLoadFailedTerm)]
    [InlineData(200, """{"success":false,"error":"No profile stored"}""", Web.CloudLoadFailedTerm)]
    [InlineData(200, """{"userId":0,"nickname":"","myLevels":[]}""", Web.CloudLoadFailedTerm)]
    [InlineData(200, "[]", Web.CloudLoadFailedTerm)]
    [InlineData(503, """{"success":false,"error":"database unavailable"}""", "Refusal_Busy")]
    public void A_restore_that_fails_changes_nothing(int status, string body, string alert)
    {
        // The profile holds a name and a level from the start, so a restore that cleared or
        // replaced either of them would be noticed.
        var profile = new SerializableDataPlayer { userId = 8, nickname = "Ana", myLevels = { new SerializableDataLevel { codeTest = "M-1" } } };
        using var online = RegisteredEarlier(profile);
        var menusLoaded = false;
        online.Runtime.Scenes.Register("Menus", _ => menusLoaded = true);
        online.Server.On("getPlayerData", status, body);

        online.Web.GetPlayerData();

        // The alert marks the end of the failed load, so the profile and the scene flag are
        // checked only after it.
        Assert.True(online.Settle(() => online.Alert.IsShown));
        Assert.True(online.AlertShows(alert));
        Assert.Equal(("Ana", "M-1"), (online.Profile.nickname, online.Profile.myLevels.Single().codeTest));
        Assert.False(menusLoaded);
    }

    [Fact]
    public void A_server_that_never_answers_fails_the_request_at_its_time_out()
    {
        using var online = new OnlineHost().Start();
        // Shortened so that the timeout falls within the time the test waits; the held answer is
        // never released.
        online.Connection.PostTimeout = TimeSpan.FromMilliseconds(200);
        online.Server.Hold("getAllNicknames");
        var done = false;

        online.Web.GetAllNicknamesFromServer(() => done = true);

        Assert.True(online.Settle(() => done));
        Assert.True(online.NetworkAlertShown);
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/")]
    [InlineData("not an address")]
    [InlineData("embedded")]
    public void No_server_to_reach_is_a_failed_request(string serverUrl)
    {
        // A real `HttpClientHandler` takes the place of the scripted server, so the address itself
        // is put to use. Each of these values must end in the callback and the network alert, not
        // in an exception.
        using var online = new OnlineHost(serverUrl: serverUrl, handler: new HttpClientHandler()).Start();
        var done = false;

        online.Web.GetAllNicknamesFromServer(() => done = true);

        Assert.True(online.Settle(() => done));
        Assert.True(online.NetworkAlertShown);
    }
}
