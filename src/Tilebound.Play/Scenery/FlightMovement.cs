using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Play.Scenery;

/// <summary>
/// One bird's or cloud's flight across the sky: from where it was placed towards a point far beyond the other side
/// of its view polygon, back to its pool once it has lived <see cref="minLifetime"/> and left the polygon. Positions
/// are in the flock's space; <see cref="parallax"/> of the camera's offset from the flock is added to what is drawn,
/// so a far layer slides by slower than the level.
/// </summary>
public abstract class FlightMovement : Behaviour
{
    /// <summary>How far beyond the view polygon's half-width a flight aims.</summary>
    public const float TargetReach = 100f;

    public float speed;
    public float minScale;
    public float maxScale;
    public Vector2 targetPosition;
    public float timeToReachTarget;
    public float elapsedTime;
    public SpawnAreaHelper? viewBounds;
    public Vector2 startPosition;
    public SpriteRenderer? sprite;
    public float minLifetime;
    /// <summary>0: moves with the level; 1: stays put on the screen.</summary>
    public float parallax;
    /// <summary>The camera whose movement the parallax follows; the flock sets it.</summary>
    public Camera? view;
    /// <summary>The flock's random source, so a run's scenery is the same every time.</summary>
    public Random random = new(0);

    /// <summary>Where the flight has got to, without the parallax.</summary>
    public Vector2 FlightPosition { get; protected set; }

    protected event Action<FlightMovement>? Returned;

    /// <summary>Switches it on as the pool hands it out for the view to be filled.</summary>
    public virtual void ActivateFromPool() => Node.SetActive(true);

    public void ReturnToPool()
    {
        Returned?.Invoke(this);
        Node.SetActive(false);
    }

    /// <summary>Starts the flight from where the node now stands.</summary>
    protected void StartFlight(float minSpeed, float maxSpeed, float minScale, float maxScale, SpawnAreaHelper area, float targetY)
    {
        viewBounds = area;
        this.minScale = minScale;
        this.maxScale = maxScale;
        speed = SpawnAreaHelper.Between(random, minSpeed, maxSpeed);
        startPosition = FlightPosition = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        var reach = area.HalfWidth + TargetReach;
        targetPosition = new Vector2(startPosition.X < 0 ? reach : -reach, targetY);
        timeToReachTarget = Vector2.Distance(startPosition, targetPosition) / speed;
        elapsedTime = 0f;
        var scale = SpawnAreaHelper.Between(random, minScale, maxScale);
        Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected bool FliesRight => targetPosition.X > startPosition.X;

    /// <summary>The share of the way done, 0 to 1.</summary>
    protected float Progress => timeToReachTarget > 0f ? Math.Clamp(elapsedTime / timeToReachTarget, 0f, 1f) : 1f;

    protected abstract Vector2 PositionAt(float progress);

    protected override void OnFrame()
    {
        var dt = Runtime!.Clock.DeltaTime;
        elapsedTime += dt;
        Advance(dt);
        FlightPosition = PositionAt(Progress);
        var shift = Vector2.Zero;
        if (view != null && Node.Parent is { } flock)
        {
            var camera = view.Node.Position - flock.Position;
            shift = new Vector2(camera.X, camera.Y) * parallax;
        }
        Node.LocalPosition = new Vector3(FlightPosition + shift, 0f);
        if (elapsedTime > minLifetime && viewBounds != null && !viewBounds.Holds(FlightPosition)) ReturnToPool();
    }

    /// <summary>What else changes with time: wings, size.</summary>
    protected virtual void Advance(float dt) { }
}
