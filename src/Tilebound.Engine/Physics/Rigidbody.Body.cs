using System.Numerics;
using Tilebound.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tilebound.Engine.Physics;

/// <summary>The body's life inside its world.</summary>
public sealed partial class Rigidbody
{
    internal PhysicsWorld? Home { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal Body? Body { get; private set; }
    internal List<Collider> AttachedColliders { get; private set; } = new();
    internal int Index { get; set; } = -1;
    internal bool Pending { get; set; }
    internal long SyncedVersion { get; private set; }
    internal Vector2 SyncedPosition { get; private set; }
    internal Vector2 MoveTarget { get; private set; }
    internal bool HasMoveTarget { get; set; }
    internal AVector2 StepStartPosition { get; set; }
    internal float StepStartAngle { get; set; }
    internal AVector2 VelocityBeforeMove { get; set; }

    /// <summary>Gravity the world does not apply itself: any scale other than 0 and 1.</summary>
    internal bool NeedsOwnGravity => _type == RigidbodyType.Dynamic && _gravityScale != 0f && _gravityScale != 1f;

    internal void CreateBody(PhysicsWorld world)
    {
        PhysicsMath.FrameOf(Node.WorldMatrix, out var position, out var angle);
        var body = world.NewBody(position, angle, ToAether(_type));
        body.Tag = this;
        body.FixedRotation = _freezeRotation;
        body.LinearVelocity = PhysicsMath.ToAether(_velocity);
        body.AngularVelocity = _angularVelocity / Deg;
        Body = body;
        PreviousPosition = position;
        MarkSynced(position);
        ApplyMassAndGravity();
    }

    /// <summary>Keeps the motion for a later body, then forgets this one.</summary>
    internal void ReleaseBody()
    {
        if (Body == null) return;
        _velocity = PhysicsMath.ToNumerics(Body.LinearVelocity);
        _angularVelocity = Body.AngularVelocity * Deg;
        Body = null;
    }

    internal void MarkSynced(Vector2 position)
    {
        SyncedVersion = Node.WorldVersion;
        SyncedPosition = position;
    }

    /// <summary>The package derives mass from shape areas; ours is set outright and re-applied after shape changes.</summary>
    internal void ApplyMassAndGravity()
    {
        if (Body == null) return;
        Body.IgnoreGravity = _gravityScale != 1f;
        if (_type == RigidbodyType.Dynamic) Body.Mass = _mass;
    }

    /// <summary>Puts the body where its node now stands, when a script or a moving parent moved it.</summary>
    internal void FollowNode()
    {
        PhysicsMath.FrameOf(Node.WorldMatrix, out var position, out var angle);
        Body!.SetTransform(PhysicsMath.ToAether(position), angle);
        if (_type == RigidbodyType.Dynamic) Body.Awake = true;
        MarkSynced(position);
    }

    /// <summary>Before a step: remember where the body starts, turn a pending move into a velocity, add own gravity.</summary>
    internal void BeginStep(float dt, Vector2 gravity)
    {
        var body = Body!;
        StepStartPosition = body.Position;
        StepStartAngle = body.Rotation;
        if (HasMoveTarget)
        {
            VelocityBeforeMove = body.LinearVelocity;
            body.LinearVelocity = PhysicsMath.ToAether((MoveTarget - PhysicsMath.ToNumerics(body.Position)) / dt);
            body.Awake = true;
        }
        if (NeedsOwnGravity && body.Awake) body.LinearVelocity += PhysicsMath.ToAether(gravity * (_gravityScale * dt));
    }

    internal bool MovedInStep => HasMoveTarget || Body!.Position != StepStartPosition || Body.Rotation != StepStartAngle;

    /// <summary>After a step: finish a move and write a body that moved back to its node.</summary>
    internal void EndStep()
    {
        var body = Body!;
        if (HasMoveTarget)
        {
            HasMoveTarget = false;
            body.LinearVelocity = VelocityBeforeMove;
            var target = PhysicsMath.ToAether(MoveTarget);
            body.SetTransformIgnoreContacts(ref target, body.Rotation);
        }
        if (_type == RigidbodyType.Static) return;
        if (body.Position == StepStartPosition && body.Rotation == StepStartAngle) return;
        WriteBack(body);
    }

    private void WriteBack(Body body)
    {
        var position = PhysicsMath.ToNumerics(body.Position);
        // A body under another body that was written back earlier in this pass rides along with it.
        if (Node.WorldVersion != SyncedVersion)
        {
            position += Node.Position2D - SyncedPosition;
            var moved = PhysicsMath.ToAether(position);
            body.SetTransformIgnoreContacts(ref moved, body.Rotation);
        }
        Node.Position2D = position;
        var turned = body.Rotation - StepStartAngle;
        if (turned != 0f) Node.Rotation = EulerMath.FromZ(turned * Deg) * Node.Rotation;
        MarkSynced(position);
        foreach (var c in AttachedColliders) c.SyncedVersion = c.Node.WorldVersion;
    }
}
