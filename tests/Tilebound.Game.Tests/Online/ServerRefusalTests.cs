/*
 * Checks how a failed web answer becomes a refusal with a kind, a message term and values for that
 * message. Answers holds one row per case, and the theory turns each into a WebAnswer and compares
 * what ServerRefusal.Of makes of it. The last test covers the error text kept for the log.
 */
using Tilebound.Game.Online;

namespace Tilebound.Game.Tests.Online;

public class ServerRefusalTests
{
    /// <summary>The failed answer's status and body, then the kind, term and filled-in values it is read as.</summary>
    public static TheoryData<int, string, RefusalKind, string, long[]> Answers => new()
    {
        { 0, "", RefusalKind.NoAnswer, "Missage_Network_Error", [] },
        { 400, """{"success":false,"error":"unknown table"}""", RefusalKind.BadRequest, "Refusal_Bad_Request", [] },
        { 400, """{"success":false,"error":"missing","reason":"update-game"}""", RefusalKind.UpdateGame, "Refusal_Update_Game", [] },
        { 400, """{"success":false,"error":"x","reason":"nickname-too-short"}""", RefusalKind.BadRequest, "Nickname_Too_Short", [] },
        { 403, """{"success":false,"error":"userId and token do not match","reason":"token-refused"}""", RefusalKind.Identity, "Refusal_Identity", [] },
        { 403, """{"success":false,"error":"Level belongs to another player"}""", RefusalKind.NotYours, "Refusal_Not_Yours", [] },
        { 404, "", RefusalKind.NotFound, "Refusal_Not_Found", [] },
        { 409, "{}", RefusalKind.Conflict, "Refusal_Code_Taken", [] },
        { 413, "not json", RefusalKind.TooLarge, "Refusal_Too_Large", [] },
        { 422, """{"error":"game-over after 812 steps","reason":"game-over","steps":812}""", RefusalKind.ClearNotFinished, "Refusal_Clear_Game_Over", [812] },
        { 422, """{"reason":"out-of-memory","steps":0}""", RefusalKind.ClearNotFinished, "Refusal_Clear_Too_Costly", [] },
        { 422, """{"reason":"game-over","steps":"812"}""", RefusalKind.ClearNotFinished, "Refusal_Clear_Unfinished", [] },
        { 429, "", RefusalKind.SlowDown, "Refusal_Slow_Down", [] },
        { 503, "", RefusalKind.Busy, "Refusal_Busy", [] },
        { 502, "<html>bad gateway</html>", RefusalKind.ServerFault, "Refusal_Server_Fault", [] },
    };

    /// <summary>
    /// The status gives the kind and default term, and a known reason in the body can refine them.
    /// At 400, "update-game" changes both, while "nickname-too-short" changes only the term. At 422
    /// the step count is filled in for "game-over" only if it is a number: 812 gives the value 812,
    /// while the text "812" falls back to the general unfinished message without values. Bodies
    /// that are empty or not JSON leave the status to decide.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void A_failed_answer_reads_as_what_the_server_refused(int status, string body, RefusalKind kind, string term, long[] values)
    {
        // Status 0 stands for a request that got no answer, so that failure is built from a
        // transport error alone, without status or body.
        var answer = status == 0 ? WebAnswer.Failure("Request timeout") : WebAnswer.Failure("HTTP " + status, status, body);

        var refusal = ServerRefusal.Of(answer);

        Assert.Equal((kind, term), (refusal.Kind, refusal.MessageTerm));
        Assert.Equal(values.Cast<object>(), refusal.Values);
    }

    [Fact]
    public void The_error_kept_for_the_log_is_the_servers_own_text_or_the_transport_error()
    {
        // The error field of the body is preferred because it says more than the bare status.
        Assert.Equal("Level code belongs to another player",
            ServerRefusal.Of(WebAnswer.Failure("HTTP 409", 409, """{"error":"Level code belongs to another player"}""")).Error);
        // With an empty body there is no server text, so the transport error is kept instead.
        Assert.Equal("HTTP 500", ServerRefusal.Of(WebAnswer.Failure("HTTP 500", 500, "")).Error);
    }
}
