/*
 * Feeds literal response bodies to the WebAnswers readers and checks what each makes of them,
 * without a server or host. Two readers look for exact text, so spacing in the body matters to
 * them, while the others parse JSON. Lists tolerate odd fields and keep their order, but a body of
 * the wrong shape gives null instead of an exception. Registration is stricter, as its id and
 * token become the player's identity.
 */
using Tilebound.Game.Online;
using Tilebound.Records;
using Tilebound.Records.Json;
using static Tilebound.Game.Online.Web;

namespace Tilebound.Game.Tests.Online;

public class WebAnswersTests
{
    /// <summary>
    /// The body is searched for the text without spaces, so the same JSON with a space after the
    /// colon counts as not taken.
    /// </summary>
    [Theory]
    [InlineData("""{"exists":true}""", true)]
    [InlineData("""{"success":true,"exists":true}""", true)]
    [InlineData("""{"exists": true}""", false)]
    [InlineData("""{"exists":false}""", false)]
    [InlineData("""{ "exists" :true}""", false)]
    [InlineData("", false)]
    public void A_name_is_taken_only_on_the_exact_text(string body, bool taken) => Assert.Equal(taken, WebAnswers.IsTaken(body));

    /// <summary>
    /// Success is tested first, so an error text beside it is ignored. With a space after the colon
    /// the success text is not recognised, and the answer falls through to Other.
    /// </summary>
    [Theory]
    [InlineData("""{"success":true}""", NicknameChange.Changed)]
    [InlineData("""{"success":true,"error":"Nickname already exists"}""", NicknameChange.Changed)]
    [InlineData("""{"success":false,"error":"Nickname already exists"}""", NicknameChange.Taken)]
    [InlineData("""{"success":false,"error":"Old nickname not found"}""", NicknameChange.OldNicknameNotFound)]
    [InlineData("""{"success": true}""", NicknameChange.Other)]
    [InlineData("""{"success":false,"error":"Rate limit"}""", NicknameChange.Other)]
    public void A_nickname_change_answer_is_tested_in_order(string body, NicknameChange outcome) =>
        Assert.Equal(outcome, WebAnswers.ReadChange(body));

    /// <summary>
    /// Ids may come as numbers or text: a level id of 42 becomes "42" and a creator id of "13"
    /// becomes 13. A creator that is no whole number, such as "seven" or 1.5, becomes 0, and a
    /// missing or null name becomes empty. No entry is dropped for it.
    /// </summary>
    [Fact]
    public void A_level_list_reads_each_summary_in_answer_order_with_lenient_ids()
    {
        var levels = WebAnswers.ReadLevelList("""
            [{"id":"AB12-3","name":"Cañón","creator_id":7,"created_at":"2026-12-24T10:00:00Z","plays":12,"clears":5},
             {"id":42,"name":"Two","creator_id":"13"},
             {"id":"x","creator_id":"seven","name":null},
             {"id":"y","creator_id":1.5}]
            """)!;

        Assert.Equal(new[] { "AB12-3", "42", "x", "y" }, levels.Select(l => l.codeTest));
        Assert.Equal(new[] { 7, 13, 0, 0 }, levels.Select(l => l.idCreator));
        Assert.Equal(new[] { "Cañón", "Two", "", "" }, levels.Select(l => l.nameLevel));
        Assert.Equal("2026-12-24T10:00:00Z", levels[0].createdAt);
        // Servers from before counted plays send no counts.
        Assert.Equal(new[] { (12, 5), (0, 0), (0, 0), (0, 0) }, levels.Select(l => (l.plays, l.clears)));
    }

    /// <summary>
    /// The test uses -1 for a null list, which keeps an empty array, with count 0, apart from an
    /// answer that is no list at all.
    /// </summary>
    [Theory]
    [InlineData("[]", 0)]
    [InlineData("""{"levels":[]}""", -1)]
    [InlineData("""{"success":false,"error":"boom"}""", -1)]
    [InlineData("not json", -1)]
    [InlineData("", -1)]
    public void A_level_list_is_an_array_or_nothing(string body, int count) =>
        Assert.Equal(count, WebAnswers.ReadLevelList(body)?.Count ?? -1);

    [Fact]
    public void Records_read_in_answer_order_with_the_players_own_rank_or_without_one()
    {
        var board = WebAnswers.ReadRecords("""
            {"success":true,"records":[{"user_id":4,"nickname":"Ana","steps":120,"date":"2027-01-04T08:00:00.000Z"},
             {"user_id":9,"nickname":"Bea","steps":130,"date":"2027-01-04T09:00:00.000Z"}],"mine":{"steps":130,"rank":2}}
            """)!;

        Assert.Equal(new[] { (4, "Ana", 120L), (9, "Bea", 130L) }, board.Fastest.Select(r => (r.UserId, r.Nickname, r.Steps)));
        Assert.Equal((130L, 2L), (board.MySteps, board.MyRank));
        // A null "mine" means the player has no record yet: the board is still read, only without
        // a rank. A refused request gives no board.
        Assert.Null(WebAnswers.ReadRecords("""{"success":true,"records":[],"mine":null}""")!.MyRank);
        Assert.Null(WebAnswers.ReadRecords("""{"success":false,"error":"Level not found"}"""));
        Assert.Equal(new RecordReplay("1 +Right\n", 61), WebAnswers.ReadRecordReplay("""{"success":true,"replay":"1 +Right\n","steps":61}"""));
        Assert.Equal(3, WebAnswers.ReadLikes("""{"success":true,"likes":3}"""));
        Assert.Null(WebAnswers.ReadLikes("""{"success":false}"""));
    }

    /// <summary>
    /// Two entries with id 3 both stay, whether the id came as a number or as text, and an
    /// unreadable id becomes 0.
    /// </summary>
    [Fact]
    public void Nicknames_keep_answer_order_and_duplicates()
    {
        var users = WebAnswers.ReadNicknames("""[{"id":3,"nickname":"Ana"},{"id":"3","nickname":"Bea"},{"id":"?","nickname":"Cy"}]""")!;
        Assert.Equal(new[] { (3, "Ana"), (3, "Bea"), (0, "Cy") }, users.Select(u => (u.id, u.nickname)));
        Assert.Null(WebAnswers.ReadNicknames("""{"id":3}"""));
    }

    /// <summary>
    /// The level must be non-empty text inside an object. A nested object, a null, text that is no
    /// level and an array around the answer all count as a miss, just like the server's error.
    /// </summary>
    public static TheoryData<string> SearchMisses => new()
    {
        "",
        "null",
        """{"error":"Level not found"}""",
        """{"level_data":""}""",
        """{"level_data":null}""",
        """{"level_data":{"nameLevel":"Nested"}}""",
        """{"level_data":"not a level"}""",
        """[{"level_data":"{}"}]""",
    };

    [Theory]
    [MemberData(nameof(SearchMisses))]
    public void A_search_miss_gives_nothing(string body) => Assert.Null(WebAnswers.ReadSearch(body));

    [Fact]
    public void A_search_hit_parses_the_level_held_as_text()
    {
        var level = new SerializableDataLevel { nameLevel = "Cañón \"quoted\"", codeTest = "AB12-3" };
        // The level is JSON held as a string inside JSON, so its quotes are escaped twice and the
        // reader has to parse twice.
        var body = System.Text.Json.JsonSerializer.Serialize(new { id = 1, user_id = 2, level_data = RecordJson.Write(level) });
        var found = WebAnswers.ReadSearch(body)!;
        Assert.Equal(("Cañón \"quoted\"", "AB12-3"), (found.nameLevel, found.codeTest));
    }

    /// <summary>
    /// Null means the answer could not be read, as when user_id is missing or is text. False means
    /// it was read but not accepted: the id is not positive, or the token is not of the expected
    /// form. The accepted token has 43 characters, letters with "-" and "_"; "abc" is too short,
    /// and one of the same length with "=/" is refused. The id and token are still returned as
    /// read.
    /// </summary>
    [Theory]
    [InlineData("""{"success":true,"user_id":12,"token":"abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO-_"}""", true, 12, "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO-_")]
    [InlineData("""{"success":false,"user_id":0}""", false, 0, "")]
    [InlineData("""{"success":true,"user_id":-2147483648,"token":"abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO-_"}""", false, -2147483648, "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO-_")]
    [InlineData("""{"success":true,"user_id":0,"token":"abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO-_"}""", false, 0, "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO-_")]
    [InlineData("""{"success":true,"user_id":12,"token":"abc"}""", false, 12, "abc")]
    [InlineData("""{"success":true,"user_id":12,"token":"abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO=/"}""", false, 12, "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO=/")]
    [InlineData("""{"success":true,"user_id":12}""", false, 12, "")]
    [InlineData("""{"success":true,"user_id":"12","token":"abc"}""", null, 0, "")]
    [InlineData("""{"success":true}""", null, 0, "")]
    [InlineData("<html>", null, 0, "")]
    public void A_registration_needs_a_positive_numeric_id_and_a_token_of_the_servers_form(string body, bool? success, int userId, string token)
    {
        var response = WebAnswers.ReadRegister(body);
        Assert.Equal(success, response?.success);
        if (response == null) return;
        Assert.Equal((userId, token), (response.user_id, response.token));
    }

    /// <summary>
    /// Only the token's value is replaced, and the spacing around its colon is dropped; the rest
    /// stays as it came. The escaped quote in the first case must not end the match early, or the
    /// end of the token would reach the log.
    /// </summary>
    [Theory]
    [InlineData("""{"success":true,"user_id":5,"token":"s3cr\"et"}""", """{"success":true,"user_id":5,"token":"[hidden]"}""")]
    [InlineData("""{"token" : "abc", "x":1}""", """{"token":"[hidden]", "x":1}""")]
    [InlineData("""{"success":true}""", """{"success":true}""")]
    public void The_log_never_sees_a_token(string body, string logged) => Assert.Equal(logged, WebAnswers.Redacted(body));

    // Half a surrogate pair is valid JSON, but no .NET string: each reader treats it as text it cannot read.
    [Theory]
    [InlineData("list")]
    [InlineData("nicknames")]
    [InlineData("search")]
    [InlineData("registration")]
    [InlineData("page")]
    public void Half_a_surrogate_pair_in_an_answer_reads_as_no_text_and_never_throws(string answer)
    {
        // The backslash is doubled so that the JSON holds the escape itself, which the parser
        // accepts until the string is asked for.
        const string Half = "\\ud800";
        object? read = answer switch
        {
            "list" => WebAnswers.ReadLevelList($$"""[{"id":"{{Half}}","name":"{{Half}}","creator_id":"{{Half}}"}]""")!.Single().nameLevel,
            "nicknames" => WebAnswers.ReadNicknames($$"""[{"id":3,"nickname":"{{Half}}"}]""")!.Single().nickname,
            "search" => WebAnswers.ReadSearch($$"""{"level_data":"{{Half}}"}"""),
            "registration" => WebAnswers.ReadRegister($$"""{"success":true,"user_id":4,"token":"{{Half}}"}""")!.success,
            _ => WebAnswers.ReadLevelPage($$"""{"levels":[],"cursor":"{{Half}}"}""")!.Cursor,
        };
        // The readers report unreadable text in their own ways: empty text, null or a failed
        // registration. An exception from any of them would fail the test before this point.
        Assert.Contains(read, new object?[] { "", null, false });
    }
}
