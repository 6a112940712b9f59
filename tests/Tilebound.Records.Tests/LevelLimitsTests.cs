/*
 * Checks the bounds that LevelLimits puts on a block's numbers and on a level as a whole. Both
 * theories use the same convention: a null expectation means accepted, and otherwise the returned
 * message must contain the given words. Block varies one valid block, while Of, Mixed and Concat
 * build levels with chosen numbers of each kind. The counts in the rows follow the kind limits, so
 * changing a limit means working them out again.
 */
using System.Numerics;

namespace Tilebound.Records.Tests;

public class LevelLimitsTests
{
    /// <summary>
    /// Starts from a block that passes, so that a fault found can only come from the change.
    /// </summary>
    private static SerializableDataBlock Block(Action<SerializableDataBlock> change)
    {
        var block = new SerializableDataBlock { typePrefab = BlockPrefab.GroundSoft, positionBlock = new Vector3(3, 4, 0) };
        change(block);
        return block;
    }

    /// <summary>
    /// The coordinate bound is inclusive, and a rotation of -270 is allowed. NaN has rows of its
    /// own because ordered comparisons with it are false, so a plain test for too large a value
    /// would let it through. One bad point is enough to fault a path.
    /// </summary>
    public static TheoryData<string, SerializableDataBlock, string?> Blocks => new()
    {
        { "plain", Block(_ => { }), null },
        { "far but sane", Block(b => { b.positionBlock = new Vector3(-LevelLimits.MaxCoordinate, LevelLimits.MaxCoordinate, 0); b.rotationBlock = new Vector3(0, 0, -270); }), null },
        { "NaN position", Block(b => b.positionBlock = new Vector3(float.NaN, 0, 0)), "position" },
        { "infinite z", Block(b => b.positionBlock = new Vector3(0, 0, float.PositiveInfinity)), "position" },
        { "absurd position", Block(b => b.positionBlock = new Vector3(1e9f, 0, 0)), "position" },
        { "NaN rotation", Block(b => b.rotationBlock = new Vector3(0, 0, float.NaN)), "rotation" },
        { "absurd rotation", Block(b => b.rotationBlock = new Vector3(0, 0, 1e30f)), "rotation" },
        { "NaN path point", Block(b => b.points = [new Vector3(1, 1, 0), new Vector3(float.NaN, 1, 0)]), "path" },
        { "NaN handle", Block(b => b.positionButtonMove = new Vector3(0, float.NegativeInfinity, 0)), "handle" },
        { "huge speed", Block(b => b.velocity = int.MaxValue), "speed" },
        { "negative speed", Block(b => b.velocity = -1), "speed" },
        { "huge delay", Block(b => b.delay = 1000), "delay" },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_block_with_numbers_that_make_no_sense_is_faulted_by_name(string _, SerializableDataBlock block, string? fault)
    {
        var found = LevelLimits.FaultOf(block);
        if (fault == null) Assert.Null(found);
        else Assert.Contains(fault, found);
    }

    /// <summary>
    /// Each limited kind uses up a share of the play time: 750 boxes or 1000 rotating enemies fill
    /// it alone. Box colours count together under BoxBlue, both patrol speeds under EnemyPatrol.
    /// The percentage is rounded up, so 751 boxes, about 100.13%, read as 101%. Shares of different
    /// kinds add up: 375 boxes and 500 rotating enemies make 50% + 50% and pass. Mixed(0) is 40 +
    /// 40 + 10 + 8 + 1 + 1 = 100%, and the extra turret of Mixed(1) adds 0.025%, which is refused.
    /// </summary>
    public static TheoryData<string, SerializableDataLevel, string?> Levels => new()
    {
        { "empty", new SerializableDataLevel(), null },
        { "largest map", new SerializableDataLevel { sixeMap = new Vector2(LevelLimits.MaxMapSide, LevelLimits.MaxMapSide) }, null },
        { "map too wide", new SerializableDataLevel { sixeMap = new Vector2(LevelLimits.MaxMapSide + 1, 10) }, "map size" },
        { "NaN map", new SerializableDataLevel { sixeMap = new Vector2(float.NaN, 10) }, "map size" },
        { "too many blocks", new SerializableDataLevel { dataBlocksLevel = Enumerable.Range(0, LevelLimits.MaxBlocks + 1).Select(_ => new SerializableDataBlock()).ToList() }, "blocks" },
        { "too long a path", new SerializableDataLevel { dataBlocksLevel = [new SerializableDataBlock { points = Enumerable.Repeat(Vector3.One, LevelLimits.MaxPathPoints + 1).ToList() }] }, "path" },
        { "as many boxes as the play time takes, in four colours", Of(750, BlockPrefab.BoxBlue, BlockPrefab.BoxYellow, BlockPrefab.BoxOrange, BlockPrefab.BoxGreen), null },
        { "one box more, in four colours", Of(751, BlockPrefab.BoxBlue, BlockPrefab.BoxYellow, BlockPrefab.BoxOrange, BlockPrefab.BoxGreen), "751 BoxBlue take 101% of the play time" },
        { "the most rotating enemies", Of(1000, BlockPrefab.RotateEnemy), null },
        { "one rotating enemy more", Of(1001, BlockPrefab.RotateEnemy), "1001 RotateEnemy take 101%" },
        { "one mole more", Of(1501, BlockPrefab.EnemigoTopo), "1501 EnemigoTopo" },
        { "one patroller more, of both speeds", Of(2501, BlockPrefab.EnemyPatrol, BlockPrefab.EnemigoPatrullaRapido), "2501 EnemyPatrol" },
        { "one aimed turret more", Of(4001, BlockPrefab.EnemigoTorreta), "4001 EnemigoTorreta" },
        { "the most lasers", Of(5000, BlockPrefab.Laser), null },
        { "one laser more", Of(5001, BlockPrefab.Laser), "5001 Laser take 101%" },
        { "every limited kind, together at the bound", Mixed(0), null },
        { "every limited kind, one turret past the bound", Mixed(1), "300 BoxBlue, 400 RotateEnemy, 150 EnemigoTopo, 200 EnemyPatrol, 41 EnemigoTorreta, 50 Laser take 101%" },
        { "half the bound in boxes beside half in rotating enemies", Concat(Of(375, BlockPrefab.BoxOrange), Of(500, BlockPrefab.RotateEnemy)), null },
        { "and one rotating enemy more", Concat(Of(375, BlockPrefab.BoxOrange), Of(501, BlockPrefab.RotateEnemy)), "take 101%" },
        { "a full map of automatic turrets, which have no limit of their own", Of(LevelLimits.MaxBlocks, BlockPrefab.TorretaAutomatica), null },
    };

    /// <summary>A level of <paramref name="count"/> blocks, the kinds taken in turn.</summary>
    private static SerializableDataLevel Of(int count, params BlockPrefab[] kinds) => new()
    {
        dataBlocksLevel = Enumerable.Range(0, count).Select(i => new SerializableDataBlock { typePrefab = kinds[i % kinds.Length] }).ToList(),
    };

    /// <summary>Every limited kind, taking the whole play time together, then <paramref name="beyond"/> aimed turrets more, among followers that take none.</summary>
    private static SerializableDataLevel Mixed(int beyond) => Concat(Of(300, BlockPrefab.BoxYellow), Of(400, BlockPrefab.RotateEnemy),
        Of(150, BlockPrefab.EnemigoTopo), Of(200, BlockPrefab.EnemigoPatrullaRapido), Of(40 + beyond, BlockPrefab.EnemigoTorreta), Of(50, BlockPrefab.Laser),
        Of(5000, BlockPrefab.EnemyFollow));

    /// <summary>
    /// Joins the block lists in order into a new level whose other fields stay at their defaults.
    /// Mixed(0) comes to 6140 blocks this way, so MaxBlocks has to be at least that for its row to
    /// pass.
    /// </summary>
    private static SerializableDataLevel Concat(params SerializableDataLevel[] levels) => new() { dataBlocksLevel = levels.SelectMany(l => l.dataBlocksLevel).ToList() };

    [Fact]
    public void Every_kind_limit_divides_the_full_share_so_costs_add_up_exactly()
    {
        // A block's share is a whole number only if its kind's limit divides FullShare without
        // remainder. Otherwise rounding would pile up over hundreds of blocks, and a level exactly
        // at the bound could land on the wrong side.
        Assert.All(LevelLimits.KindLimits, l => Assert.Equal(0, LevelLimits.FullShare % l.Max));
        Assert.True(LevelLimits.MaxPlayCost <= LevelLimits.FullShare);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_beyond_what_a_real_level_holds_is_refused_with_its_reason(string _, SerializableDataLevel level, string? refusal)
    {
        var found = LevelLimits.RefusalOf(level);
        if (refusal == null) Assert.Null(found);
        else Assert.Contains(refusal, found);
    }
}
