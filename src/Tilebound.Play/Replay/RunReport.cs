/*
 * Sums up a run as its result, its counts and three earned keys, and writes that as one line of
 * JSON. The factory method derives the keys; the writer only formats what the record holds.
 */
using System.Globalization;
using System.Text;

namespace Tilebound.Play.Replay;

public enum RunResult { Running, Completed, GameOver }

/// <summary>The one-line summary printed by <c>--report</c>.</summary>
public sealed record RunReport(RunResult Result, int Health, int Gems, int TotalGems, bool[] Keys, long Steps)
{
    /// <summary>
    /// ManagerGame has its own constant of the same value for starting health; raising that one
    /// alone would let a hurt player earn the third key.
    /// </summary>
    public const int FullHealth = 3;

    /// <summary>The keys a finished run earns: finished, every gem, full health; none while running or lost.</summary>
    public static RunReport Of(RunResult result, int health, int gems, int totalGems, long steps)
    {
        var done = result == RunResult.Completed;
        // A completed run with 5 of 5 gems and 2 health gives true, true, false. A level without
        // gems grants the second key on completion, since 0 >= 0.
        var keys = new[] { done, done && gems >= totalGems, done && health >= FullHealth };
        return new RunReport(result, health, gems, totalGems, keys, steps);
    }

    public string ToJsonLine()
    {
        var sb = new StringBuilder();
        sb.Append("{\"result\":\"").Append(Result switch
        {
            RunResult.Completed => "completed",
            RunResult.GameOver => "game-over",
            _ => "running",
        }).Append('"');
        sb.Append(",\"health\":").Append(Health.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"gems\":").Append(Gems.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"totalGems\":").Append(TotalGems.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"keys\":[").Append(string.Join(',', Keys.Select(k => k ? "true" : "false"))).Append(']');
        sb.Append(",\"steps\":").Append(Steps.ToString(CultureInfo.InvariantCulture)).Append('}');
        return sb.ToString();
    }
}
