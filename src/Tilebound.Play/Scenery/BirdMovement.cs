/*
 * Adds height drift, bob, mirroring and wing beat to the shared flight, which calls Advance and
 * then PositionAt every frame.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Scenery;

/// <summary>A bird: a straight flight with a light bob, mirrored when it flies right, beating its two wing frames.</summary>
public sealed class BirdMovement : FlightMovement
{
    public const float Bob = 0.5f;
    public const float WingBeatSeconds = 0.18f;

    /// <summary>Wings up, wings down.</summary>
    public Sprite[] frames = [];

    public BirdMovement() => minLifetime = 10f;

    public event Action<FlightMovement>? OnBirdDestroyed
    {
        add => Returned += value;
        remove => Returned -= value;
    }

    public void SetMovementParameters(float minSpeed, float maxSpeed, float minScale, float maxScale, SpawnAreaHelper viewBounds)
    {
        var y = Node.LocalPosition.Y;
        StartFlight(minSpeed, maxSpeed, minScale, maxScale, viewBounds, SpawnAreaHelper.Between(random, y - 2f, y + 2f));
        // Must follow StartFlight, which sets the start and target that FliesRight compares.
        if (sprite != null) sprite.FlipX = FliesRight;
    }

    /// <summary>
    /// Two full waves over the whole way: no offset at t = 0 or 1, and 0.5 up at t = 0.125.
    /// </summary>
    protected override Vector2 PositionAt(float t) =>
        Vector2.Lerp(startPosition, targetPosition, t) + new Vector2(0f, Bob * MathF.Sin(4f * MathF.PI * t));

    protected override void Advance(float dt)
    {
        if (sprite == null || frames.Length == 0) return;
        // With two frames, 0.2 s gives step 1 and the second frame; 0.4 s gives step 2 and the
        // first again.
        sprite.Sprite = frames[(int)(elapsedTime / WingBeatSeconds) % frames.Length];
    }
}
