namespace Tilebound.Game.Online;

/// <summary>How one request ended: the body of a non-error answer, or why it failed (no connection, time-out, status 400 or above).</summary>
public readonly record struct WebAnswer(bool Failed, int Status, string Body, string Error)
{
    public static WebAnswer Success(int status, string body) => new(false, status, body, "");

    public static WebAnswer Failure(string error, int status = 0, string body = "") => new(true, status, body, error);
}
