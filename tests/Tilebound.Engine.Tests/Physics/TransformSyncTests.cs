/*
 * Checks that nodes, bodies and colliders stay in step when any of them is moved, turned, scaled
 * or reparented. A test changes a node or a body, runs steps, then compares the node's transform
 * with the body's position or asks the Physics queries where the collider now is. Expected
 * distances rest on a step of 0.02 seconds: speed 3 over 25 steps gives 1.5. The last two tests
 * cover concave polygons, by point and by landing a box.
 */
using System.Numerics;
using Tilebound.Engine.Physics;

namespace Tilebound.Engine.Tests.Physics;

// Inside the namespace: from here the name Physics would find the engine's namespace before the class.
using Physics = Tilebound.Engine.Physics.Physics;

public class TransformSyncTests
{
    [Fact]
    public void Body_reparented_under_a_moving_platform_is_carried_by_it()
    {
        using var s = new PhysicsScene();
        var platform = s.DynamicBox("Platform", new Vector2(0, 0));
        platform.GetComponent<BoxCollider>()!.Size = new Vector2(4, 1);
        platform.BodyType = RigidbodyType.Kinematic;
        var box = s.DynamicBox("Box", new Vector2(0, 1.1f));
        // Lets the box drop the last 0.1 and rest on the platform, whose top is at 0.5, before it
        // becomes a child.
        s.Steps(30);
        box.Node.SetParent(platform.Node);

        // Path-following platforms are placed by script each step; moving by velocity would drag riders twice.
        for (var i = 1; i <= 50; i++)
        {
            platform.Node.Position = new Vector3(i * 0.04f, 0, 0);
            s.Steps(1);
        }

        Assert.Equal(2f, platform.Position.X, 3);
        // The platform moves 50 × 0.04 = 2, and the box must move by the same 2: carried once
        // through its parent, with no extra drag from contact.
        Assert.InRange(box.Node.Position.X, 1.9f, 2.1f);
        Assert.InRange(box.Node.Position.Y, 0.99f, 1.05f);
        Assert.InRange(box.Position.X, 1.9f, 2.1f);
    }

    [Fact]
    public void Body_under_a_node_moved_by_a_script_follows_it()
    {
        using var s = new PhysicsScene();
        var carrier = s.Node("Carrier", Vector2.Zero);
        var box = s.DynamicBox("Box", new Vector2(1, 0));
        box.GravityScale = 0f;
        box.Node.SetParent(carrier);

        for (var i = 1; i <= 10; i++)
        {
            carrier.Position = new Vector3(i * 0.5f, i * 0.25f, 0);
            s.Steps(1);
        }

        // The box was parented at offset (1, 0), and the carrier ends at (5, 2.5). The body must
        // be there as well as the node, and the queries must no longer find it at its old place.
        Assert.Equal(new Vector2(6f, 2.5f), box.Position);
        Assert.NotNull(Physics.OverlapPoint(new Vector2(6f, 2.5f)));
        Assert.Null(Physics.OverlapPoint(new Vector2(1, 0)));
    }

    [Fact]
    public void Kinematic_box_held_by_a_moving_player_stays_at_its_side()
    {
        using var s = new PhysicsScene();
        var player = s.DynamicBox("Player", Vector2.Zero, Layers.Player);
        player.GravityScale = 0f;
        var box = s.DynamicBox("Box", new Vector2(3, 0), Layers.Box);
        box.BodyType = RigidbodyType.Kinematic;
        box.GravityScale = 0f;
        box.Node.SetParent(player.Node);
        box.Node.Position = new Vector3(0.8f, 0.01f, 0);
        var boxCollider = box.GetComponent<BoxCollider>()!;
        // As a disabled trigger the box cannot push the player that overlaps it, so the player's
        // speed stays at 3.
        boxCollider.IsTrigger = true;
        boxCollider.Enabled = false;

        player.Velocity = new Vector2(3, 0);
        s.Steps(25);

        Assert.Equal(1.5f, player.Node.Position.X, 3);
        Assert.Equal(2.3f, box.Node.Position.X, 3);
        // The node is exact at 1.5 + 0.8 = 2.3, but the range for the body is wide enough for it
        // to trail by one step of 0.06.
        Assert.InRange(box.Position.X, 2.2f, 2.31f);
    }

    [Fact]
    public void Static_colliders_turn_with_their_parent()
    {
        using var s = new PhysicsScene();
        var hub = s.Node("Hub", new Vector2(5, 5));
        var blade = s.Box("Blade", new Vector2(2, 0), new Vector2(0.5f, 0.5f), Layers.Hazard, parent: hub);
        // The position given with a parent is local: (2, 0) under a hub at (5, 5) is (7, 5) in the
        // world. A quarter turn of the hub takes it to (5, 7).
        Assert.Same(blade, Physics.OverlapPoint(new Vector2(7, 5)));

        hub.LocalEulerAngles = new Vector3(0, 0, 90);
        s.Steps(1);

        Assert.Null(Physics.OverlapPoint(new Vector2(7, 5)));
        Assert.Same(blade, Physics.OverlapPoint(new Vector2(5, 7)));
    }

    [Fact]
    public void Scaling_a_node_resizes_its_collider()
    {
        using var s = new PhysicsScene();
        var mole = s.Box("Mole", Vector2.Zero, Vector2.One, Layers.Hazard);
        mole.Node.LocalScale = new Vector3(1, 0.2f, 1);
        s.Steps(1);
        // At scale 0.2 the half height is 0.1, so a point at 0.3 is outside; at full scale it is
        // 0.5 and the point is inside again.
        Assert.Null(Physics.OverlapPoint(new Vector2(0, 0.3f)));

        mole.Node.LocalScale = Vector3.One;
        s.Steps(1);
        Assert.Same(mole, Physics.OverlapPoint(new Vector2(0, 0.3f)));
        // The bounds are compared exactly, so shrinking and restoring must leave no drift.
        Assert.Equal(new Bounds2D(new Vector2(-0.5f), new Vector2(0.5f)), mole.Bounds);
    }

    [Fact]
    public void Mirrored_node_mirrors_its_collider_offset()
    {
        using var s = new PhysicsScene();
        var node = s.Node("Turned", Vector2.Zero);
        // Half a turn about Y negates x and keeps y, so the offset (1, 0.5) must land at (-1,
        // 0.5).
        node.LocalEulerAngles = new Vector3(0, 180, 0);
        var c = node.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f), Offset = new Vector2(1, 0.5f) });

        Assert.Same(c, Physics.OverlapPoint(new Vector2(-1, 0.5f)));
        Assert.Null(Physics.OverlapPoint(new Vector2(1, 0.5f)));
    }

    [Fact]
    public void Collider_reparented_under_a_body_joins_it()
    {
        using var s = new PhysicsScene();
        var rb = s.DynamicBox("Body", new Vector2(0, 5));
        rb.GravityScale = 0f;
        var loose = s.Box("Loose", new Vector2(3, 5), Vector2.One);
        s.Steps(1);
        Assert.Null(loose.AttachedRigidbody);

        loose.Node.SetParent(rb.Node);
        rb.Velocity = new Vector2(0, -1);
        s.Steps(10);

        Assert.Same(rb, loose.AttachedRigidbody);
        // The body falls 10 × 0.02 = 0.2 from y = 5. Loose ends at the same height only if
        // reparenting kept its world position; taken as local, its old (3, 5) would put it near y
        // = 10.
        Assert.Equal(4.8f, loose.Node.Position.Y, 3);
        Assert.Same(loose, Physics.OverlapPoint(new Vector2(3, 4.8f)));
    }

    [Fact]
    public void Free_body_turns_its_node()
    {
        using var s = new PhysicsScene();
        var rb = s.DynamicBox("Wheel", Vector2.Zero);
        rb.FreezeRotation = false;
        rb.GravityScale = 0f;
        rb.AngularVelocity = 90f;

        s.Steps(50);

        // AngularVelocity is in degrees per second, and 50 steps make one second.
        Assert.Equal(90f, rb.Node.EulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(0.5f, 2.5f, true)]
    [InlineData(2.5f, 2.5f, false)]
    [InlineData(3f, 0.5f, true)]
    [InlineData(-0.1f, 0.5f, false)]
    public void Polygon_point_test_holds_for_a_concave_outline(float x, float y, bool inside)
    {
        using var s = new PhysicsScene();
        var node = s.Node("L", new Vector2(10, 0));
        var l = node.AddComponent(new PolygonCollider
        {
            Points = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3) },
        });
        var world = new Vector2(10 + x, y);

        Assert.Equal(inside, l.ContainsPoint(world));
        // The cases on the edge x = 3 and left of the outline check ContainsPoint only.
        if (x is > 0 and < 3) Assert.Equal(inside, Physics.OverlapPoint(world) == l);
    }

    [Fact]
    public void Box_lands_on_a_concave_polygon()
    {
        using var s = new PhysicsScene();
        var node = s.Node("Valley", Vector2.Zero);
        node.AddComponent(new PolygonCollider
        {
            Points = new[] { new Vector2(-5, -1), new Vector2(5, -1), new Vector2(5, 2), new Vector2(1, 0), new Vector2(-1, 0), new Vector2(-5, 2) },
        });
        var box = s.DynamicBox("Box", new Vector2(0, 3));

        s.Steps(100);

        // The valley floor is at y = 0, so the box's centre rests at 0.5. If the dip were filled
        // in to the rims at y = 2, it would stop near 2.5.
        Assert.InRange(box.Node.Position.Y, 0.49f, 0.55f);
    }
}
