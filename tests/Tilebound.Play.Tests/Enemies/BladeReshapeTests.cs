using System.Numerics;
using Tilebound.Engine.Physics;
using Tilebound.Play.Tests.Support;
using Tilebound.Play.Rules;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Enemies;

public class BladeReshapeTests
{
    /// <summary>
    /// Rotating enemies' blades turn on their chains and spin on themselves every step; their fixtures are reshaped
    /// rather than made anew. Boxes falling onto them, a patroller walking into them and the character running through
    /// them, hurt and thrown back, must play as they do with every blade's fixtures made anew at every step.
    /// </summary>
    [Fact]
    public void A_level_of_spinning_blades_plays_as_it_does_with_blades_made_anew()
    {
        var fresh = KeptAndFresh.AssertSame(Level(), "10 +Right\n160 -Right\n170 +Left\n230 +Jump\n236 -Jump\n300 -Left\n", 400, scene =>
        {
            var health = scene.AllNodes().Select(n => n.GetComponent<ManagerGame>()).OfType<ManagerGame>().Single().HealtPlayer;
            return $"{health} " + string.Join(' ', scene.AllNodes()
                .Where(n => n.ActiveInHierarchy && n.Components.Any(c => c is Collider or Rigidbody))
                .Select(n => $"{n.Position.X:R},{n.Position.Y:R}"));
        }, static (physics, on) => physics.ReshapesInPlace = on);
        // A run in which the blades never touched the character would prove nothing about their contacts.
        Assert.True(fresh.Select(f => f.Split(' ')[0]).Distinct().Count() > 1, "the character was never hurt");
    }

    private static SerializableDataLevel Level()
    {
        var level = new SerializableDataLevel { sixeMap = new Vector2(20, 10), nameLevel = "blades" };
        SerializableDataBlock Add(BlockPrefab type, float x, float y)
        {
            var block = new SerializableDataBlock { typePrefab = type, positionBlock = new Vector3(x, y, 0), velocity = 2 };
            level.dataBlocksLevel.Add(block);
            return block;
        }
        for (var x = 0; x < 20; x++) Add(BlockPrefab.GroundHard, x, 0);
        Add(BlockPrefab.Player, 1, 1);
        Add(BlockPrefab.Door, 19, 1);
        Add(BlockPrefab.RotateEnemy, 6, 3);
        Add(BlockPrefab.RotateEnemy, 12, 3).turnBlock = true;
        Add(BlockPrefab.BoxBlue, 6, 7);
        Add(BlockPrefab.BoxGreen, 12, 8);
        Add(BlockPrefab.BoxYellow, 13, 6);
        Add(BlockPrefab.EnemyPatrol, 15, 1);
        return level;
    }
}
