namespace Tilebound.Records;

/// <summary>Progress on one non-story level, found by its code.</summary>
public sealed class LevelProgress
{
    public string codeLevel = "";
    public bool keyFinalLevel;
    public bool keyAllColectables;
    public bool keyAllHealt;
    public int gemsCollect;
    public int failedAttempts;
    public int completedAttempts;
    public float timeSpent;
    /// <summary>The replay of the best clear of an own level (the <c>--replay</c> form); empty when none.</summary>
    public string clearReplay = "";
    /// <summary>The stamp of the level as it stood when <see cref="clearReplay"/> cleared it.</summary>
    public string clearLevel = "";
    /// <summary>The physics steps that clear took; a shorter one replaces it.</summary>
    public int clearSteps;
}
