using System.Numerics;
using Tilebound.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tilebound.Engine.Physics;

/// <summary>
/// A shape on a node. It belongs to the nearest enabled <see cref="Rigidbody"/> on its node or an ancestor;
/// without one it is static. The node's rotation and scale apply to it. Its geometry (bounds, point test)
/// answers even while it is disabled, so a disabled polygon can bound a camera without colliding.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.2f;

    /// <summary>A trigger area reports overlaps but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; ShapeChanged(); } }
    }

    public float Friction
    {
        get => _friction;
        set { if (_friction != value) { _friction = value; ShapeChanged(); } }
    }

    public Rigidbody? AttachedRigidbody => Attached;
    public int Layer => Node.Layer;

    /// <summary>World-space box around the shape.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>Whether the world point lies inside the shape (edges count).</summary>
    public abstract bool ContainsPoint(Vector2 worldPoint);

    /// <summary>Adds the shapes of this collider, in the frame of its body given by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> into);

    /// <summary>
    /// Gives the collider's own fixtures, taken off their body, the shapes <see cref="BuildShapes"/> would make now;
    /// false, with the fixtures unchanged, where it cannot.
    /// </summary>
    internal virtual bool Reshape(in Matrix3x2 toBody, Fixture[] fixtures) => false;

    protected Matrix3x2 WorldMatrix2D => PhysicsMath.To2D(Node.WorldMatrix);

    protected Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(WorldMatrix2D, out var inverse) ? Vector2.Transform(worldPoint, inverse) : new Vector2(float.NaN);

    protected void ShapeChanged()
    {
        ShapeDirty = true;
        Home?.Enqueue(this);
    }

    protected internal override void OnEnabled() => PhysicsWorld.Of(Node.Scene!).Enqueue(this);
    protected internal override void OnDisabled() => Home?.Enqueue(this);

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        Home = null;
        World = null;
        Attached = null;
        OwnBody = null;
        Fixtures = Array.Empty<Fixture>();
        Id = 0;
        Index = -1;
        Pending = false;
        ShapeDirty = false;
        QueryStamp = 0;
        QueryOnly = false;
        ScanStamp = 0;
    }

    // State kept by the world this collider lives in.
    internal PhysicsWorld? Home { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal Rigidbody? Attached { get; set; }
    internal Body? OwnBody { get; set; }
    internal Fixture[] Fixtures { get; set; } = Array.Empty<Fixture>();
    internal int Id { get; set; }
    internal int Index { get; set; } = -1;
    internal bool Pending { get; set; }
    internal bool ShapeDirty { get; set; }
    internal long SyncedVersion { get; set; }
    internal int SyncedLayer { get; set; }
    internal Matrix3x2 BuiltTransform { get; set; }
    internal int QueryStamp { get; set; }
    internal int QueryIndex { get; set; }
    /// <summary>Kept out of the simulation: it collides with nothing and only answers queries.</summary>
    internal bool QueryOnly { get; set; }
    /// <summary>World box of the shapes a query-only collider was last settled with.</summary>
    internal Bounds2D QueryBounds { get; set; }
    internal int ScanStamp { get; set; }
}
