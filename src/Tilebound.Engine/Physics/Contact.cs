using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Physics;

/// <summary>
/// A touch between two solid colliders, as seen from one of them (<see cref="Collider"/>):
/// the normal points from it toward <see cref="Other"/>.
/// </summary>
public readonly struct Contact
{
    private readonly Vector2 _point0;
    private readonly Vector2 _point1;

    internal Contact(Collider collider, Collider other, Vector2 normal, int pointCount, Vector2 point0, Vector2 point1)
    {
        Collider = collider;
        Other = other;
        Normal = normal;
        PointCount = pointCount;
        _point0 = point0;
        _point1 = point1;
    }

    public Collider Collider { get; }
    public Collider Other { get; }
    public Node OtherNode => Other.Node;
    public int OtherLayer => Other.Node.Layer;
    public string OtherTag => Other.Node.Tag;
    public Rigidbody? OtherRigidbody => Other.AttachedRigidbody;
    public Vector2 Normal { get; }

    /// <summary>Zero, one or two world points where the shapes touch.</summary>
    public int PointCount { get; }

    public Vector2 GetPoint(int index) => index switch
    {
        0 when PointCount > 0 => _point0,
        1 when PointCount > 1 => _point1,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
