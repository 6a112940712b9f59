/*
 * Checks the static Physics queries (rays, boxes, circles and points) against scenes whose hits
 * can be worked out by hand. Many tests build the four-cell row from Row, run a query and compare
 * node names joined in order, so both the hits and their order are checked. The Physics calls take
 * no scene argument, so a test keeps its PhysicsScene alive in a using while it queries. Ray hits
 * are expected by distance, overlap results in the order the colliders were made. The test with
 * random boxes has no known answers and checks the ray methods against each other.
 */
using System.Numerics;
using Tilebound.Engine.Physics;

namespace Tilebound.Engine.Tests.Physics;

// Inside the namespace: from here the name Physics would find the engine's namespace before the class.
using Physics = Tilebound.Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>A row of cells on y = 0 at x = 2 (ground), 4 (trigger on the stair layer), 6 (box) and 8 (ground).</summary>
    private static PhysicsScene Row()
    {
        var s = new PhysicsScene();
        // Far is made first although it lies last along x. A ray result in distance order
        // therefore cannot come from creation order, and an overlap result such as "Far,Crate" can
        // only be creation order.
        s.Box("Far", new Vector2(8, 0), Vector2.One, Layers.Ground);
        s.Box("Near", new Vector2(2, 0), Vector2.One, Layers.Ground);
        s.Box("Stair", new Vector2(4, 0), Vector2.One, Layers.Stair, trigger: true);
        s.Box("Crate", new Vector2(6, 0), Vector2.One, Layers.Box);
        return s;
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit()
    {
        using var s = Row();

        var hit = Physics.Raycast(Vector2.Zero, Vector2.UnitX);

        Assert.True(hit);
        Assert.Equal("Near", hit.Node!.Name);
        // The cell is 1 wide and centred on x = 2, so its near face is at 2 - 0.5 = 1.5, and the
        // normal points back along the ray.
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(1.5f, 0), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
    }

    [Theory]
    [InlineData(Layers.AllMask, 100f, "Near,Stair,Crate,Far")]
    [InlineData(1 << Layers.Ground, 100f, "Near,Far")]
    [InlineData((1 << Layers.Box) | (1 << Layers.Stair), 100f, "Stair,Crate")]
    [InlineData(Layers.AllMask, 4f, "Near,Stair")]
    [InlineData(1 << Layers.Wall, 100f, "")]
    public void Raycast_all_lists_hits_nearest_first(int mask, float distance, string expected)
    {
        using var s = Row();
        var hits = new List<RaycastHit>();

        // The direction is 3 long, yet distance counts world units. With distance 4 the ray meets
        // Near at 1.5 and Stair at 3.5 but not Crate at 5.5; scaled by the direction it would
        // reach 12 and list all four.
        var count = Physics.RaycastAll(Vector2.Zero, new Vector2(3, 0), distance, mask, hits);

        Assert.Equal(count, hits.Count);
        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Node!.Name)));
        Assert.Equal(hits.OrderBy(h => h.Distance).Select(h => h.Distance), hits.Select(h => h.Distance));
    }

    /// <summary>Passing through the node that holds "Near" (and "Stair" under it): the first hit beyond is what any ray of all hits finds first past them.</summary>
    [Theory]
    [InlineData(Layers.AllMask, 100f, "Crate", true)]
    [InlineData(1 << Layers.Ground, 100f, "Far", true)]
    [InlineData(Layers.AllMask, 3f, "", true)]
    [InlineData(1 << Layers.Wall, 100f, "", false)]
    public void A_ray_passing_through_a_node_stops_at_the_first_hit_beyond_it(int mask, float distance, string expected, bool met)
    {
        using var s = Row();
        var near = s.Scene.Roots.Single(n => n.Name == "Near");
        s.Scene.Roots.Single(n => n.Name == "Stair").SetParent(near);

        // With distance 3 the ray meets Near at 1.5, passes it and ends before Crate at 5.5: no
        // hit, yet metAnything is true, because passed colliders count as met. The Wall mask meets
        // nothing, so it gives false.
        var hit = Physics.RaycastPast(Vector2.Zero, Vector2.UnitX, distance, mask, near, out var metAnything);

        Assert.Equal(expected, hit ? hit.Node!.Name : "");
        Assert.Equal(met, metAnything);
        var all = new List<RaycastHit>();
        Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, distance, mask, all);
        // With nothing left, FirstOrDefault gives a default RaycastHit, so a miss must equal the
        // default value as well.
        Assert.Equal(all.FirstOrDefault(h => h.Node != near && !h.Node!.IsDescendantOf(near)), hit);
    }

    /// <summary>
    /// Rays for the nearest hit walk the tree in growing stretches; a ray of all hits walks it whole. In a crowd of
    /// boxes, near and far, turned and not, both must give the same nearest hit to the last bit, for rays from a cell
    /// long to the longest there is, and past a node as the lasers cast them.
    /// </summary>
    [Fact]
    public void The_nearest_hit_of_a_long_ray_is_the_first_of_all_its_hits()
    {
        using var s = new PhysicsScene();
        // The fixed seed gives the same boxes and rays on repeated runs, so a failure can be
        // reproduced.
        var random = new Random(41);
        Vector2 Anywhere() => new(random.NextSingle() * 200f, random.NextSingle() * 200f);
        for (var i = 0; i < 400; i++)
        {
            var box = s.Box($"B{i}", Anywhere(), new Vector2(0.1f + random.NextSingle(), 0.1f + random.NextSingle()));
            box.Node.LocalEulerAngles = new Vector3(0, 0, i % 3 == 0 ? random.NextSingle() * 90f : 0f);
        }
        var all = new List<RaycastHit>();
        for (var i = 0; i < 300; i++)
        {
            var from = Anywhere();
            var angle = random.NextSingle() * MathF.Tau;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var length = i % 3 == 0 ? PhysicsSystem.MaxRayLength : 0.5f + random.NextSingle() * 60f;

            // The list is reused for all 300 rays, so RaycastAll must replace its contents;
            // leftovers would make all[0] a hit of an earlier ray.
            Physics.RaycastAll(from, direction, length, Layers.AllMask, all);
            Assert.Equal(all.FirstOrDefault(), Physics.Raycast(from, direction, length));
            if (all.Count == 0) continue;
            var passed = all[0].Node!;
            // A box has a node to itself, so passing the first hit's node drops just that entry,
            // and the next one in the full list must be returned.
            Assert.Equal(all.Skip(1).FirstOrDefault(), Physics.RaycastPast(from, direction, length, Layers.AllMask, passed, out var met));
            Assert.True(met);
        }
    }

    [Fact]
    public void Raycast_from_behind_hits_the_other_end_first()
    {
        using var s = Row();

        // Infinity has to work as a length. From x = 20 the ray meets Far's right face at 8.5,
        // before Near.
        Assert.Equal("Far", Physics.Raycast(new Vector2(20, 0), -Vector2.UnitX, float.PositiveInfinity, 1 << Layers.Ground).Node!.Name);
        Assert.False(Physics.Raycast(new Vector2(0, 2), Vector2.UnitX));
    }

    [Fact]
    public void Ray_starting_inside_a_collider_hits_it_at_distance_zero()
    {
        using var s = Row();
        var hits = new List<RaycastHit>();

        // x = 2.2 lies within Near, which spans 1.5 to 2.5, so the hit reports the ray's own start
        // instead of a point on a face.
        Physics.RaycastAll(new Vector2(2.2f, 0), Vector2.UnitX, 10f, 1 << Layers.Ground, hits);

        Assert.Equal(new[] { "Near", "Far" }, hits.Select(h => h.Node!.Name));
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(new Vector2(2.2f, 0), hits[0].Point);
    }

    [Theory]
    [InlineData(Layers.AllMask, "Stair,Crate")]
    [InlineData(1 << Layers.Stair, "Stair")]
    [InlineData(1 << Layers.Box, "Crate")]
    [InlineData(1 << Layers.Ground, "")]
    public void Overlap_box_respects_the_mask_and_sees_triggers(int mask, string expected)
    {
        using var s = Row();

        // The box spans x = 4.4 to 5.6, reaching 0.1 into Stair (up to 4.5) and into Crate (from
        // 5.5) and staying clear of both ground cells.
        var found = Physics.OverlapBoxAll(new Vector2(5, 0), new Vector2(1.2f, 0.5f), 0f, mask);

        Assert.Equal(expected, string.Join(",", found.Select(c => c.Node.Name)));
    }

    [Fact]
    public void Overlap_box_into_a_buffer_stops_at_its_length()
    {
        using var s = new PhysicsScene();
        for (var x = 0; x < 5; x++) s.Box($"Cell{x}", new Vector2(x, 0), Vector2.One);
        var buffer = new Collider[3];

        // The box spans x = -1 to 5 and covers all five cells, so the count is capped by the
        // buffer's length and not by what is there.
        var count = Physics.OverlapBox(new Vector2(2, 0), new Vector2(6, 1), 0f, Layers.AllMask, buffer);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "Cell0", "Cell1", "Cell2" }, buffer.Select(c => c.Node.Name));
        Assert.Equal(1, Physics.OverlapBox(new Vector2(2, 0), new Vector2(0.5f, 0.5f), 0f, Layers.AllMask, buffer));
        Assert.Equal("Cell2", buffer[0].Node.Name);
    }

    [Theory]
    [InlineData(0.4f, 0f, "")]
    [InlineData(0.5f, 0f, "Far,Crate")]
    [InlineData(0.45f, 0.1f, "Far")]
    [InlineData(2.6f, 0f, "Far,Stair,Crate")]
    public void Overlap_circle_finds_what_it_reaches(float radius, float gap, string expected)
    {
        using var s = Row();

        // Crate ends at x = 6.5 and Far starts at 7.5. Radius 0.5 around 7 just touches both, and
        // touching counts; radius 0.45 around 7.1 reaches from 6.65 to 7.55 and finds only Far.
        var found = Physics.OverlapCircleAll(new Vector2(7 + gap, 0), radius);

        Assert.Equal(expected, string.Join(",", found.Select(c => c.Node.Name)));
    }

    [Fact]
    public void Overlap_point_finds_the_collider_under_it()
    {
        using var s = Row();

        Assert.Equal("Crate", Physics.OverlapPoint(new Vector2(6.3f, 0.4f))!.Node.Name);
        Assert.Null(Physics.OverlapPoint(new Vector2(6.3f, 0.6f)));
        Assert.Null(Physics.OverlapPoint(new Vector2(6.3f, 0.4f), 1 << Layers.Ground));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_nodes_are_invisible_to_queries()
    {
        using var s = Row();
        // Both colliders are fetched while they can still be found, since the queries below no
        // longer return them.
        var crate = Physics.OverlapPoint(new Vector2(6, 0))!;
        var stair = Physics.OverlapPoint(new Vector2(4, 0))!;

        crate.Enabled = false;
        stair.Node.SetActive(false);

        Assert.Null(Physics.OverlapPoint(new Vector2(6, 0)));
        Assert.Empty(Physics.OverlapBoxAll(new Vector2(5, 0), new Vector2(3, 1), 0f));
        Assert.Equal("Near,Far", string.Join(",", Hits(Vector2.Zero, Vector2.UnitX)));
        Assert.True(crate.ContainsPoint(new Vector2(6, 0)), "the geometry still answers");

        // No step runs between the change and the query, so switching back on must take effect at
        // once.
        crate.Enabled = true;
        stair.Node.SetActive(true);
        Assert.Equal("Near,Stair,Crate,Far", string.Join(",", Hits(Vector2.Zero, Vector2.UnitX)));
    }

    [Fact]
    public void Destroyed_collider_leaves_the_queries_at_the_end_of_the_frame()
    {
        using var s = Row();
        var crate = Physics.OverlapPoint(new Vector2(6, 0))!;

        s.Host.Runtime.Destroy(crate.Node);
        // Destroy is deferred: the collider still answers until the frame has run.
        Assert.NotNull(Physics.OverlapPoint(new Vector2(6, 0)));
        s.Steps(1);
        Assert.Null(Physics.OverlapPoint(new Vector2(6, 0)));
    }

    [Theory]
    [InlineData(0.9f, 0.9f, true)]
    [InlineData(-0.9f, -0.9f, true)]
    [InlineData(0.9f, -0.9f, false)]
    [InlineData(1.2f, 0f, false)]
    [InlineData(0f, 1.2f, false)]
    public void Rotated_box_collider_overlaps_where_its_rotated_shape_is(float x, float y, bool inside)
    {
        using var s = new PhysicsScene();
        // A 3 × 0.4 bar turned 45 degrees runs along the diagonal y = x.
        var bar = s.Box("Bar", Vector2.Zero, new Vector2(3, 0.4f));
        // The turn comes after the box is made and no step follows, so the queries must work from
        // the node's current rotation.
        bar.Node.LocalEulerAngles = new Vector3(0, 0, 45);

        var probe = new Vector2(x, y);
        // (0.9, 0.9) is 1.27 along the bar, within its half length of 1.5. (1.2, 0) would be
        // inside an unturned bar but is 0.85 off the diagonal, far more than the half thickness of
        // 0.2.
        Assert.Equal(inside, Physics.OverlapPoint(probe) != null);
        Assert.Equal(inside, Physics.OverlapCircle(probe, 0.05f) != null);
        Assert.Equal(inside, bar.ContainsPoint(probe));
    }

    [Fact]
    public void Overlap_box_turned_with_the_bar_finds_it_along_its_length()
    {
        using var s = new PhysicsScene();
        var bar = s.Box("Bar", Vector2.Zero, new Vector2(3, 0.4f));
        bar.Node.LocalEulerAngles = new Vector3(0, 0, 45);
        s.Box("Corner", new Vector2(1.3f, -1.3f), new Vector2(0.2f, 0.2f));

        Assert.Equal(new[] { "Bar", "Corner" }, Physics.OverlapBoxAll(Vector2.Zero, new Vector2(3, 3), 0f).Select(c => c.Node.Name));
        Assert.Equal(new[] { "Bar" }, Physics.OverlapBoxAll(Vector2.Zero, new Vector2(3, 0.2f), 45f).Select(c => c.Node.Name));
        // This box starts at x = 1.15, inside the bar's bounds, which reach 1.2, but away from the
        // bar itself. Overlapping bounds alone must not count as a hit.
        Assert.Equal(new[] { "Corner" }, Physics.OverlapBoxAll(new Vector2(1.3f, -1.3f), new Vector2(0.3f, 0.3f), 0f).Select(c => c.Node.Name));
        var bounds = bar.Bounds;
        // A bar turned 45 degrees is (3 + 0.4) / √2 wide, which is √2 × 1.7, about 2.404.
        Assert.Equal(MathF.Sqrt(2) * 1.7f, bounds.Size.X, 3);
    }

    private static IEnumerable<string> Hits(Vector2 origin, Vector2 direction)
    {
        var hits = new List<RaycastHit>();
        Physics.RaycastAll(origin, direction, 100f, Layers.AllMask, hits);
        return hits.Select(h => h.Node!.Name);
    }
}
