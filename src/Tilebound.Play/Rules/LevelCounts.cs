using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Play.LevelAssembly;
using Tilebound.Records;

namespace Tilebound.Play.Rules;

/// <summary>The counting both level rules do at the start of a run.</summary>
public static class LevelCounts
{
    /// <summary>Distinct groups among the teleport-bound blocks: letter and sequence number together, "A1" apart from "A2".</summary>
    public static int TargetGroups(IEnumerable<Node> blocks)
    {
        var groups = new HashSet<string>();
        foreach (var block in blocks)
            if (CreateLevelPlayGame.RecordOf(block) is { BlockInTeleport: true } record)
                groups.Add(record.letterTeleport + record.indexSecuenceTeleport.ToString(CultureInfo.InvariantCulture));
        return groups.Count;
    }

    public static List<Node> BlocksOfType(IEnumerable<Node> blocks, BlockPrefab type)
    {
        var found = new List<Node>();
        foreach (var block in blocks)
            if (CreateLevelPlayGame.RecordOf(block)?.typePrefab == type) found.Add(block);
        return found;
    }
}
