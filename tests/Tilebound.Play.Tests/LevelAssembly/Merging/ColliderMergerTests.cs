/*
 * Checks that neighbouring ground and stair cells get one shared box collider in place of their
 * own, and that this can be undone. Tests lay cells in a PlayWorld, call the merger, then collect
 * the merged nodes by name and compare each one as a line of text. Ground joins sideways along a
 * row and stairs join upwards in a column, only with cells of the same tag; a cell left alone
 * keeps its own collider. Restoring removes the merged nodes and turns the cells' components back
 * on. Where removal is checked, a frame is run first.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Physics;
using Tilebound.Play.Ground;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.Policy;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.LevelAssembly.Merging;

public class ColliderMergerTests
{
    /// <summary>
    /// Nodes already marked as destroyed are passed over, since a search through the runtime may
    /// still come across them.
    /// </summary>
    private static List<Node> Merged(PlayWorld world) =>
        world.Runtime.AllNodes().Where(n => n.Name == ColliderMerger.MergedName && !n.IsDestroyed).ToList();

    /// <summary>
    /// Puts tag, position, size, offset, layer and trigger into one line, so a failed comparison
    /// shows the whole collider. Three decimals hide float noise, and the invariant format keeps
    /// the decimal point under any system language. A pair of soft cells at x 0 and 1 on row 1
    /// reads "GroundSoft (0.5,1) 2x1 +(0,0) L6".
    /// </summary>
    private static string Describe(Node merged)
    {
        var box = merged.GetComponent<BoxCollider>()!;
        var p = merged.Position;
        return FormattableString.Invariant($"{merged.Tag} ({p.X:0.###},{p.Y:0.###}) {box.Size.X:0.###}x{box.Size.Y:0.###} +({box.Offset.X:0.###},{box.Offset.Y:0.###}) L{merged.Layer}{(box.IsTrigger ? " trigger" : "")}");
    }

    private static bool OwnColliderOn(Node cell) => cell.GetComponent<BoxCollider>()!.Enabled;

    [Fact]
    public void An_l_shaped_patch_merges_row_by_row()
    {
        using var world = new PlayWorld();
        // x 0..3 on row 0, x 0..1 on rows 1 and 2, x 0 on row 3.
        var cells = new List<Node>();
        // The lone cell of row 3 goes in first, because the checks below treat cells[0] as the
        // unmerged one and the rest as merged.
        foreach (var (x, y) in new[] { (0, 3), (0, 2), (1, 2), (0, 1), (1, 1), (0, 0), (1, 0), (2, 0), (3, 0) })
            cells.Add(world.Ground(x, y));

        world.Merger.MergeCollidersTagGroundSoft();

        // Row 0 covers x 0 to 3, so its centre is (0 + 3) / 2 = 1.5 and its width 4. Sorting the
        // lines makes the result independent of the order in which the merged nodes are found.
        Assert.Equal(new[] { "GroundSoft (0.5,1) 2x1 +(0,0) L6", "GroundSoft (0.5,2) 2x1 +(0,0) L6", "GroundSoft (1.5,0) 4x1 +(0,0) L6" },
            Merged(world).Select(Describe).Order());
        Assert.True(OwnColliderOn(cells[0]), "the lone cell of row 3 keeps its collider");
        Assert.All(cells.Skip(1), c => Assert.False(OwnColliderOn(c)));
        Assert.All(Merged(world), m => Assert.Same(world.Level, m.Parent));
    }

    [Fact]
    public void Soft_and_hard_ground_side_by_side_merge_apart()
    {
        using var world = new PlayWorld();
        world.Ground(0, 0);
        world.Ground(1, 0);
        // Cells 1 and 2 touch but differ in tag, so one row of four must give two boxes of two.
        world.Ground(2, 0, Tags.GroundHard);
        world.Ground(3, 0, Tags.GroundHard);

        world.MergeAll();

        Assert.Equal(new[] { "GroundHard (2.5,0) 2x1 +(0,0) L6", "GroundSoft (0.5,0) 2x1 +(0,0) L6" }, Merged(world).Select(Describe).Order());
    }

    [Fact]
    public void A_lone_stair_keeps_its_own_area_and_two_stacked_ones_become_one()
    {
        using var world = new PlayWorld();
        var lone = world.Stair(5, 1);
        var lower = world.Stair(0, 1);
        var upper = world.Stair(0, 2);

        world.Merger.MergeCollidersTagStair();

        Assert.True(OwnColliderOn(lone));
        Assert.True(lone.GetComponent<StairBehaviour>()!.Enabled);
        // A stair area of n cells is n - 0.25 high. For cells 1 and 2 the centre is 1.5, and 1.75
        // of height moved up by 0.125 spans 0.75 to 2.5: level with the top of the upper cell, a
        // quarter above the bottom of the lower one.
        Assert.Equal(new[] { "stair (0,1.5) 0.4x1.75 +(0,0.125) L12 trigger" }, Merged(world).Select(Describe));
        Assert.NotNull(Merged(world)[0].GetComponent<StairBehaviour>());
        foreach (var cell in new[] { lower, upper })
        {
            // The cells' stair behaviours go off together with their colliders, as the merged node
            // carries one of its own.
            Assert.False(OwnColliderOn(cell));
            Assert.False(cell.GetComponent<StairBehaviour>()!.Enabled);
        }
    }

    /// <summary>
    /// Each row holds the tag, the cells and the one merged node expected. Four stairs from 1 to 4
    /// have their centre at 2.5 and are 4 - 0.25 = 3.75 high. In the last two rows one cell lies
    /// off the run, and it must neither stretch the box nor get a merged node.
    /// </summary>
    public static TheoryData<string, (int X, int Y)[], string> WorkedSizes => new()
    {
        { Tags.GroundSoft, new[] { (4, 2), (5, 2), (6, 2) }, "GroundSoft (5,2) 3x1 +(0,0) L6" },
        { Tags.Stair, new[] { (7, 1), (7, 2), (7, 3), (7, 4) }, "stair (7,2.5) 0.4x3.75 +(0,0.125) L12 trigger" },
        // Cells in any scene order; ground rows do not reach up, stair columns do not reach sideways.
        { Tags.GroundSoft, new[] { (6, 2), (4, 2), (5, 3), (5, 2) }, "GroundSoft (5,2) 3x1 +(0,0) L6" },
        { Tags.Stair, new[] { (7, 4), (8, 2), (7, 3) }, "stair (7,3.5) 0.4x1.75 +(0,0.125) L12 trigger" },
    };

    [Theory]
    [MemberData(nameof(WorkedSizes))]
    public void Worked_sizes_with_the_level_parent_moved(string tag, (int X, int Y)[] cells, string expected)
    {
        // A level parent away from the origin: the merged node still lands on the cells' world centre.
        using var world = new PlayWorld(levelOffset: new Vector2(3, -2));
        foreach (var (x, y) in cells)
        {
            if (tag == Tags.Stair) world.Stair(x, y);
            else world.Ground(x, y);
        }

        world.MergeAll();

        // The expected positions leave out the parent's offset: mistaking local for world
        // coordinates would move (5, 2) to (8, 0).
        Assert.Equal(new[] { expected }, Merged(world).Select(Describe));
    }

    [Fact]
    public void Merging_all_kinds_in_one_pass_lays_what_the_single_passes_lay_and_restoring_all_undoes_it()
    {
        // Lays soft, hard and soft pairs along row 0, then a stair column of three, then a hard
        // cell with no hard neighbour. The order matters below: indexes 0 to 5 are the row, 6 to 8
        // the stairs, and the last is the lone cell.
        static List<Node> Patch(PlayWorld world)
        {
            var cells = new List<Node>();
            for (var x = 0; x < 6; x++) cells.Add(world.Ground(x, 0, x is 2 or 3 ? Tags.GroundHard : Tags.GroundSoft));
            for (var y = 1; y < 4; y++) cells.Add(world.Stair(8, y));
            cells.Add(world.Ground(9, 1, Tags.GroundHard));
            return cells;
        }
        using var single = new PlayWorld();
        Patch(single);
        single.MergeAll();
        using var once = new PlayWorld();
        var cells = Patch(once);

        once.Merger.MergeAllColliders();

        Assert.Equal(Merged(single).Select(Describe).Order(), Merged(once).Select(Describe).Order());
        // Two soft pairs, one hard pair and one stair column; the hard pair in the middle keeps
        // the soft ones from joining.
        Assert.Equal(4, Merged(once).Count);
        // The merger's current tag is left at the stairs once the pass is over.
        Assert.Equal(Tags.Stair, once.Merger.groundBlockTag);
        Assert.True(OwnColliderOn(cells[^1]), "the lone hard cell keeps its collider");

        once.Merger.RestoreAllColliders();
        once.Host.Frame();

        Assert.Empty(Merged(once));
        Assert.All(cells, c => Assert.True(OwnColliderOn(c)));
        Assert.All(cells.Skip(6).Take(3), c => Assert.True(c.GetComponent<StairBehaviour>()!.Enabled));
    }

    [Fact]
    public void Restoring_twice_leaves_no_merged_node_and_every_cell_collider_on()
    {
        using var world = new PlayWorld();
        var cells = new List<Node>();
        for (var x = 0; x < 3; x++) cells.Add(world.Ground(x, 0));
        for (var y = 1; y < 4; y++) cells.Add(world.Stair(6, y));
        world.MergeAll();
        Assert.Equal(2, Merged(world).Count);

        // The second round finds nothing left to restore and must neither fail nor switch anything
        // off again.
        world.Merger.RestoreCollidersTagGroundSoft();
        world.Merger.RestoreCollidersTagStair();
        world.Merger.RestoreCollidersTagGroundSoft();
        world.Merger.RestoreCollidersTagStair();
        world.Host.Frame();

        Assert.Empty(Merged(world));
        Assert.All(cells, c => Assert.True(OwnColliderOn(c)));
        Assert.All(cells.Skip(3), c => Assert.True(c.GetComponent<StairBehaviour>()!.Enabled));
    }

    [Fact]
    public void The_reset_takes_in_cells_that_were_inactive_at_the_first_merge()
    {
        using var world = new PlayWorld();
        world.Ground(0, 0);
        world.Ground(1, 0);
        var ghost = world.Ground(2, 0);
        // An inactive cell is not taken into a merge, so the first pass sees only x 0 and 1.
        ghost.SetActive(false);
        world.MergeAll();
        Assert.Equal(new[] { "GroundSoft (0.5,0) 2x1 +(0,0) L6" }, Merged(world).Select(Describe));

        ghost.SetActive(true);
        world.Merger.StartResetColiders();
        // The flag is up from the call, stays up through the frame in which the new row appears,
        // and drops one frame later. Code that waits for the reset can therefore see the merged
        // row while the flag is still set.
        Assert.True(world.Merger.createColiders);
        world.Host.Frame();

        Assert.Equal(new[] { "GroundSoft (1,0) 3x1 +(0,0) L6" }, Merged(world).Select(Describe));
        Assert.True(world.Merger.createColiders);
        world.Host.Frame();
        Assert.False(world.Merger.createColiders);
    }

    [Fact]
    public void A_second_merger_removes_itself_and_leaves_its_node()
    {
        using var world = new PlayWorld();
        var other = world.Scene.CreateNode("Other level");
        other.AddComponent<ColliderMerger>();
        // The surplus component is looked for only after a frame has run, and the first merger
        // must still be the shared instance.
        world.Host.Frame();

        Assert.Same(world.Merger, ColliderMerger.instance);
        Assert.Null(other.GetComponent<ColliderMerger>());
        Assert.False(other.IsDestroyed);
    }

    [Fact]
    public void A_player_runs_over_a_merged_row_without_catching()
    {
        using var world = new PlayWorld();
        var player = world.StandingOnRow(0, 40, 1);
        world.Hold(Key.D);
        var speed = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            world.Host.Frame();
            var now = player.rb.Velocity.X;
            // With the key held, speed may only grow or stay level; a catch on a seam between
            // cells would show as a drop. The small tolerance allows for float error.
            Assert.True(now >= speed - 1e-4f, $"slowed from {speed} to {now} at x = {player.Node.Position.X}");
            speed = now;
        }
        Assert.True(speed > 9.99f);
        // Compared to one decimal: the character must still stand on the row, neither sunk in nor
        // thrown up.
        Assert.Equal(1f, player.Node.Position.Y, 1);
    }
}
