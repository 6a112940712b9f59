using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Boxes;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Boxes;

public class BoxSpotTests
{
    /// <summary>
    /// Boxes falling onto each other and into the spot of one the character holds standing still, a patroller walking
    /// into it, then the box carried against a wall and put down: a box's answer on whether its spot is taken, kept
    /// while nothing changed near it, must be the answer asked afresh.
    /// </summary>
    [Fact]
    public void A_spot_answer_kept_while_nothing_changes_near_the_box_is_the_answer_asked_afresh()
    {
        var fresh = KeptAndFresh.AssertSame(Level(), "0 +Grab\n2 -Grab\n200 +Right\n290 -Right\n300 +Grab\n302 -Grab\n320 +Left\n332 -Left\n350 +Grab\n352 -Grab\n", 500, scene =>
        {
            var boxes = scene.AllNodes().Where(n => n.ActiveInHierarchy).Select(n => n.GetComponent<BlockBehaviour>()).OfType<BlockBehaviour>().ToList();
            return string.Join(' ', boxes.Select(b => b.CheckCollisionsInArea() ? "taken" : "free")) + " | " +
                   string.Join(' ', boxes.Select(b => $"{b.Node.Position} {b.GetComponent<SpriteRenderer>()?.Sprite?.Name}"));
        });
        // Answers that never changed would prove nothing about keeping them.
        Assert.True(fresh.Select(f => f.Split('|')[0]).Distinct().Count() > 2, "the spots' answers never changed");
    }

    private static SerializableDataLevel Level()
    {
        var level = new SerializableDataLevel { sixeMap = new Vector2(16, 10), nameLevel = "boxes" };
        void Add(BlockPrefab type, float x, float y) =>
            level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = type, positionBlock = new Vector3(x, y, 0) });
        for (var x = 0; x < 16; x++) Add(BlockPrefab.GroundHard, x, 0);
        Add(BlockPrefab.GroundHard, 10, 1);
        Add(BlockPrefab.Player, 1, 1);
        Add(BlockPrefab.Door, 15, 1);
        Add(BlockPrefab.BoxGreen, 2, 1);
        Add(BlockPrefab.BoxBlue, 2, 6);
        Add(BlockPrefab.BoxYellow, 5, 4);
        Add(BlockPrefab.BoxOrange, 5, 7);
        Add(BlockPrefab.EnemyPatrol, 7, 1);
        return level;
    }
}
