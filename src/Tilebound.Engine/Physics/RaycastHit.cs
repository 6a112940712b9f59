using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Physics;

/// <summary>Where a ray met a collider; converts to false when it met none.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public Node? Node => Collider?.Node;
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit hit) => hit.Collider != null;
}
