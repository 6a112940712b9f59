/*
 * Checks which touches reach a node's hooks and how the layer matrix switches them off and on.
 * Tests drop or fly a body at a collider and read the TouchLog components, which must be attached
 * before the steps whose events are counted. Layer pairs are ignored through the static Physics
 * class or through the scene's System. The last test builds its own HeadlessHost instead of a
 * PhysicsScene, because it needs hook errors to be logged and not thrown on.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Physics;

namespace Tilebound.Engine.Tests.Physics;

// Inside the namespace: from here the name Physics would find the engine's namespace before the class.
using Physics = Tilebound.Engine.Physics.Physics;

public class TriggerAndLayerTests
{
    /// <summary>A body flying at constant speed through a trigger area that spans x = -1 to 1.</summary>
    private static (PhysicsScene Scene, Rigidbody Body, TouchLog AreaLog, TouchLog BodyLog) Flyby()
    {
        var s = new PhysicsScene();
        var area = s.Box("Area", new Vector2(0, 0), new Vector2(2, 2), Layers.Stair, trigger: true);
        var areaLog = area.Node.AddComponent<TouchLog>();
        var rb = s.DynamicBox("Player", new Vector2(-3, 0), Layers.Player, size: 0.5f);
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(5, 0);
        var bodyLog = rb.Node.AddComponent<TouchLog>();
        return (s, rb, areaLog, bodyLog);
    }

    [Fact]
    public void Trigger_area_reports_begin_then_stay_each_step_then_end()
    {
        var (s, rb, areaLog, bodyLog) = Flyby();
        using var _ = s;
        var stepsInside = new List<int>();
        for (var step = 0; step < 60; step++)
        {
            var before = areaLog.Events.Count;
            s.Steps(1);
            if (areaLog.Events.Count > before) stepsInside.Add(step);
        }

        // Overlapping while the 0.5 box's centre is within 1.25 of the area's: 2.5 units at 0.1 per step.
        Assert.Equal("trigger-begin:Player", areaLog.Events[0]);
        Assert.Equal("trigger-end:Player", areaLog.Events[^1]);
        Assert.All(areaLog.Events.Skip(1).SkipLast(1), e => Assert.Equal("trigger-stay:Player", e));
        Assert.InRange(areaLog.Count("trigger-stay:Player"), 23, 26);
        // Holds only when the steps with events have no gap: steps 17 to 42, for example, would be
        // 26 entries, and 42 - 17 + 1 = 26.
        Assert.Equal(stepsInside.Count, stepsInside[^1] - stepsInside[0] + 1);
        // Both sides must hear the same events in the same order, each naming the other node.
        Assert.Equal(areaLog.Events.Select(e => e.Replace("Player", "Area")), bodyLog.Events);
        Assert.Equal(5f, rb.Velocity.X, 4);
    }

    [Fact]
    public void Trigger_floor_does_not_hold_a_body()
    {
        using var s = new PhysicsScene();
        s.Box("Floor", new Vector2(0, 0), new Vector2(10, 1), trigger: true);
        var rb = s.DynamicBox("Box", new Vector2(0, 2));

        s.Steps(60);

        // The floor's underside is at -0.5, so below -2 the box has gone right through.
        Assert.True(rb.Node.Position.Y < -2f);
    }

    [Fact]
    public void Ignoring_two_layers_stops_contacts_and_triggers_and_unignoring_restores_them()
    {
        using var s = new PhysicsScene();
        s.Box("Spikes", new Vector2(0, 0), new Vector2(10, 1), Layers.Hazard);
        s.Box("Laser", new Vector2(0, 1), new Vector2(10, 1), Layers.Enemy, trigger: true);
        // The player falls 0.2 to rest on Spikes at y = 1, and there it overlaps Laser, which
        // spans 0.5 to 1.5. One body thus has a contact and a trigger touch at once.
        var player = s.DynamicBox("Player", new Vector2(0, 1.2f), Layers.Player);
        var log = player.Node.AddComponent<TouchLog>();
        s.Steps(20);
        Assert.Equal(1, log.Count("contact-begin:Spikes"));
        Assert.Equal(1, log.Count("trigger-begin:Laser"));

        Physics.IgnoreLayerCollision(Layers.Player, Layers.Hazard);
        // The pairs are set in either order, and the check below reads one back reversed: the
        // matrix has to be symmetric.
        Physics.IgnoreLayerCollision(Layers.Enemy, Layers.Player);
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Hazard, Layers.Player));
        player.Position = new Vector2(0, 1.2f);
        player.Velocity = Vector2.Zero;
        // Without gravity the player hovers at 1.2, still overlapping Laser, so the trigger's end
        // comes from the ignored pair and not from leaving the area.
        player.GravityScale = 0f;
        s.Steps(1);
        Assert.Equal(1, log.Count("contact-end:Spikes"));
        Assert.Equal(1, log.Count("trigger-end:Laser"));
        // Cleared so that the silence below, and later the single new begins, are counted from
        // here.
        log.Events.Clear();
        s.Steps(10);
        Assert.Empty(log.Events);

        Physics.IgnoreLayerCollision(Layers.Player, Layers.Hazard, false);
        Physics.IgnoreLayerCollision(Layers.Player, Layers.Enemy, false);
        player.GravityScale = 1f;
        s.Steps(30);
        Assert.Equal(1, log.Count("contact-begin:Spikes"));
        Assert.Equal(1, log.Count("trigger-begin:Laser"));
        Assert.InRange(player.Node.Position.Y, 0.99f, 1.05f);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        using var s = new PhysicsScene();
        s.System.IgnoreLayerCollision(Layers.Box, Layers.Ground);
        s.Box("Ground", new Vector2(0, 0), new Vector2(10, 1), Layers.Ground);
        var box = s.DynamicBox("Box", new Vector2(0, 2), Layers.Box);
        // A control on a layer that is not ignored: it must land, which shows that the ground does
        // hold bodies.
        var other = s.DynamicBox("Other", new Vector2(3, 2), Layers.Default);

        s.Steps(60);

        Assert.True(box.Node.Position.Y < -2f);
        Assert.InRange(other.Node.Position.Y, 0.99f, 1.05f);
    }

    [Fact]
    public void Changing_a_nodes_layer_at_run_time_applies_the_matrix()
    {
        using var s = new PhysicsScene();
        s.System.IgnoreLayerCollision(Layers.Box, Layers.Target);
        var target = s.Box("Target", new Vector2(0, 0), new Vector2(10, 1), Layers.Target);
        var box = s.DynamicBox("Box", new Vector2(0, 3), Layers.Box);
        // The layer changes after the collider was made. If the layer at creation still counted,
        // the box would fall through.
        target.Node.Layer = Layers.Ground;

        s.Steps(80);

        Assert.InRange(box.Node.Position.Y, 0.99f, 1.05f);
    }

    [Fact]
    public void Hooks_reach_the_bodys_node_from_a_child_collider()
    {
        using var s = new PhysicsScene();
        s.Box("Ground", new Vector2(0, 0), new Vector2(10, 1));
        var root = s.Node("Enemy", new Vector2(0, 3));
        var rb = root.AddComponent(new Rigidbody { FreezeRotation = true });
        var rootLog = root.AddComponent<TouchLog>();
        // The body's node has no collider of its own. The feet reach 0.5 below it, so on ground
        // with its top at 0.5 the root rests at y = 1.
        var feet = s.Box("Feet", new Vector2(0, -0.25f), new Vector2(1, 0.5f), parent: root);
        var feetLog = feet.Node.AddComponent<TouchLog>();

        s.Steps(80);

        Assert.Same(rb, feet.AttachedRigidbody);
        Assert.Equal(1, rootLog.Count("contact-begin:Ground"));
        Assert.Equal(1, feetLog.Count("contact-begin:Ground"));
        // Contact.Collider is the body's own side of the touch, so a hook on the root can tell
        // which child was hit.
        Assert.Same(feet, rootLog.Contacts[0].Collider);
        Assert.InRange(root.Position.Y, 0.99f, 1.05f);
    }

    [Fact]
    public void Error_in_a_hook_is_logged_and_other_hooks_still_run()
    {
        var host = new HeadlessHost(rethrowHookErrors: false);
        using var _ = host;
        host.Runtime.Scenes.Register("Test", _ => { });
        var scene = host.Runtime.Scenes.Load("Test");
        var ground = scene.CreateNode("Ground");
        ground.AddComponent(new BoxCollider { Size = new Vector2(10, 1) });
        // Sits on the same node as the TouchLog and is added before it, so an exception that cut
        // the hooks short could cost the log its entry.
        ground.AddComponent<Throwing>();
        var log = ground.AddComponent<TouchLog>();
        var box = scene.CreateNode("Box");
        box.LocalPosition = new Vector3(0, 2, 0);
        box.AddComponent(new BoxCollider());
        box.AddComponent(new Rigidbody());

        host.RunFrames(60);

        Assert.Equal(1, log.Count("contact-begin:Box"));
        // The logged message has to name the component type that threw.
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Throwing"));
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void OnContactBegin(Contact contact) => throw new InvalidOperationException("boom");
    }
}
