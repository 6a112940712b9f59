using System.Numerics;
using Tilebound.Records;

namespace Tilebound.Bench;

/// <summary>
/// The heaviest levels a record may hold: one block kind repeated to <see cref="LevelLimits.MaxBlocks"/> blocks on the
/// largest map, or every kind in turn, on a floor, with a player and a door in the bottom left corner.
/// </summary>
public static class HeavyLevels
{
    public const string Mixed = "mixed";

    /// <summary>One of each template; colour and letter variants behave as their first.</summary>
    public static readonly BlockPrefab[] Kinds =
    [
        BlockPrefab.GroundSoft, BlockPrefab.Stair, BlockPrefab.SueloCristal, BlockPrefab.SueloOculto, BlockPrefab.TargetBoxBlue,
        BlockPrefab.BoxBlue, BlockPrefab.RotateEnemy, BlockPrefab.PlatformMovement, BlockPrefab.CuchillaMovement,
        BlockPrefab.Cuchilla3x3, BlockPrefab.EnemyPatrol, BlockPrefab.EnemigoPatrullaRapido, BlockPrefab.EnemyFollow,
        BlockPrefab.EnemigoFollowRapido, BlockPrefab.key, BlockPrefab.Gem, BlockPrefab.EnemigoTopo, BlockPrefab.EnemigoEstatico,
        BlockPrefab.EnemigoPinchosMoviles, BlockPrefab.Laser, BlockPrefab.EnemigoTorreta, BlockPrefab.TorretaAutomatica,
        BlockPrefab.Teleport,
    ];

    public static IEnumerable<string> Names => Kinds.Select(k => k.ToString()).Append(Mixed);

    public static SerializableDataLevel Build(string name, int blocks = LevelLimits.MaxBlocks) => Build(KindsOf(name), LevelLimits.MaxMapSide, blocks);

    public static BlockPrefab[] KindsOf(string name) => name == Mixed ? Kinds : [Enum.Parse<BlockPrefab>(name)];

    /// <summary>
    /// A floor on row 0, the player and the door on row 1, then the kinds in turn, packed row by row from the corner
    /// upward, each on a slot as wide and as tall as its footprint, until the level holds <paramref name="blocks"/> or
    /// the map is full.
    /// </summary>
    public static SerializableDataLevel Build(IReadOnlyList<BlockPrefab> kinds, int side, int blocks)
    {
        var level = new SerializableDataLevel { sixeMap = new Vector2(side, side), nameLevel = $"heavy {string.Join('+', kinds)}" };
        void Add(BlockPrefab type, float x, float y) =>
            level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = type, positionBlock = new Vector3(x, y, 0) });
        for (var x = 0; x < side; x++) Add(BlockPrefab.GroundHard, x, 0);
        Add(BlockPrefab.Player, 1, 1);
        Add(BlockPrefab.Door, 3, 1);

        // Rows are as tall as the tallest kind, so a three-cell square never overlaps the row above it.
        var rowHeight = kinds.Max(k => SlotOf(k).Y);
        var (cx, cy, next) = (6, 1, 0);
        var cost = 0L;
        while (level.dataBlocksLevel.Count < blocks)
        {
            var kind = kinds[next++ % kinds.Count];
            var slot = SlotOf(kind);
            if (cx + slot.X > side)
            {
                (cx, cy) = (0, cy + rowHeight);
                if (cy + rowHeight > side) break;
            }
            // Boxes, enemies and lasers past the play time a level may use leave their slot empty, as the loader would.
            if (cost + LevelLimits.PlayCostOf(kind) <= LevelLimits.MaxPlayCost)
            {
                cost += LevelLimits.PlayCostOf(kind);
                // A square's root is its centre; a row's root is its leftmost cell.
                var centred = kind == BlockPrefab.Cuchilla3x3;
                Add(kind, centred ? cx + 1 : cx, centred ? cy + 1 : cy);
            }
            cx += slot.X;
        }
        return level;
    }

    private static (int X, int Y) SlotOf(BlockPrefab kind) => kind switch
    {
        BlockPrefab.PlatformMovement => (3, 1),
        BlockPrefab.Cuchilla3x3 => (3, 3),
        _ => (1, 1),
    };
}
