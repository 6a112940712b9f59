/*
 * Exercises how a player gets a nickname and how the directory of all nicknames is kept.
 * Registration is a chain: draw a number, ask whether that name is taken, repeat until one is
 * free, register it, then store the id and name in the profile and the token in a separate
 * identity file. The directory tests fill `allUsersList` from the server and look names up
 * locally. Answers are scripted per action before the call, and `Settle` runs the game until the
 * expected effect shows.
 */
using Tilebound.Game.Online;
using Tilebound.Game.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Online;

public class WebNicknamesTests
{
    /// <summary>
    /// A long, distinctive value, so that finding it as a substring of a log message or of the
    /// profile's JSON can only mean the token got there.
    /// </summary>
    private const string Token = "tok-en_SECRET-value-of-the-servers-own-form";

    [Fact]
    public void A_new_player_gets_a_free_default_name_an_id_and_a_token_file_and_nothing_logs_the_token()
    {
        using var online = new OnlineHost().Start();
        // Replaces the random draw with a fixed order: 1000 is taken, 4321 is free, and 9998 stays
        // in the queue unless the search wrongly goes on.
        var draws = new Queue<int>(new[] { 1000, 4321, 9998 });
        online.Web.DrawNicknameNumber = draws.Dequeue;
        online.Server.On("checkNickname", r => (200, r["newNickname"] == "Player9998" ? """{"exists": true}""" : r["newNickname"] == "Player1000" ? """{"exists":true}""" : """{"exists":false}"""));
        // With two dollar signs only doubled braces interpolate, so the JSON's own braces stay
        // literal. The answer echoes the requested name, which ties the registered name to the one
        // that was checked.
        online.Server.On("registerNickname", r => (200, $$"""{"success":true,"user_id":31,"token":"{{Token}}","nickname":"{{r["newNickname"]}}"}"""));

        online.Web.AssignInitialPlayer();

        Assert.True(online.Settle(() => online.Profile.userId != 0));
        Assert.Equal(("Player4321", 31), (online.Profile.nickname, online.Profile.userId));
        // Exactly two checks in draw order: the search moves on after a taken name and stops at
        // the first free one.
        Assert.Equal(new[] { "Player1000", "Player4321" }, online.Server.SentFor("checkNickname").Select(r => r["newNickname"]));
        Assert.True(online.Log.Contains("El nickname Player1000 ya existe. Probando con otro..."));
        Assert.True(online.Log.Contains("Nickname registrado exitosamente: Player4321, UserID: 31"));
        // Reading the identity back from the folder proves that id and token reached the disk, not
        // just memory.
        Assert.Equal(31, PlayerIdentity.Load(online.Folder)!.UserId);
        Assert.Equal(Token, PlayerIdentity.Load(online.Folder)!.Token);
        Assert.DoesNotContain(online.Log.Entries, e => e.Message.Contains(Token));
        Assert.DoesNotContain(Token, RecordJson.Write(online.Profile));
        // Unix file modes are not supported on Windows, hence the guard. Elsewhere only the owner
        // may read or write the file that holds the token.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(online.IdentityPath));
    }

    [Fact]
    public void A_player_with_a_nickname_is_left_alone()
    {
        using var online = new OnlineHost(new SerializableDataPlayer { userId = 3, nickname = "Ana" }).Start();
        online.Web.AssignInitialPlayer();
        // There is no event to wait for when nothing should happen, so the test lets enough frames
        // pass for a request to have been sent.
        online.Host.RunFrames(20);
        Assert.Empty(online.Server.Sent);
    }

    [Fact]
    public void The_default_name_search_gives_up_after_fifty_taken_names()
    {
        using var online = new OnlineHost().Start();
        online.Server.On("checkNickname", 200, """{"exists":true}""");

        online.Web.AssignInitialPlayer();

        Assert.True(online.Settle(() => online.Alert.IsShown));
        // Runs on after the alert, so that a further check sent too late would still be counted.
        online.Host.RunFrames(20);
        Assert.Equal(Web.DefaultNicknameAttempts, online.Server.SentFor("checkNickname").Count());
        // The number has four digits and no leading zero, so names run from Player1000 to
        // Player9999. The draw is not replaced here, so this tests the default one.
        Assert.All(online.Server.SentFor("checkNickname"), r => Assert.Matches("^Player[1-9][0-9]{3}$", r["newNickname"]));
        Assert.True(online.NetworkAlertShown);
        Assert.Empty(online.Server.SentFor("registerNickname"));
        Assert.Equal(0, online.Profile.userId);
    }

    [Fact]
    public void An_unreachable_server_ends_the_search_with_the_alert_and_the_error()
    {
        using var online = new OnlineHost().Start();
        online.Server.On("checkNickname", 502, "");

        online.Web.AssignInitialPlayer();

        Assert.True(online.Settle(() => online.Alert.IsShown));
        Assert.True(online.AlertShows("Refusal_Server_Fault"));
        Assert.True(online.Log.Contains("Error al conectar con el servidor: HTTP 502"));
        // One request only: a failed check ends the search at once and is not treated like a taken
        // name, which would lead to another draw.
        Assert.Single(online.Server.SentFor("checkNickname"));
    }

    /// <summary>
    /// The second row claims success but gives the id as a string and has no token, and it must
    /// count as a refusal. Refusals with status 200 are logged without an alert; the 500 does the
    /// reverse.
    /// </summary>
    [Theory]
    [InlineData(200, """{"success":false,"error":"Nickname already exists"}""", false)]
    [InlineData(200, """{"success":true,"user_id":"31"}""", false)]
    [InlineData(500, "", true)]
    public void A_refused_registration_leaves_the_profile_and_writes_no_token(int status, string body, bool alert)
    {
        using var online = new OnlineHost().Start();
        online.Server.On("registerNickname", status, body);

        online.Web.RegisterNicknameOnServer("Player1234");

        Assert.True(online.Settle(() => online.Server.SentFor("registerNickname").Any()));
        // Waits for whichever report comes first, since the rows end differently. The two
        // assertions that follow check that it was the right one and the only one.
        online.Settle(() => online.Alert.IsShown || online.Log.Contains("Error al registrar nickname."));
        Assert.Equal(alert, online.FailureAlertShown);
        Assert.Equal(!alert, online.Log.Contains("Error al registrar nickname."));
        Assert.Equal((0, ""), (online.Profile.userId, online.Profile.nickname));
        Assert.False(File.Exists(online.IdentityPath));
    }

    [Fact]
    public void The_local_lookup_finds_the_first_of_two_entries_with_one_id()
    {
        using var online = new OnlineHost().Start();
        online.Server.On("getAllNicknames", 200, """[{"id":5,"nickname":"First"},{"id":6,"nickname":"Other"},{"id":5,"nickname":"Second"}]""");
        var done = false;

        online.Web.GetAllNicknamesFromServer(() => done = true);

        Assert.True(online.Settle(() => done));
        // Id 5 appears twice. The lookup returns the earlier entry, yet the duplicate is not
        // dropped, as the logged total of 3 shows.
        Assert.Equal("First", online.Web.GetNicknameByIdLocal(5));
        Assert.Null(online.Web.GetNicknameByIdLocal(99));
        Assert.True(online.Log.Contains("Total de nicknames cargados: 3"));
    }

    /// <summary>
    /// In the first row answer 0 lands and then answer 1 replaces it, leaving "Late". In the second
    /// row answer 1 lands first and answer 0 overwrites it, leaving "Early". Arrival decides, not
    /// the order of the requests.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Late")]
    [InlineData(1, 0, "Early")]
    public void Two_directory_refreshes_in_flight_end_with_the_answer_that_came_last(int firstReleased, int secondReleased, string expected)
    {
        using var online = new OnlineHost().Start();
        online.Server.Hold("getAllNicknames");
        var done = 0;
        online.Web.GetAllNicknamesFromServer(() => done++);
        online.Web.GetAllNicknamesFromServer(() => done++);
        Assert.True(online.Settle(() => online.Server.SentFor("getAllNicknames").Count() == 2));
        var held = online.Server.HeldFor("getAllNicknames");
        var answers = new[] { """[{"id":1,"nickname":"Early"}]""", """[{"id":1,"nickname":"Late"}]""" };
        var order = new[] { firstReleased, secondReleased };

        held[order[0]].SetResult((200, answers[order[0]]));
        // Waiting for the first callback before releasing the second answer fixes the order of
        // arrival; without it both could land in either order.
        Assert.True(online.Settle(() => done == 1));
        held[order[1]].SetResult((200, answers[order[1]]));
        Assert.True(online.Settle(() => done == 2));

        Assert.Equal(expected, online.Web.allUsersList.Single().nickname);
    }

    /// <summary>
    /// An empty array and an object both leave 0 names without an alert, while a 500 leaves the 1
    /// old name and alerts. The callback runs in all three cases, so a caller waiting on it is not
    /// stuck.
    /// </summary>
    [Theory]
    [InlineData(200, "[]", 0, false)]
    [InlineData(200, """{"nicknames":[]}""", 0, false)]
    [InlineData(500, "", 1, true)]
    public void A_directory_refresh_that_fails_keeps_the_old_names_and_a_wrong_shape_empties_them(int status, string body, int left, bool alert)
    {
        using var online = new OnlineHost().Start();
        // Puts one name in place directly, so that keeping and emptying the list give different
        // counts.
        online.Web.allUsersList = new() { new Web.UserData(1, "Old") };
        online.Server.On("getAllNicknames", status, body);
        var done = false;

        online.Web.GetAllNicknamesFromServer(() => done = true);

        Assert.True(online.Settle(() => done));
        Assert.Equal(left, online.Web.allUsersList.Count);
        Assert.Equal(alert, online.FailureAlertShown);
    }

    /// <summary>
    /// A name, an error object and an answer of the wrong shape each end in their own log message,
    /// and the log is the only result the test can wait for.
    /// </summary>
    [Theory]
    [InlineData("""{"nickname":"Ana"}""", "Nickname para el ID 4: Ana")]
    [InlineData("""{"error":"User not found"}""", "Error: User not found")]
    [InlineData("[]", "Respuesta no válida del servidor.")]
    public void A_nickname_by_id_is_only_logged(string body, string logged)
    {
        using var online = new OnlineHost().Start();
        online.Server.On("getNicknameById", 200, body);

        online.Web.GetNicknameById(4);

        Assert.True(online.Settle(() => online.Log.Contains(logged)));
        Assert.Equal("4", online.Server.SentFor("getNicknameById").Single()["userId"]);
    }
}
