using Tilebound.Engine.Core;

namespace Tilebound.Engine.Physics;

/// <summary>One physics step: nodes to bodies, simulate, bodies to nodes, then contact and trigger hooks.</summary>
public sealed partial class PhysicsWorld
{
    internal void Step(float dt)
    {
        if (_disposed) return;
        Flush();
        foreach (var rb in _bodies) rb.PreviousPosition = PhysicsMath.ToNumerics(rb.Body!.Position);
        SyncFromNodes();
        var gravity = System.Gravity;
        Simulation.Gravity = PhysicsMath.ToAether(gravity);
        foreach (var rb in _bodies) rb.BeginStep(dt, gravity);
        Simulation.Step(dt);
        foreach (var rb in _bodies)
        {
            if (_changedAt == null || !rb.MovedInStep)
            {
                rb.EndStep();
                continue;
            }
            // Before and after the move is finished: a finishing move can put the body somewhere else again.
            MarkChanged(rb);
            rb.EndStep();
            MarkChanged(rb);
        }
        CollectContacts();
        DeliverContacts();
    }

    /// <summary>Moves bodies whose nodes moved since the last sync; <see cref="Node.WorldVersion"/> tells which cheaply.</summary>
    internal void SyncFromNodes()
    {
        Flush();
        foreach (var rb in _bodies)
            if (rb.Node.WorldVersion != rb.SyncedVersion)
            {
                MarkChanged(rb);
                rb.FollowNode();
                MarkChanged(rb);
            }
        // Backwards, because re-attaching a collider moves the last one into its slot.
        for (var i = _colliders.Count - 1; i >= 0; i--) Sync(_colliders[i]);
        var queryOnly = _queryOnly.All;
        for (var i = queryOnly.Count - 1; i >= 0; i--) Sync(queryOnly[i]);
    }

    private void Sync(Collider c)
    {
        var node = c.Node;
        if (node.Layer != c.SyncedLayer) ApplyLayer(c);
        if (node.WorldVersion != c.SyncedVersion) FollowNode(c);
    }

    private void FollowNode(Collider c)
    {
        var node = c.Node;
        c.SyncedVersion = node.WorldVersion;
        // Re-parenting changes the world version too, and may hand the collider to another body.
        var owner = FindOwner(node);
        if (owner != c.Attached)
        {
            Detach(c);
            Attach(c, owner);
            return;
        }
        if (c.QueryOnly)
        {
            SettleQueryShape(c);
            return;
        }
        var world = node.WorldMatrix;
        var body = BodyOf(c);
        if (c.OwnBody != null)
        {
            PhysicsMath.FrameOf(world, out var position, out var angle);
            MarkChanged(c);
            body.SetTransform(PhysicsMath.ToAether(position), angle);
            MarkChanged(c);
        }
        var toBody = PhysicsMath.IntoBodyFrame(world, PhysicsMath.ToNumerics(body.Position), body.Rotation);
        if (!PhysicsMath.NearlyEqual(toBody, c.BuiltTransform)) Rebuild(c);
    }
}
