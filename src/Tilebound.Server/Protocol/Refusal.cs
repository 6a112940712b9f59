namespace Tilebound.Server.Protocol;

/// <summary>A request the server turns down; it becomes the answer {"success":false,"error":Message} with Status.</summary>
internal sealed class Refusal(int status, string message) : Exception(message)
{
    public int Status { get; } = status;

    public static Refusal BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);
    public static Refusal TooLarge(string message) => new(StatusCodes.Status413PayloadTooLarge, message);
}
