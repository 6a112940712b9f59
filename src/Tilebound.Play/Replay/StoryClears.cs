using Tilebound.Records;

namespace Tilebound.Play.Replay;

/// <summary>The fastest clear of each story level, kept with its result so the player can race it offline.</summary>
public static class StoryClears
{
    /// <summary>Keeps the clear when it is the first one kept, or takes fewer steps than the one kept.</summary>
    public static void Keep(HistoryLevelData result, string replay, int steps)
    {
        if (replay.Length == 0 || (result.clearReplay.Length > 0 && result.clearSteps <= steps)) return;
        result.clearReplay = replay;
        result.clearSteps = steps;
    }
}
