/*
 * Makes tiny story levels and matching saved results from plain lists of gem counts, paired by
 * position.
 */
using System.Numerics;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Support;

/// <summary>Small stand-in story levels, made here until the shipped ones exist.</summary>
public static class StoryLevels
{
    /// <summary>
    /// WithGems(3, 5) gives STORY-1 with 3 gems and STORY-2 with 5.
    /// </summary>
    public static List<SerializableDataLevel> WithGems(params int[] gems) =>
        gems.Select((g, i) => new SerializableDataLevel
        {
            nameLevel = "Story_Level_" + (i + 1),
            codeTest = "STORY-" + (i + 1),
            totalGems = g,
            sixeMap = new Vector2(6, 4),
        }).ToList();

    /// <summary>
    /// Codes must be built as in WithGems, or results match no level.
    /// </summary>
    public static List<HistoryLevelData> Results(params int[] gems) =>
        gems.Select((g, i) => new HistoryLevelData { codeLevel = "STORY-" + (i + 1), gems = g, keyFinalLevel = true }).ToList();
}
