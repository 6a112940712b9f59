/*
 * Checks that colliders on layers which collide with nothing are kept out of the simulation and
 * still answer overlap, point, circle and ray queries. Many tests share MixedRow, which puts three
 * such colliders and a simulated one in a row, so that a query has to merge both kinds. Others
 * change a layer, the layer matrix, a body or a shape, and watch QueryOnlyCount and the queries
 * follow. The last test compares a large grid with the shapes' own answers.
 */
using System.Numerics;
using Tilebound.Engine.Physics;

namespace Tilebound.Engine.Tests.Physics;

// Inside the namespace: from here the name Physics would find the engine's namespace before the class.
using Physics = Tilebound.Engine.Physics.Physics;

/// <summary>Colliders on layers that collide with nothing stay out of the simulation but answer every query.</summary>
public class QueryOnlyTests
{
    /// <summary>On y = 0: a tile at x = 2, a ground cell at 4, an editor trigger at 6, an editor circle at 8.</summary>
    private static PhysicsScene MixedRow()
    {
        // Each shape is one unit wide, so the row covers x from 1.5 to 2.5, 3.5 to 4.5, 5.5 to 6.5
        // and 7.5 to 8.5. The expected values below come from these edges.
        var s = new PhysicsScene();
        s.Box("Tile", new Vector2(2, 0), Vector2.One, Layers.Tile);
        s.Box("Ground", new Vector2(4, 0), Vector2.One, Layers.Ground);
        s.Box("Part", new Vector2(6, 0), Vector2.One, Layers.BlockEditor, trigger: true);
        s.Node("Knob", new Vector2(8, 0), Layers.BlockEditor).AddComponent(new CircleCollider { Radius = 0.5f });
        return s;
    }

    private static int QueryOnly(PhysicsScene s) => PhysicsWorld.Of(s.Scene).QueryOnlyCount;

    /// <summary>
    /// Keeps the order of the results, so the tests compare order as well as content.
    /// </summary>
    private static string Names(IEnumerable<Collider> found) => string.Join(",", found.Select(c => c.Node.Name));

    [Fact]
    public void Editor_layers_stay_out_of_the_simulation()
    {
        using var s = MixedRow();

        Assert.Equal(3, QueryOnly(s));
        // This count takes in both kinds, the simulated ground cell and the three query-only ones.
        Assert.Equal(4, PhysicsWorld.Of(s.Scene).ColliderCount);
    }

    [Theory]
    [InlineData(Layers.AllMask, "Tile,Ground,Part,Knob")]
    [InlineData(1 << Layers.BlockEditor, "Part,Knob")]
    [InlineData((1 << Layers.Tile) | (1 << Layers.Ground), "Tile,Ground")]
    [InlineData(1 << Layers.Wall, "")]
    public void Overlaps_see_query_only_colliders_by_mask_triggers_included(int mask, string expected)
    {
        using var s = MixedRow();

        // The box reaches across the whole row, so the mask alone decides what is found.
        Assert.Equal(expected, Names(Physics.OverlapBoxAll(new Vector2(5, 0), new Vector2(7, 0.5f), 0f, mask)));
    }

    /// <summary>
    /// For the circle of radius 0.5 at x = 8, the point (8.4, 0.29) gives 0.16 + 0.0841 = 0.2441,
    /// under 0.25 and so inside, while (8.4, 0.4) gives 0.32 and is outside.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.5f, "Tile")] // a corner touches
    [InlineData(2.51f, 0f, "")]
    [InlineData(6f, 0.2f, "Part")]
    [InlineData(8.4f, 0.29f, "Knob")]
    [InlineData(8.4f, 0.4f, "")] // inside the circle's box, outside the circle
    public void Point_query_tests_the_exact_shape(float x, float y, string expected)
    {
        using var s = MixedRow();

        Assert.Equal(expected, Names(Physics.OverlapPointAll(new Vector2(x, y))));
    }

    /// <summary>
    /// From x = 7 the sides at 6.5 and 7.5 are both 0.5 away. From 8.6 the circle's edge at 8.5 is
    /// 0.1 away.
    /// </summary>
    [Theory]
    [InlineData(7f, 0.5f, "Part,Knob")] // touching counts, for boxes and circles
    [InlineData(7f, 0.49f, "")]
    [InlineData(8.6f, 0.1f, "Knob")]
    [InlineData(8.6f, 0.05f, "")]
    public void Circle_query_reaches_query_only_shapes(float x, float radius, string expected)
    {
        using var s = MixedRow();

        Assert.Equal(expected, Names(Physics.OverlapCircleAll(new Vector2(x, 0), radius)));
    }

    /// <summary>
    /// Distances run to the side facing the ray: 1.5 for the tile from 0, and 20 - 8.5 = 11.5 for
    /// the knob from the right. A ray that starts at 6.2, inside the part, hits it at distance 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, Layers.AllMask, "Tile@1.5,Ground@3.5,Part@5.5,Knob@7.5")]
    [InlineData(0f, 1f, 1 << Layers.BlockEditor, "Part@5.5,Knob@7.5")]
    [InlineData(6.2f, 1f, Layers.AllMask, "Part@0,Knob@1.3")]
    [InlineData(20f, -1f, Layers.AllMask, "Knob@11.5,Part@13.5,Ground@15.5,Tile@17.5")]
    public void Rays_hit_query_only_colliders_nearest_first(float fromX, float directionX, int mask, string expected)
    {
        using var s = MixedRow();
        var hits = new List<RaycastHit>();

        Physics.RaycastAll(new Vector2(fromX, 0), new Vector2(directionX, 0), 100f, mask, hits);

        Assert.Equal(expected, string.Join(",", hits.Select(h => $"{h.Node!.Name}@{h.Distance:0.###}")));
    }

    [Fact]
    public void First_ray_hit_on_a_query_only_collider_has_its_point_and_normal()
    {
        using var s = MixedRow();

        var hit = Physics.Raycast(new Vector2(2, 5), -Vector2.UnitY);
        // The mask lets the ray pass the tile and the ground cell, so it first meets the part at
        // 5.5, which is 55.5 from -50. An unlimited length must still give a finite distance.
        var unlimited = Physics.Raycast(new Vector2(-50, 0), Vector2.UnitX, float.PositiveInfinity, 1 << Layers.BlockEditor);

        Assert.Equal("Tile", hit.Node!.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(2f, hit.Point.X, 4);
        Assert.Equal(0.5f, hit.Point.Y, 4);
        Assert.Equal(Vector2.UnitY, hit.Normal);
        Assert.Equal("Part", unlimited.Node!.Name);
        Assert.Equal(55.5f, unlimited.Distance, 3);
    }

    [Theory]
    [InlineData("layer")]
    [InlineData("matrix")]
    public void Letting_the_layer_collide_moves_its_colliders_into_the_simulation_and_back(string how)
    {
        using var s = new PhysicsScene();
        var floor = s.Box("Floor", Vector2.Zero, new Vector2(4, 1), Layers.BlockEditor);
        var crate = s.DynamicBox("Crate", new Vector2(0, 1.5f));
        s.Steps(1);
        Assert.Equal(1, QueryOnly(s));

        // Two ways to the same end: the floor goes to a layer that collides, or its own layer is
        // allowed to meet the crate's. Clearing that one pair is enough to bring it into the
        // simulation.
        if (how == "layer") floor.Node.Layer = Layers.Ground;
        else Physics.IgnoreLayerCollision(Layers.BlockEditor, Layers.Default, false);
        s.Steps(30);
        Assert.Equal(0, QueryOnly(s));
        // The floor's top is at 0.5, so the crate rests at 1.
        Assert.Equal(1f, crate.Node.Position.Y, 1);

        // Tile is query-only as well, so this takes the floor out again under a resting crate.
        if (how == "layer") floor.Node.Layer = Layers.Tile;
        else Physics.IgnoreLayerCollision(Layers.BlockEditor, Layers.Default);
        s.Steps(30);
        Assert.Equal(1, QueryOnly(s));
        Assert.True(crate.Node.Position.Y < 0f, "the crate falls through a floor that collides with nothing");
        // The point is near the floor's corner, clear of the crate, and shows that the floor can
        // still be found.
        Assert.Same(floor, Physics.OverlapPoint(new Vector2(1.9f, 0.4f)));
    }

    [Fact]
    public void A_collider_on_a_body_is_simulated_whatever_its_layer()
    {
        using var s = new PhysicsScene();
        var holder = s.Node("Holder", Vector2.Zero);
        var part = s.Box("Part", new Vector2(1, 0), Vector2.One, Layers.BlockEditor, parent: holder);
        Assert.Equal(1, QueryOnly(s));

        // The body sits on the parent, and the child's collider joins it. From then on the
        // collider is simulated in spite of its layer, until the body is disabled.
        var body = holder.AddComponent(new Rigidbody { GravityScale = 0f });
        Assert.Equal(0, QueryOnly(s));
        Assert.Same(body, part.AttachedRigidbody);

        body.Enabled = false;
        Assert.Equal(1, QueryOnly(s));
        Assert.Null(part.AttachedRigidbody);
        Assert.Same(part, Physics.OverlapPoint(new Vector2(1, 0)));
    }

    [Fact]
    public void Moved_or_resized_query_only_collider_is_found_where_it_now_is()
    {
        using var s = new PhysicsScene();
        var part = s.Box("Part", Vector2.Zero, Vector2.One, Layers.BlockEditor);
        Assert.Same(part, Physics.OverlapPoint(Vector2.Zero));

        part.Node.Position2D = new Vector2(30, 10);
        // No step runs here, so the moved node is passed on to the physics world by hand before
        // the query.
        Physics.SyncTransforms();
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(part, Physics.OverlapPoint(new Vector2(30, 10)));

        // A new size is seen without a sync, unlike the node changes around it. The box now covers
        // x from 25 to 35.
        part.Size = new Vector2(10, 1);
        Assert.Same(part, Physics.OverlapPoint(new Vector2(34.9f, 10)));
        // Turned by 90 degrees, the long side runs along y from 5 to 15, so the old end is empty
        // and (30, 14.9) is inside.
        part.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        Physics.SyncTransforms();
        Assert.Null(Physics.OverlapPoint(new Vector2(34.9f, 10)));
        Assert.Same(part, Physics.OverlapPoint(new Vector2(30, 14.9f)));
    }

    [Fact]
    public void Disabled_or_destroyed_query_only_colliders_leave()
    {
        using var s = MixedRow();
        var part = Physics.OverlapPoint(new Vector2(6, 0))!;
        var tile = Physics.OverlapPoint(new Vector2(2, 0))!;

        part.Enabled = false;
        s.Host.Runtime.Destroy(tile.Node);
        s.Steps(1);

        // Only the knob is left: the part is disabled and the tile destroyed.
        Assert.Equal(1, QueryOnly(s));
        Assert.Equal("Ground,Knob", Names(Physics.OverlapBoxAll(new Vector2(5, 0), new Vector2(7, 1), 0f)));
        part.Enabled = true;
        // The part returns without a step and takes its old place in the results.
        Assert.Equal("Ground,Part,Knob", Names(Physics.OverlapBoxAll(new Vector2(5, 0), new Vector2(7, 1), 0f)));
    }

    [Fact]
    public void A_grid_of_tiles_answers_like_the_shapes_themselves()
    {
        using var s = new PhysicsScene();
        var tiles = new List<BoxCollider>();
        // Tiles of 0.8 on whole positions leave gaps of 0.2, so a point lies in one tile at most
        // and some points lie in none.
        for (var x = 0; x < 30; x++)
            for (var y = 0; y < 30; y++)
                tiles.Add(s.Box($"T{x}_{y}", new Vector2(x, y), new Vector2(0.8f), Layers.Tile));
        // A shape far larger than the tiles and well away from them, to check that such a mix of
        // sizes does not upset the lookup.
        var wide = s.Node("Wide", Vector2.Zero, Layers.Tile).AddComponent(new PolygonCollider
        {
            Points = [new(-500, -500), new(500, -500), new(500, -400), new(-500, -400)],
        });
        // The fixed seed gives the same points on each run.
        var random = new Random(7);

        for (var i = 0; i < 200; i++)
        {
            // Points go from -1 to 31, a little past the grid on each side.
            var p = new Vector2((float)random.NextDouble() * 32 - 1, (float)random.NextDouble() * 32 - 1);
            Assert.Equal(Names(tiles.Where(t => t.ContainsPoint(p))), Names(Physics.OverlapPointAll(p)));
        }
        Assert.Same(wide, Physics.OverlapPoint(new Vector2(-450, -450)));

        var hits = new List<RaycastHit>();
        // The diagonal meets just the tiles with equal x and y: the neighbour of T0_0 at x = 1
        // starts at 0.6, where the ray is already above its top at 0.4.
        Physics.RaycastAll(new Vector2(-0.5f, -0.5f), Vector2.One, 100f, Layers.AllMask, hits);
        Assert.Equal(Enumerable.Range(0, 30).Select(i => $"T{i}_{i}"), hits.Select(h => h.Node!.Name));
        Physics.RaycastAll(new Vector2(-600, 15), Vector2.UnitX, float.PositiveInfinity, Layers.AllMask, hits);
        // The list still held the 30 diagonal hits, so a count of 30 shows that the call replaces
        // what was in it.
        Assert.Equal(30, hits.Count);
        Assert.Equal("T0_15", hits[0].Node!.Name);
    }
}
