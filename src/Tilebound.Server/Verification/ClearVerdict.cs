using System.Globalization;
using Tilebound.Play.Replay;
using Tilebound.Records;

namespace Tilebound.Server.Verification;

/// <summary>
/// How a replayed clear ended. <see cref="Problem"/> says in English why it is not a clear; <see cref="Reason"/> is
/// the same as one of the <see cref="RefusalReasons"/>, which the game words in the player's language.
/// </summary>
internal sealed record ClearVerdict(bool Cleared, string? Problem, long Steps, string? Reason = null)
{
    public static ClearVerdict Of(RunReport report) => report.Result switch
    {
        RunResult.Completed => new(true, null, report.Steps),
        RunResult.GameOver => new(false, $"game-over after {Count(report.Steps)} steps", report.Steps, RefusalReasons.GameOver),
        _ when report.Steps == 0 => new(false, "the level never started", 0, RefusalReasons.NeverStarted),
        _ => new(false, "still running when the replay ended", report.Steps, RefusalReasons.StillRunning),
    };

    public static ClearVerdict OutOfTime(TimeSpan budget) =>
        new(false, $"the replay took longer than {budget.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s to check", 0, RefusalReasons.OutOfTime);

    public static readonly ClearVerdict Failed = new(false, "the level failed while it was played", 0, RefusalReasons.LevelFailed);

    public static readonly ClearVerdict OutOfMemory = new(false, "the replay needed more memory than a check may take", 0, RefusalReasons.OutOfMemory);

    private static string Count(long steps) => steps.ToString(CultureInfo.InvariantCulture);
}
