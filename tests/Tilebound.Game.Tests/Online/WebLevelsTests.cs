/*
 * Exercises the level calls of `Web` against a scripted server: listing, searching, publishing and
 * withdrawing. Each test starts an `OnlineHost` for a registered player, scripts an answer per
 * action name with `On` or parks it with `Hold`, makes one call, and then waits with `Settle`,
 * because the answer arrives some frames later. The script must be in place before the call that
 * uses it. Results are read back from the callback, the player's profile, the log, the alert and
 * the form fields the server received.
 */
using Tilebound.Game.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Online;

public class WebLevelsTests
{
    /// <summary>
    /// Builds a new record for each test, so one test's changes to the profile cannot reach
    /// another. Id 7 is the one the directory answer names and the one a publication must send as
    /// "7".
    /// </summary>
    private static SerializableDataPlayer Registered() => new() { userId = 7, nickname = "Ana" };

    [Fact]
    public void An_empty_level_list_still_refreshes_the_directory_and_calls_back_with_an_empty_list()
    {
        using var online = new OnlineHost(Registered()).Start();
        online.Server.On("getAll", 200, "[]");
        // Parking the directory answer opens a gap between the arrival of the level list and the
        // callback, which the zero count below examines.
        online.Server.Hold("getAllNicknames");
        List<SerializableDataLevelPublic>? list = null;
        var calls = 0;

        online.Web.GetAllLevelsFromServer("public_levels", levels => { list = levels; calls++; });
        Assert.True(online.Settle(() => online.Server.SentFor("getAllNicknames").Any()));
        // The level list has been answered by now, so a callback that did not wait for the
        // directory would show within these frames.
        online.Host.RunFrames(5);
        Assert.Equal(0, calls);
        online.Server.HeldFor("getAllNicknames")[0].SetResult((200, """[{"id":7,"nickname":"Ana"}]"""));

        Assert.True(online.Settle(() => calls > 0));
        Assert.Empty(list!);
        Assert.Equal("Ana", online.Web.GetNicknameByIdLocal(7));
        // The comparison is of whole sequences: an extra field, a missing one or a changed order
        // fails it.
        Assert.Equal(new[] { ("action", "getAll"), ("table", "public_levels") }, online.Server.SentFor("getAll").Single().Fields.Select(f => (f.Key, f.Value)));
        Assert.Equal("PlataformasGameData/niveles.php", online.Server.SentFor("getAll").Single().Path);
        // Further frames give a second callback the chance to appear before the count is checked.
        online.Host.RunFrames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_level_list_calls_back_after_the_directory_even_when_the_directory_fails()
    {
        using var online = new OnlineHost(Registered()).Start();
        online.Server.On("getAll", 200, """[{"id":"C-1","name":"One","creator_id":7,"created_at":"2026-12-24T10:00:00Z"}]""");
        // Only the second request fails. The list already received must still reach the caller,
        // while the 503 raises its own alert.
        online.Server.On("getAllNicknames", 503, "");
        List<SerializableDataLevelPublic>? list = null;

        online.Web.GetAllLevelsFromServer("public_levels", levels => list = levels);

        Assert.True(online.Settle(() => list != null));
        // The server's "id" is a text code and lands in `codeTest`, not in a numeric id.
        Assert.Equal("C-1", list!.Single().codeTest);
        Assert.True(online.AlertShows("Refusal_Busy"));
    }

    /// <summary>
    /// The two failures report differently. A 200 with an object in place of an array is only
    /// logged, while a 500 raises the alert even though its body is a valid array, so the status is
    /// judged before the body.
    /// </summary>
    [Theory]
    [InlineData(200, """{"levels":[]}""", false)]
    [InlineData(500, "[]", true)]
    public void A_level_list_that_is_not_an_array_or_fails_calls_back_with_nothing(int status, string body, bool alert)
    {
        using var online = new OnlineHost(Registered()).Start();
        online.Server.On("getAll", status, body);
        // Collecting each call, instead of keeping the last value, lets `Single` catch a repeated
        // callback as well as a wrong one.
        var calls = new List<List<SerializableDataLevelPublic>?>();

        online.Web.GetAllLevelsFromServer("public_levels", calls.Add);

        Assert.True(online.Settle(() => calls.Count > 0));
        Assert.Null(calls.Single());
        Assert.Equal(alert, online.AlertShows("Refusal_Server_Fault"));
        Assert.Equal(!alert, online.Log.Contains("Error: La respuesta no es un array de niveles."));
        // Null tells the caller that the listing failed, unlike the empty list of a server without
        // levels, and in that case no directory request follows.
        Assert.Empty(online.Server.SentFor("getAllNicknames"));
    }

    /// <summary>
    /// Three ways to miss: an error object, a `level_data` that is a nested object where the
    /// successful search below gets a string, and a 404. Only the last one raises an alert.
    /// </summary>
    public static TheoryData<int, string, bool> Searches => new()
    {
        { 200, """{"error":"Level not found"}""", false },
        { 200, """{"level_data":{"nameLevel":"Nested"}}""", false },
        { 404, "", true },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_search_miss_calls_back_once_with_nothing(int status, string body, bool alert)
    {
        using var online = new OnlineHost(Registered()).Start();
        online.Server.On("search", status, body);
        var calls = new List<SerializableDataLevel?>();

        online.Web.SearchLevelOnServer("NOPE-1", calls.Add);

        Assert.True(online.Settle(() => calls.Count > 0));
        online.Host.RunFrames(3);
        Assert.Null(calls.Single());
        Assert.Equal(alert, online.AlertShows("Refusal_Not_Found"));
        Assert.Equal("NOPE-1", online.Server.SentFor("search").Single()["levelId"]);
    }

    [Fact]
    public void A_level_found_by_code_joins_the_collection()
    {
        using var online = new OnlineHost(Registered()).Start();
        var level = new SerializableDataLevel { nameLevel = "Found", codeTest = "F-1" };
        // `level_data` is JSON inside JSON: the record is first written to text, and that text is
        // then serialized as a string value of the outer object.
        online.Server.On("search", 200, System.Text.Json.JsonSerializer.Serialize(new { level_data = RecordJson.Write(level) }));

        online.Web.SearchLevel("F-1", code: true);

        Assert.True(online.Settle(() => online.Profile.levelMyCollection.Count > 0));
        Assert.Equal("F-1", online.Profile.levelMyCollection.Single().codeTest);
        Assert.True(online.Log.Contains("Nivel encontrado: Found"));
    }

    /// <summary>
    /// The bodies are chosen to contradict or say nothing about the status: a 500 claiming success
    /// is still a failure, and a 201 with an empty body is still a publication.
    /// </summary>
    [Theory]
    [InlineData(200, "anything at all", true)]
    [InlineData(201, "", true)]
    [InlineData(500, """{"success":true}""", false)]
    [InlineData(403, """{"success":false,"error":"bad token"}""", false)]
    public void A_publication_counts_on_the_status_alone(int status, string body, bool published)
    {
        using var online = new OnlineHost(Registered()).Start();
        var level = new SerializableDataLevel { nameLevel = "Mine", codeTest = "M-1" };
        online.Profile.myLevels.Add(level);
        online.Server.On("add", status, body);

        online.Web.AddLevel(level, isPublic: true);

        Assert.True(online.Settle(() => online.Server.SentFor("add").Any()));
        // The result is left unasserted because either outcome may end the wait: the flag on
        // success, an alert on failure. The assertions below decide which one was right.
        online.Settle(() => level.publicLevel || online.Alert.IsShown);
        Assert.Equal((published, published), (level.status, level.publicLevel));
        Assert.Equal(!published, online.FailureAlertShown);
        var sent = online.Server.SentFor("add").Single();
        Assert.Equal(new[] { "action", "levelData", "name", "userId", "table", "levelId", "token" }, sent.Keys);
        Assert.Equal(("Mine", "7", "public_levels", "M-1"), (sent["name"], sent["userId"], sent["table"], sent["levelId"]));
        Assert.Equal("M-1", RecordJson.Read<SerializableDataLevel>(sent["levelData"]).codeTest);
    }

    /// <summary>
    /// `logged` is the start of a log message. For the 500 row it works the other way round: no
    /// entry may start with "Respuesta".
    /// </summary>
    public static TheoryData<int, string, bool, string> Withdrawals => new()
    {
        { 200, """{"success":true}""", true, "Nivel eliminado correctamente." },
        { 200, """{"success":false,"error":"Not your level"}""", false, "Error al eliminar el nivel: Not your level" },
        { 200, "<html>oops</html>", false, "Error procesando la respuesta del servidor: " },
        { 500, "", false, "Respuesta" },
    };

    [Theory]
    [MemberData(nameof(Withdrawals))]
    public void A_withdrawal_unpublishes_only_when_the_server_says_success(int status, string body, bool withdrawn, string logged)
    {
        using var online = new OnlineHost(Registered()).Start();
        var level = new SerializableDataLevel { codeTest = "M-1", publicLevel = true, status = true };
        online.Profile.myLevels.Add(level);
        online.Server.On("delete", status, body);

        online.Web.DeleteLevel("M-1", isPublic: true);

        Assert.True(online.Settle(() => online.Alert.IsShown));
        // The level starts as published, so a refused withdrawal must leave the flag true.
        Assert.Equal(!withdrawn, level.publicLevel);
        Assert.Equal(withdrawn, online.AlertShows("Message_Affirmation_Unpublished"));
        // A 200 that is no success is the network alert, as it always was; an error status says what it was.
        Assert.Equal(!withdrawn, status < 400 ? online.NetworkAlertShown : online.AlertShows("Refusal_Server_Fault"));
        // Expects the log line just for statuses below 400; an HTTP error is reported through the
        // alert checked above.
        Assert.Equal(status < 400, online.Log.Entries.Any(e => e.Message.StartsWith(logged, StringComparison.Ordinal)));
        Assert.Equal(new[] { "action", "levelId", "userId", "table", "token" }, online.Server.SentFor("delete").Single().Keys);
    }
}
