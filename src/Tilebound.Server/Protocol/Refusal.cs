namespace Tilebound.Server.Protocol;

/// <summary>
/// A request the server turns down; it becomes the answer {"success":false,"error":Message} with Status, and with
/// "reason" (a code the client words in the player's language) and "steps" when they are known.
/// </summary>
internal sealed class Refusal(int status, string message, string? reason = null, long? steps = null) : Exception(message)
{
    public int Status { get; } = status;
    public string? Reason { get; } = reason;
    public long? Steps { get; } = steps;

    public static Refusal BadRequest(string message, string? reason = null) => new(StatusCodes.Status400BadRequest, message, reason);
    public static Refusal TooLarge(string message) => new(StatusCodes.Status413PayloadTooLarge, message);
}
