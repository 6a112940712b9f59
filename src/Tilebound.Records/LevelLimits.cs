using System.Numerics;

namespace Tilebound.Records;

/// <summary>
/// What a real level can hold. Levels come from strangers, so a record beyond these is refused before it is built,
/// and a block whose numbers make no sense is left out rather than let it stall physics or flood memory.
/// </summary>
public static class LevelLimits
{
    /// <summary>The editor's largest map is 100 × 100; twice that leaves margin for hand-made files.</summary>
    public const int MaxMapSide = 200;
    public const int MaxBlocks = MaxMapSide * MaxMapSide / 2;
    /// <summary>A path walked on the half-cell lattice across and back over the largest map.</summary>
    public const int MaxPathPoints = MaxMapSide * 8;
    /// <summary>Positions, path points and handles stay this close to the map.</summary>
    public const float MaxCoordinate = MaxMapSide * 5;
    public const float MaxAngle = 360f * 10;
    /// <summary>The editor offers speed steps 1 to 3 and delays 0 to 3.</summary>
    public const int MaxStep = 10;
    /// <summary>
    /// The level record as JSON, its picture included: the editor's full 100 × 100 grid of plain blocks takes 2.7 MB,
    /// and its picture at most half a megabyte more.
    /// </summary>
    public const int MaxRecordBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Kinds whose every block costs play time at every step however far it is from the player, and how many of each
    /// still play in real time on one core with the kind alone on the largest map (measured with the heavy-level
    /// benchmark). Kinds that share a look and behaviour count together. A level's limited kinds together may take
    /// only <see cref="MaxPlayCost"/> of these.
    /// </summary>
    public static readonly IReadOnlyList<(BlockPrefab[] Kinds, int Max)> KindLimits =
    [
        ([BlockPrefab.BoxBlue, BlockPrefab.BoxYellow, BlockPrefab.BoxOrange, BlockPrefab.BoxGreen], 3000),
        ([BlockPrefab.RotateEnemy], 4000),
        ([BlockPrefab.EnemigoTopo], 6000),
        ([BlockPrefab.EnemyPatrol, BlockPrefab.EnemigoPatrullaRapido], 10000),
        ([BlockPrefab.EnemigoTorreta], 16000),
        ([BlockPrefab.Laser], 20000),
    ];

    /// <summary>
    /// A whole kind limit's worth of play time, in the units <see cref="PlayCostOf(BlockPrefab)"/> counts: each limit
    /// divides it, so a block of a limited kind costs a whole number of units and sums are exact.
    /// </summary>
    public const int FullShare = 240_000;

    /// <summary>
    /// The play time a level's limited kinds may take together, in <see cref="FullShare"/> units: a quarter of one
    /// kind's limit. Each limit was measured with its kind alone, standing in rows; mixed with the other kinds and
    /// the rest of the catalogue, falling, pushed and pushing, the same blocks cost several times as much: the
    /// heavy-level benchmark's mixed level plays in real time at this bound, at half real time at twice it.
    /// </summary>
    public const int MaxPlayCost = FullShare / 4;

    /// <summary>What one block of the kind costs, in <see cref="FullShare"/> units; 0 for kinds without a limit.</summary>
    public static int PlayCostOf(BlockPrefab kind) => KindLimitOf(kind) is { } limit ? FullShare / limit.Max : 0;

    /// <summary>The play time the blocks of limited kinds take together, in <see cref="FullShare"/> units.</summary>
    public static long PlayCostOf(IEnumerable<SerializableDataBlock> blocks) => blocks.Sum(b => (long)PlayCostOf(b.typePrefab));

    /// <summary>A cost as a share of <see cref="MaxPlayCost"/>, rounded up, so that anything over the bound reads over 100%.</summary>
    public static string PercentOf(long cost) => $"{(cost * 100 + MaxPlayCost - 1) / MaxPlayCost}%";

    /// <summary>The limit of the kind and of those it counts with; null for kinds that cost no play time while far and resting.</summary>
    public static (BlockPrefab[] Kinds, int Max)? KindLimitOf(BlockPrefab kind)
    {
        foreach (var limit in KindLimits)
            if (Array.IndexOf(limit.Kinds, kind) >= 0) return limit;
        return null;
    }

    /// <summary>Why the level cannot be played at all, or null when it is within the limits.</summary>
    public static string? RefusalOf(SerializableDataLevel level)
    {
        var size = level.sixeMap;
        if (!float.IsFinite(size.X) || !float.IsFinite(size.Y) || size.X < 0 || size.Y < 0 || size.X > MaxMapSide || size.Y > MaxMapSide)
            return $"the map size {size.X} × {size.Y} is not between 0 and {MaxMapSide} cells a side";
        if (level.dataBlocksLevel.Count > MaxBlocks)
            return $"it holds {level.dataBlocksLevel.Count} blocks, more than the {MaxBlocks} a level can have";
        for (var i = 0; i < level.dataBlocksLevel.Count; i++)
        {
            var points = level.dataBlocksLevel[i].points.Count;
            if (points > MaxPathPoints) return $"block {i} has a path of {points} points, more than the {MaxPathPoints} a path can have";
        }
        var cost = PlayCostOf(level.dataBlocksLevel);
        if (cost > MaxPlayCost) return $"its {LimitedCounts(level.dataBlocksLevel)} take {PercentOf(cost)} of the play time a level may use";
        return null;
    }

    /// <summary>"3001 BoxBlue, 2 RotateEnemy": how many blocks of each limited kind, by the first of those that count together.</summary>
    private static string LimitedCounts(List<SerializableDataBlock> blocks) => string.Join(", ", KindLimits
        .Select(l => (Name: l.Kinds[0], Count: blocks.Count(b => Array.IndexOf(l.Kinds, b.typePrefab) >= 0)))
        .Where(k => k.Count > 0)
        .Select(k => $"{k.Count} {k.Name}"));

    /// <summary>Why one block cannot be placed, or null when its numbers are sound.</summary>
    public static string? FaultOf(SerializableDataBlock block)
    {
        if (!IsNear(block.positionBlock)) return "its position is not a place on the map";
        if (!IsAngle(block.rotationBlock)) return "its rotation is not a usable angle";
        if (!IsNear(block.positionButtonMove)) return "its handle is not a place on the map";
        if (block.points.Any(p => !IsNear(p))) return "a point of its path is not a place on the map";
        if (block.velocity is < 0 or > MaxStep) return $"its speed {block.velocity} is not between 0 and {MaxStep}";
        if (block.delay is < 0 or > MaxStep) return $"its delay {block.delay} is not between 0 and {MaxStep}";
        return null;
    }

    private static bool IsNear(Vector3 v) => IsWithin(v, MaxCoordinate);
    private static bool IsAngle(Vector3 v) => IsWithin(v, MaxAngle);

    // NaN fails every comparison, so it is caught here along with the infinities.
    private static bool IsWithin(Vector3 v, float bound) => Math.Abs(v.X) <= bound && Math.Abs(v.Y) <= bound && Math.Abs(v.Z) <= bound;
}
