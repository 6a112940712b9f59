using System.Security.Cryptography;
using System.Text;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Play.Replay;

/// <summary>Whether an own level has been finished as it stands: never, only before its last edit, or as it is.</summary>
public enum ClearStanding { None, EditedSince, Current }

/// <summary>
/// The replay of the best clear of each own level, kept with its progress, and whether it still clears the level
/// as it stands: an edit after the clear makes the level one nobody has finished yet.
/// </summary>
public static class OwnLevelClears
{
    /// <summary>What play depends on (size, background, blocks), hashed; names, pictures and publication state leave it alone.</summary>
    public static string StampOf(SerializableDataLevel level)
    {
        var playable = new SerializableDataLevel
        {
            sixeMap = level.sixeMap, colorBackground = level.colorBackground, dataBlocksLevel = level.dataBlocksLevel,
        };
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(RecordJson.Write(playable))));
    }

    /// <summary>Keeps the clear when it is the first of the level as it stands, or shorter than the one kept.</summary>
    public static void Keep(List<LevelProgress> progress, SerializableDataLevel level, string replay, int steps)
    {
        var stamp = StampOf(level);
        var record = progress.Find(p => p.codeLevel == level.codeTest);
        if (record == null)
        {
            record = new LevelProgress { codeLevel = level.codeTest };
            progress.Add(record);
        }
        if (record.clearLevel == stamp && record.clearReplay.Length > 0 && record.clearSteps <= steps) return;
        record.clearReplay = replay;
        record.clearLevel = stamp;
        record.clearSteps = steps;
    }

    /// <summary>The kept replay when it cleared the level as it stands now; null when it must be cleared (again) first.</summary>
    public static string? CurrentClear(List<LevelProgress> progress, SerializableDataLevel level) =>
        StandingOf(progress, level) == ClearStanding.Current ? KeptFor(progress, level)!.clearReplay : null;

    public static ClearStanding StandingOf(List<LevelProgress> progress, SerializableDataLevel level) => KeptFor(progress, level) switch
    {
        null => ClearStanding.None,
        var record when record.clearLevel == StampOf(level) => ClearStanding.Current,
        _ => ClearStanding.EditedSince,
    };

    private static LevelProgress? KeptFor(List<LevelProgress> progress, SerializableDataLevel level) =>
        progress.Find(p => p.codeLevel == level.codeTest && p.clearReplay.Length > 0);
}
