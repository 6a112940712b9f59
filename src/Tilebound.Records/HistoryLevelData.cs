namespace Tilebound.Records;

/// <summary>Progress on one story level.</summary>
public sealed class HistoryLevelData
{
    public string codeLevel = "";
    public bool keyFinalLevel;
    public bool keyAllColectables;
    public bool keyAllHealt;
    public int gems;
    public bool itemOcultoCollect;
    /// <summary>The replay of the fastest clear of the level (the <c>--replay</c> form), raced offline; empty when none.</summary>
    public string clearReplay = "";
    /// <summary>The physics steps that clear took; a shorter one replaces it.</summary>
    public int clearSteps;
}
