/*
 * Gives the shared flock code its clouds, whose flights also carry a speed for swelling and
 * shrinking. InitializeClouds checks the view polygon and the templates, takes the upper spawn
 * height from the polygon, and lets the base fill the view and run the spawn loop. A failed check
 * logs an error and leaves the flock as it was.
 */
using Tilebound.Engine.Core;
using Tilebound.Play.Enemies;

namespace Tilebound.Play.Scenery;

/// <summary>The clouds of the sky: slow, large, swelling and shrinking as they drift.</summary>
public sealed class CloudController : FlockController<CloudMovement>
{
    public const string MissingViewBounds = "viewBounds no está configurado correctamente.";

    public int baseClouds = 5;
    public float minScaleSpeed = 0.005f;
    /// <summary>
    /// In scale units per second: going from 0.5 to 1.5 takes 50 s at 0.02 and 200 s at 0.005.
    /// </summary>
    public float maxScaleSpeed = 0.02f;
    public List<CloudMovement> activeClouds = new(100);
    public List<ObjectPool<CloudMovement>> cloudPools = new();
    public int maxClouds;
    public Node? parentClouds;
    /// <summary>The cloud templates, one pool each.</summary>
    public List<CloudMovement> cloudPrefabs = new();

    public CloudController()
    {
        minSpeed = 0.1f;
        maxSpeed = 0.5f;
        spawnYMin = 2f;
        spawnYMax = 5f;
        minScale = 0.5f;
        maxScale = 1.5f;
    }

    protected override List<CloudMovement> Active => activeClouds;
    protected override List<ObjectPool<CloudMovement>> Pools => cloudPools;
    protected override IReadOnlyList<CloudMovement> Templates => cloudPrefabs;
    protected override Node? Parent => parentClouds;
    protected override int Base => baseClouds;
    protected override int Max { get => maxClouds; set => maxClouds = value; }

    public int CalculateMaxClouds() => CalculateMax();

    public void InitializeClouds()
    {
        // Four points are the minimum because the fourth one is read below.
        if (viewBounds == null || viewBounds.PointCount < 4)
        {
            Log.Error(MissingViewBounds);
            return;
        }
        if (cloudPrefabs.Count == 0)
        {
            Log.Error("CloudController: no hay prefabs de nubes asignados.");
            return;
        }
        // Replaces the constructor's 5, and must come before Initialize, which copies the spawn
        // heights into Area.
        spawnYMax = viewBounds.Points[3].Y;
        Initialize();
    }

    public void ClearActiveClouds() => ClearActive();

    protected override void StartFlight(CloudMovement cloud) =>
        cloud.SetMovementParameters(minSpeed, maxSpeed, minScale, maxScale, minScaleSpeed, maxScaleSpeed, Area);

    protected override void Subscribe(CloudMovement cloud, Action<FlightMovement> onReturned) => cloud.OnCloudDestroyed += onReturned;
}
