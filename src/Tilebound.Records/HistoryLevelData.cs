/*
 * Mutable fields that RecordCodecs.History stores under their own names, so renaming one changes
 * its stored key.
 */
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
}
