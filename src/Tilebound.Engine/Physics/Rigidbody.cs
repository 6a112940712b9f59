using System.Numerics;
using Tilebound.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Tilebound.Engine.Physics;

public enum RigidbodyType { Dynamic, Kinematic, Static }

/// <summary>
/// Makes its node (and the colliders on it and its children) a simulated body. Settings made before the
/// body exists are kept and applied when it is created; after a step a moving body writes its position
/// (and, unless frozen, its turn) back to the node, and a node moved by a script carries the body along.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private RigidbodyType _type = RigidbodyType.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private float _mass = 1f;

    public RigidbodyType BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Body == null) return;
            Body.BodyType = ToAether(value);
            ApplyMassAndGravity();
        }
    }

    public bool IsKinematic
    {
        get => _type == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    public Vector2 Velocity
    {
        get => Body != null ? PhysicsMath.ToNumerics(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.LinearVelocity = PhysicsMath.ToAether(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null) Body.AngularVelocity = value / Deg;
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; ApplyMassAndGravity(); }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body == null) return;
            Body.FixedRotation = value;
            ApplyMassAndGravity();
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            _mass = value;
            ApplyMassAndGravity();
        }
    }

    /// <summary>World position of the body; setting it moves the node and the body at once.</summary>
    public Vector2 Position
    {
        get => Body != null ? PhysicsMath.ToNumerics(Body.Position) : Node.Position2D;
        set
        {
            Node.Position2D = value;
            if (Body == null) return;
            World?.MarkChanged(this);
            Body.SetTransform(PhysicsMath.ToAether(value), Body.Rotation);
            World?.MarkChanged(this);
            Body.Awake = true;
            MarkSynced(value);
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        MoveTarget = target;
        HasMoveTarget = true;
    }

    /// <summary>Where the body stood before the last step; drawing blends from it to <see cref="Position"/>.</summary>
    public Vector2 PreviousPosition { get; internal set; }

    public Vector2 InterpolatedPosition =>
        Vector2.Lerp(PreviousPosition, Position, Runtime?.PhysicsInterpolation ?? 1f);

    /// <summary>What to add to the node's position to draw it (and its children) smoothly between steps.</summary>
    public Vector2 DrawOffset => InterpolatedPosition - Position;

    public IReadOnlyList<Collider> Colliders => AttachedColliders;

    protected internal override void OnEnabled() => PhysicsWorld.Of(Node.Scene!).Enqueue(this);
    protected internal override void OnDisabled() => Home?.Enqueue(this);

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        Home = null;
        World = null;
        Body = null;
        AttachedColliders = new List<Collider>();
        Index = -1;
        Pending = false;
        HasMoveTarget = false;
        _velocity = ((Rigidbody)source).Velocity;
    }

    private const float Deg = 180f / MathF.PI;

    private static BodyType ToAether(RigidbodyType type) => type switch
    {
        RigidbodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
