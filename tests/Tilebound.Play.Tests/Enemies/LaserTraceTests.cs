using System.Numerics;
using Tilebound.Engine.Physics;
using Tilebound.Play.Enemies;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Enemies;

public class LaserTraceTests
{
    /// <summary>
    /// Facing lasers, a turned one, boxes falling through beams, a patroller and the player walking and jumping
    /// through them: a beam kept while nothing changed along it must end where tracing it afresh every frame ends it.
    /// </summary>
    [Fact]
    public void Beams_kept_while_nothing_moves_along_them_end_where_fresh_traces_end_them()
    {
        var fresh = KeptAndFresh.AssertSame(Level(), "0 +Right\n60 +Jump\n75 -Jump\n140 -Right\n150 +Left\n260 -Left\n270 +Right\n", 600, scene =>
        {
            var nodes = scene.AllNodes();
            return string.Join(' ', nodes.SelectMany(n => n.Components).OfType<Laser>().SelectMany(l => l.lineRenderers)
                .Select(line => $"{line.GetPosition(0)}>{line.GetPosition(1)}")
                .Concat(nodes.Where(n => n.ActiveInHierarchy && n.GetComponent<Rigidbody>() != null).Select(n => n.Position.ToString())));
        });
        // Beams that never changed would prove nothing about keeping them.
        Assert.True(fresh.Distinct().Count() > 20, $"the beams changed in only {fresh.Distinct().Count()} frames");
    }

    private static SerializableDataLevel Level()
    {
        var level = new SerializableDataLevel { sixeMap = new Vector2(20, 12), nameLevel = "lasers" };
        void Add(BlockPrefab type, float x, float y, float turn = 0) => level.dataBlocksLevel.Add(new SerializableDataBlock
        {
            typePrefab = type, positionBlock = new Vector3(x, y, 0), rotationBlock = new Vector3(0, 0, turn),
        });
        for (var x = 0; x < 20; x++) Add(BlockPrefab.GroundHard, x, 0);
        Add(BlockPrefab.Player, 1, 1);
        Add(BlockPrefab.Door, 18, 1);
        Add(BlockPrefab.Laser, 4, 2);
        Add(BlockPrefab.Laser, 10, 2);
        Add(BlockPrefab.Laser, 11, 2);
        Add(BlockPrefab.Laser, 14, 4, turn: 90);
        Add(BlockPrefab.Laser, 7, 3);
        Add(BlockPrefab.BoxBlue, 6, 8);
        Add(BlockPrefab.BoxYellow, 8, 10);
        Add(BlockPrefab.BoxGreen, 14, 9);
        Add(BlockPrefab.EnemyPatrol, 16, 1);
        return level;
    }
}
