using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Play.Scenery;

/// <summary>A cloud: a slow level drift while its size swells and shrinks between its two scales.</summary>
public sealed class CloudMovement : FlightMovement
{
    public bool growing = true;
    public float scaleChangeSpeed;

    public CloudMovement() => minLifetime = 30f;

    public event Action<FlightMovement>? OnCloudDestroyed
    {
        add => Returned += value;
        remove => Returned -= value;
    }

    /// <summary>Eleven times in twenty a cloud put into view turns white; the others keep the sky's tint.</summary>
    public override void ActivateFromPool()
    {
        base.ActivateFromPool();
        if (random.Next(20) <= 10 && sprite != null) sprite.Color = Color.White;
    }

    public void SetMovementParameters(float minSpeed, float maxSpeed, float minScale, float maxScale,
        float minScaleSpeed, float maxScaleSpeed, SpawnAreaHelper viewBounds)
    {
        StartFlight(minSpeed, maxSpeed, minScale, maxScale, viewBounds, Node.LocalPosition.Y);
        scaleChangeSpeed = SpawnAreaHelper.Between(random, minScaleSpeed, maxScaleSpeed);
    }

    protected override Vector2 PositionAt(float t) => Vector2.Lerp(startPosition, targetPosition, t);

    protected override void Advance(float dt)
    {
        var scale = Node.LocalScale.X + (growing ? 1f : -1f) * scaleChangeSpeed * dt;
        if (scale >= maxScale) (scale, growing) = (maxScale, false);
        else if (scale <= minScale) (scale, growing) = (minScale, true);
        Node.LocalScale = new Vector3(scale, scale, 1f);
    }
}
