using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Policy;

namespace Tilebound.Play.Enemies;

/// <summary>
/// A turret's shot: flies straight along its own up axis and goes back to its pool (inactive, never destroyed)
/// after its reach or on meeting anything tagged "Enemy".
/// </summary>
public sealed class Projectile : Behaviour
{
    public float speed = 10f;
    public float maxDistance = 50f;
    public Node? turret;
    public float calculatedSpeed;
    public Vector3 startPosition;

    protected override void OnEnabled()
    {
        calculatedSpeed = speed;
        startPosition = Node.Position;
        if (turret == null || BlockSettings.ConfigOf(turret) is not { } config) return;
        calculatedSpeed = speed * config.data.velocity;
        var reach = config.data.positionButtonMove;
        maxDistance = new Vector2(reach.X, reach.Y).Length();
    }

    protected override void OnFrame()
    {
        Node.Position += Node.Up * (calculatedSpeed * Runtime!.Clock.DeltaTime);
        if (Vector3.Distance(Node.Position, startPosition) >= maxDistance) ReturnToPool();
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Node.CompareTag(Tags.Enemy)) ReturnToPool();
    }

    protected override void OnDisabled() => ReturnToPool();

    public void ReturnToPool() => Node.SetActive(false);
}
