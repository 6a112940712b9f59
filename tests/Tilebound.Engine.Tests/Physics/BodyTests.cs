/*
 * Drops, pushes, moves and copies bodies in a PhysicsScene and checks where they end up and which
 * contacts they report. Most tests place boxes with the scene's helpers, advance with Steps and
 * then read the node, the body or a Physics query. One step is 0.02 s, so 50 steps are one second,
 * and the expected distances follow from that. Boxes are one unit wide unless a size is given, so
 * a box rests half a unit above the surface under it. KeptAcrossLoadsTests checks that a collider
 * outlives a scene load.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;

namespace Tilebound.Engine.Tests.Physics;

// Inside the namespace: from here the name Physics would find the engine's namespace before the class.
using Physics = Tilebound.Engine.Physics.Physics;

public class BodyTests
{
    [Fact]
    public void Dropped_box_comes_to_rest_on_ground_with_one_contact_begin()
    {
        using var s = new PhysicsScene();
        s.Box("Ground", new Vector2(0, 0), new Vector2(10, 1), Layers.Ground);
        var box = s.DynamicBox("Box", new Vector2(0, 3), Layers.Box);
        // The log is added before the first step so that it hears the first contact.
        var log = box.Node.AddComponent<TouchLog>();

        s.Steps(150);

        // The ground's top is at 0.5 and the box's half height is 0.5, so it rests near 1; the
        // range leaves room for the solver to settle.
        Assert.InRange(box.Node.Position.Y, 0.99f, 1.03f);
        Assert.InRange(MathF.Abs(box.Velocity.Y), 0f, 0.01f);
        Assert.Equal(0f, box.Node.Position.X, 3);
        Assert.Equal(1, log.Count("contact-begin:Ground"));
        Assert.Equal(0, log.Count("contact-end:Ground"));
        Assert.Equal("contact-begin:Ground", log.Events[0]);
        // Once begun, the contact must hold without a break: a bounce would show as an end and a
        // second begin.
        Assert.All(log.Events.Skip(1), e => Assert.Equal("contact-stay:Ground", e));
        var contact = log.Contacts[0];
        Assert.Equal(Layers.Ground, contact.OtherLayer);
        // The normal points from the node that hears the contact towards the other one, so it is
        // down for the box and up for the ground in the next test.
        Assert.Equal(new Vector2(0, -1), contact.Normal);
        // A flat side on a flat top touches at two points, both at the ground's top, y = 0.5.
        Assert.Equal(2, contact.PointCount);
        Assert.InRange(contact.GetPoint(0).Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Ground_sees_the_contact_from_its_side()
    {
        using var s = new PhysicsScene();
        var ground = s.Box("Ground", new Vector2(0, 0), new Vector2(10, 1));
        // The ground has no Rigidbody of its own, yet its behaviours get the contact hooks too.
        var log = ground.Node.AddComponent<TouchLog>();
        s.DynamicBox("Box", new Vector2(0, 2));

        s.Steps(80);

        Assert.Equal(1, log.Count("contact-begin:Box"));
        Assert.Equal(new Vector2(0, 1), log.Contacts[0].Normal);
    }

    [Fact]
    public void Gravity_scale_zero_floats_and_half_gravity_falls_slower()
    {
        using var s = new PhysicsScene();
        var floating = s.DynamicBox("Floating", new Vector2(0, 10));
        floating.GravityScale = 0f;
        var half = s.DynamicBox("Half", new Vector2(5, 10));
        half.GravityScale = 0.5f;
        var full = s.DynamicBox("Full", new Vector2(10, 10));

        s.Steps(50);

        Assert.Equal(10f, floating.Node.Position.Y, 4);
        var halfDrop = 10f - half.Node.Position.Y;
        var fullDrop = 10f - full.Node.Position.Y;
        Assert.InRange(fullDrop, 4.5f, 5.2f);
        // Distance fallen in a fixed time grows in proportion to gravity, so half the scale gives
        // about half the drop.
        Assert.InRange(halfDrop / fullDrop, 0.45f, 0.55f);
    }

    [Fact]
    public void Settings_made_before_the_body_exists_are_kept()
    {
        using var s = new PhysicsScene();
        // The node is outside any scene while its components are set up, so these values must be
        // carried over when adding it to the scene creates the body.
        var node = new Node("Template");
        node.AddComponent(new BoxCollider());
        var rb = node.AddComponent(new Rigidbody { GravityScale = 0f, Velocity = new Vector2(2, 0) });

        s.Scene.Add(node);
        s.Steps(50);

        // 2 units a second for 50 steps of 0.02 s is 2 units.
        Assert.Equal(2f, node.Position.X, 2);
        Assert.Equal(new Vector2(2, 0), rb.Velocity);
    }

    [Fact]
    public void Kinematic_move_position_arrives_in_one_step_and_pushes_dynamic_bodies()
    {
        using var s = new PhysicsScene();
        var mover = s.DynamicBox("Mover", new Vector2(0, 0));
        mover.BodyType = RigidbodyType.Kinematic;
        var pushed = s.DynamicBox("Pushed", new Vector2(1.5f, 0));
        pushed.GravityScale = 0f;

        mover.MovePosition(new Vector2(0.2f, 0));
        s.Steps(1);
        Assert.Equal(new Vector2(0.2f, 0), mover.Node.Position2D);
        // The move leaves no velocity behind, so the body would not drift on in the next step.
        Assert.Equal(Vector2.Zero, mover.Velocity);

        // Forty moves of 0.05 take the mover from 0.2 to 2.2. Its right side, at first 0.7, meets
        // the other box's left side at 1 and ends at 2.7, so that box has to give way.
        for (var i = 1; i <= 40; i++)
        {
            mover.MovePosition(new Vector2(0.2f + i * 0.05f, 0));
            s.Steps(1);
        }
        Assert.Equal(2.2f, mover.Node.Position.X, 3);
        Assert.True(pushed.Node.Position.X > 2.6f, $"pushed box at {pushed.Node.Position.X}");
    }

    [Fact]
    public void Script_moving_a_node_teleports_its_body()
    {
        using var s = new PhysicsScene();
        var rb = s.DynamicBox("Box", new Vector2(0, 0));
        rb.GravityScale = 0f;
        s.Steps(1);

        // Writing to the node is enough: the next step takes the body there. Physics works in x
        // and y, so the z of 2 must come through unchanged.
        rb.Node.Position = new Vector3(7, 3, 2);
        s.Steps(1);

        Assert.Equal(new Vector2(7, 3), rb.Position);
        Assert.Equal(2f, rb.Node.Position.Z);
        Assert.Same(rb.GetComponent<Collider>(), Physics.OverlapPoint(new Vector2(7, 3)));
    }

    [Fact]
    public void Removing_the_body_leaves_a_static_collider_and_adding_one_again_makes_it_fall()
    {
        using var s = new PhysicsScene();
        var rb = s.DynamicBox("Box", new Vector2(0, 5));
        var collider = rb.GetComponent<Collider>()!;
        s.Steps(10);
        var heldAt = rb.Node.Position.Y;

        // Without an enabled body the collider counts as static, so it must hang at the height it
        // had reached.
        rb.Node.GetComponent<Rigidbody>()!.Enabled = false;
        s.Steps(10);
        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(heldAt, rb.Node.Position.Y);

        s.Host.Runtime.Destroy(rb);
        s.Steps(1);
        var again = rb.Node.AddComponent(new Rigidbody());
        s.Steps(10);
        Assert.Same(again, collider.AttachedRigidbody);
        Assert.True(rb.Node.Position.Y < heldAt - 0.2f);
    }

    [Fact]
    public void Static_cells_taken_away_let_a_resting_box_fall_and_new_cells_catch_it()
    {
        using var s = new PhysicsScene();
        // Seven cells side by side, x from -3 to 3, make a floor with its top at 0.5.
        var floor = Enumerable.Range(-3, 7).Select(x => s.Box($"Cell{x}", new Vector2(x, 0), Vector2.One)).ToList();
        var crate = s.DynamicBox("Crate", new Vector2(0, 1.5f));
        s.Steps(150);
        Assert.Equal(1f, crate.Node.Position.Y, 1);

        // The crate is at rest here, so losing its support has to set it moving again.
        foreach (var cell in floor) cell.Enabled = false;
        var lower = Enumerable.Range(-3, 7).Select(x => s.Box($"Low{x}", new Vector2(x, -5), Vector2.One)).ToList();
        s.Steps(100);

        // The lower cells' top is at -4.5, half a unit under the crate's centre at rest.
        Assert.Equal(-4f, crate.Node.Position.Y, 1);
        Assert.Null(Physics.OverlapPoint(new Vector2(2, 0)));
        // The cells start at x = -3, so index 5 is the one at x = 2.
        Assert.Same(lower[5], Physics.OverlapPoint(new Vector2(2, -5)));
        // Seven lower cells and the crate; the disabled cells no longer count.
        Assert.Equal(8, PhysicsWorld.Of(s.Scene).ColliderCount);
    }

    [Fact]
    public void Deactivated_node_leaves_the_world_and_comes_back_where_it_was()
    {
        using var s = new PhysicsScene();
        var rb = s.DynamicBox("Box", new Vector2(0, 5));
        rb.GravityScale = 0f;
        s.Steps(1);
        var world = PhysicsWorld.Of(s.Scene);
        Assert.Equal(1, world.BodyCount);

        rb.Node.SetActive(false);
        // No step runs between the switch and these checks, so leaving and coming back must take
        // effect at once.
        Assert.Equal(0, world.BodyCount);
        Assert.Equal(0, world.ColliderCount);
        Assert.Null(Physics.OverlapPoint(new Vector2(0, 5)));

        rb.Node.SetActive(true);
        Assert.Equal(1, world.BodyCount);
        Assert.NotNull(Physics.OverlapPoint(new Vector2(0, 5)));
    }

    [Fact]
    public void Copies_of_a_template_simulate_on_their_own_bodies()
    {
        using var s = new PhysicsScene();
        var template = new Node("Crate");
        template.AddComponent(new BoxCollider());
        template.AddComponent(new Rigidbody { GravityScale = 0f });

        var first = s.Host.Runtime.Instantiate(template);
        var firstBody = first.GetComponent<Rigidbody>()!;
        firstBody.Velocity = new Vector2(1, 0);
        // The second copy is made from the first while that one already has a velocity, so a
        // shared body would show up as both moving alike.
        var second = s.Host.Runtime.Instantiate(first, new Vector3(0, 5, 0), Quaternion.Identity);
        var secondBody = second.GetComponent<Rigidbody>()!;
        secondBody.Velocity = new Vector2(-1, 0);
        s.Steps(50);

        Assert.Equal(1f, first.Position.X, 2);
        Assert.Equal(-1f, second.Position.X, 2);
        Assert.Equal(5f, second.Position.Y, 3);
        Assert.Same(secondBody, second.GetComponent<Collider>()!.AttachedRigidbody);
        // The template was never added to a scene, so only the two copies have bodies.
        Assert.Equal(2, PhysicsWorld.Of(s.Scene).BodyCount);
    }

    [Fact]
    public void Interpolated_position_blends_from_the_previous_step()
    {
        using var s = new PhysicsScene();
        var rb = s.DynamicBox("Box", new Vector2(0, 0));
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(5, 0);
        s.Steps(1);

        Assert.Equal(0f, rb.PreviousPosition.X, 4);
        Assert.Equal(0.1f, rb.Position.X, 4);
        // Half a step's time passes, too little for a new step, so the blend stands at 0.01 / 0.02
        // = 0.5. Between 0 and 0.1 that is 0.05, and the draw offset is 0.05 - 0.1 = -0.05.
        s.Host.Runtime.Frame(0.01f);
        Assert.Equal(0.5f, s.Host.Runtime.PhysicsInterpolation, 3);
        Assert.Equal(0.05f, rb.InterpolatedPosition.X, 3);
        Assert.Equal(-0.05f, rb.DrawOffset.X, 3);
    }
}

public class KeptAcrossLoadsTests
{
    /// <summary>
    /// One layer is simulated and the other is query-only, so the move between worlds is checked
    /// for both kinds of collider.
    /// </summary>
    [Theory]
    [InlineData(Layers.Default)]
    [InlineData(Layers.BlockEditor)]
    public void Collider_kept_across_a_load_moves_to_the_kept_world(int layer)
    {
        using var s = new PhysicsScene();
        var kept = s.Box("Kept", new Vector2(3, 3), Vector2.One, layer);
        s.Box("Left", new Vector2(0, 0), Vector2.One, layer);
        // Must come before the load, which takes the other box away with the old scene.
        s.Host.Runtime.KeepAcrossLoads(kept.Node);

        s.Host.Runtime.Scenes.Load("Test");
        s.Steps(1);

        Assert.Same(kept, Physics.OverlapPoint(new Vector2(3, 3)));
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
        Assert.Equal(1, PhysicsWorld.Of(s.Host.Runtime.Scenes.Kept).ColliderCount);
    }
}
