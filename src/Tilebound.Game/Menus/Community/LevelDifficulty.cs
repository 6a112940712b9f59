using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

public enum Difficulty { Easy, Normal, Hard, Expert }

/// <summary>How hard a community level is, from the share of its plays that ended in a clear the server checked.</summary>
public static class LevelDifficulty
{
    /// <summary>Below this many plays the clear rate says too little, and no difficulty is shown.</summary>
    public const int PlaysBeforeRating = 10;

    /// <summary>The lowest clear rate of each difficulty, easiest first; below the last is Expert.</summary>
    public static readonly (double MinClearRate, Difficulty Difficulty)[] Thresholds =
    [
        (0.60, Difficulty.Easy),
        (0.30, Difficulty.Normal),
        (0.10, Difficulty.Hard),
    ];

    public static Difficulty? Of(int plays, int clears)
    {
        if (plays < PlaysBeforeRating) return null;
        var rate = (double)Math.Min(clears, plays) / plays;
        foreach (var (least, difficulty) in Thresholds)
            if (rate >= least) return difficulty;
        return Difficulty.Expert;
    }

    public static Difficulty? Of(SerializableDataLevelPublic? summary) => summary == null ? null : Of(summary.plays, summary.clears);

    public static string Term(Difficulty difficulty) => "Difficulty_" + difficulty;
}
