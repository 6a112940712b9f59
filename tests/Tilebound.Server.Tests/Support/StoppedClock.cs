namespace Tilebound.Server.Tests.Support;

/// <summary>
/// A clock that stands in the middle of a minute and of an hour, so a test of the limits never sees their windows
/// turn over between two of its requests.
/// </summary>
internal sealed class StoppedClock : TimeProvider
{
    private static readonly DateTimeOffset MidWindow = new(2027, 1, 4, 12, 30, 30, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => MidWindow;
}
