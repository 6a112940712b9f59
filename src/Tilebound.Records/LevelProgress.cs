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
}
