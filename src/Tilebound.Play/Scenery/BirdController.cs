/*
 * Gives the shared flock code its birds: ranges, lists, templates and the launch of one flight.
 * InitializeBirds checks the templates, then the base sizes the flock, puts half in view and runs
 * the spawn loop, calling StartFlight for each bird it places.
 */
using Tilebound.Engine.Core;
using Tilebound.Play.Enemies;

namespace Tilebound.Play.Scenery;

/// <summary>The birds of the sky: small, quick, bobbing past.</summary>
public sealed class BirdController : FlockController<BirdMovement>
{
    public int baseBirds = 5;
    public List<BirdMovement> activeBirds = new(100);
    public int maxBirds;
    public Node? parentBirds;
    public List<ObjectPool<BirdMovement>> birdPools = new();
    /// <summary>The bird templates, one pool each.</summary>
    public List<BirdMovement> birdPrefabs = new();

    public BirdController()
    {
        minSpeed = 2f;
        maxSpeed = 5f;
        spawnYMin = 1f;
        spawnYMax = 3f;
        minScale = 0.05f;
        maxScale = 0.1f;
    }

    protected override List<BirdMovement> Active => activeBirds;
    protected override List<ObjectPool<BirdMovement>> Pools => birdPools;
    protected override IReadOnlyList<BirdMovement> Templates => birdPrefabs;
    protected override Node? Parent => parentBirds;
    protected override int Base => baseBirds;
    /// <summary>
    /// Overwritten by each Initialize: with base 5, an area of 200 gives ⌈2.5⌉ = 3 birds, of which
    /// 3 / 2 = 1 starts in view.
    /// </summary>
    protected override int Max { get => maxBirds; set => maxBirds = value; }

    public int CalculateMaxBirds() => CalculateMax();

    public void InitializeBirds()
    {
        if (birdPrefabs.Count == 0)
        {
            Log.Error("BirdController: no hay prefabs de pájaros asignados.");
            return;
        }
        Initialize();
    }

    public void ClearActiveBirds() => ClearActive();

    protected override void StartFlight(BirdMovement bird) =>
        bird.SetMovementParameters(minSpeed, maxSpeed, minScale, maxScale, Area);

    /// <summary>
    /// The base calls this only on a bird's first trip out of its pool, so a reused bird still
    /// reports each return once.
    /// </summary>
    protected override void Subscribe(BirdMovement bird, Action<FlightMovement> onReturned) => bird.OnBirdDestroyed += onReturned;
}
