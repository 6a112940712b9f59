using System.Globalization;
using Tilebound.Game.Replay;

namespace Tilebound.Server.Verification;

/// <summary>How a replayed clear ended; <see cref="Problem"/> says, in the words the client shows, why it is not a clear.</summary>
internal sealed record ClearVerdict(bool Cleared, string? Problem, long Steps)
{
    public static ClearVerdict Of(RunReport report) => report.Result switch
    {
        RunResult.Completed => new(true, null, report.Steps),
        RunResult.GameOver => new(false, $"game-over after {Count(report.Steps)} steps", report.Steps),
        _ => new(false, report.Steps == 0 ? "the level never started" : "still running when the replay ended", report.Steps),
    };

    public static ClearVerdict OutOfTime(TimeSpan budget) =>
        new(false, $"the replay took longer than {budget.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s to check", 0);

    public static readonly ClearVerdict Failed = new(false, "the level failed while it was played", 0);

    public static readonly ClearVerdict OutOfMemory = new(false, "the replay needed more memory than a check may take", 0);

    private static string Count(long steps) => steps.ToString(CultureInfo.InvariantCulture);
}
