using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Play.Configurable.Teleports;

/// <summary>The teleport's saucer: once its group has fired it speeds up into the sky and is gone for the rest of the level.</summary>
public sealed class RocketLaunch : Behaviour
{
    public const string FlyingLog = "volando voy";

    public float maxSpeed = 10f;
    public float acceleration = 2f;
    /// <summary>World height at which the saucer is out of the level.</summary>
    public float maxHeight = 50f;
    public Vector3 initialPosition;
    public float currentSpeed;
    public bool isFlying;
    /// <summary>The exhaust, shown while it flies.</summary>
    public Node? thrust;

    protected override void OnCreated() => initialPosition = Node.LocalPosition;

    protected override void OnEnabled() => Rest();

    protected override void OnDisabled() => Rest();

    public void StartFlight()
    {
        if (isFlying) return;
        isFlying = true;
        thrust?.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!isFlying) return;
        // Every frame of the flight: debug level, so the console at info level stays readable.
        Log.Debug(FlyingLog);
        var dt = Runtime!.Clock.DeltaTime;
        currentSpeed = MathF.Min(currentSpeed + acceleration * dt, maxSpeed);
        Node.Position += new Vector3(0, currentSpeed * dt, 0);
        if (Node.Position.Y < maxHeight) return;
        isFlying = false;
        currentSpeed = 0f;
        Node.SetActive(false);
    }

    /// <summary>Brings the saucer back; being switched on puts it at its start.</summary>
    public void ReactivateUFO() => Node.SetActive(true);

    private void Rest()
    {
        currentSpeed = 0f;
        isFlying = false;
        Node.LocalPosition = initialPosition;
        thrust?.SetActive(false);
    }
}
