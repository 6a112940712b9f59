namespace Tilebound.Game.Play;

/// <summary>The three keys a run earns: finishing the level, collecting every gem, and finishing with full health.</summary>
public readonly record struct RunKeys(bool Finished, bool AllGems, bool FullHealth)
{
    /// <summary>Only a finished run earns keys; the other two are judged at the finish.</summary>
    public static RunKeys Earned(bool finished, int gems, int totalGems, int health) =>
        finished ? new RunKeys(true, gems >= totalGems, health == ManagerGame.FullHealth) : default;

    /// <summary>In the report's order: finished, all gems, full health.</summary>
    public bool[] ToArray() => [Finished, AllGems, FullHealth];
}
