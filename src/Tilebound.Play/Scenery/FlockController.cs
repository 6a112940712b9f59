using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Enemies;

namespace Tilebound.Play.Scenery;

/// <summary>
/// Keeps a flock of birds or clouds in the sky: pools made once per template, the view filled half-way at the
/// start, one more sent in from a side now and then while the flock is below its size, and every member back in
/// its pool when the sky is switched off. Members are never destroyed.
/// </summary>
public abstract class FlockController<T> : Behaviour where T : FlightMovement
{
    /// <summary>Members per 400 square units of the view polygon.</summary>
    protected const float AreaPerBase = 400f;

    public float minSpeed;
    public float maxSpeed;
    public float spawnYMin;
    public float spawnYMax;
    public float minSpawnTime = 1f;
    public float maxSpawnTime = 3f;
    public PolygonCollider? viewBounds;
    public float minScale;
    public float maxScale;
    public Camera? mainCamera;
    /// <summary>Fixed, so the same level always shows the same sky.</summary>
    public int seed = 1;

    private readonly Dictionary<T, ObjectPool<T>> _poolOf = new();
    private Routine? _spawning;
    private Random? _random;

    protected abstract List<T> Active { get; }
    protected abstract List<ObjectPool<T>> Pools { get; }
    protected abstract IReadOnlyList<T> Templates { get; }
    protected abstract Node? Parent { get; }
    protected abstract int Base { get; }
    protected abstract int Max { get; set; }

    protected Random Random => _random ??= new Random(seed);
    protected readonly SpawnAreaHelper Area = new();

    /// <summary>⌈area × base / 400⌉ of the view polygon.</summary>
    protected int CalculateMax() =>
        (int)MathF.Ceiling(SpawnAreaHelper.CalculatePolygonArea(viewBounds?.Points ?? []) * Base / AreaPerBase);

    /// <summary>Steps shared by birds and clouds once their own checks have passed.</summary>
    protected void Initialize()
    {
        mainCamera = Camera.MainOf(Runtime!);
        Area.viewBounds = viewBounds;
        Area.spawnYMin = spawnYMin;
        Area.spawnYMax = spawnYMax;
        Max = CalculateMax();
        if (Pools.Count == 0)
            foreach (var template in Templates)
                Pools.Add(new ObjectPool<T>(template, Max / Templates.Count, Parent ?? Node));
        if (Active.Count == 0) InitializeInView();
        else
            foreach (var member in Active)
            {
                member.view = mainCamera;
                member.Node.SetActive(true);
            }
        StopRoutine(_spawning);
        _spawning = StartRoutine(SpawnLoop());
    }

    protected abstract void StartFlight(T member);

    private void InitializeInView()
    {
        for (var i = 0; i < Max / 2; i++)
        {
            var member = Place(Area.GetRandomPositionInPolygon(Random));
            member.ActivateFromPool();
            StartFlight(member);
        }
    }

    private System.Collections.IEnumerator SpawnLoop()
    {
        while (true)
        {
            if (Active.Count < Max) StartFlight(Place(Area.GetSpawnPosition(Random)));
            yield return Wait.Seconds(SpawnAreaHelper.Between(Random, minSpawnTime, maxSpawnTime));
        }
    }

    private T Place(Vector2 at)
    {
        var pool = Pools[Random.Next(Pools.Count)];
        var member = pool.Get();
        if (_poolOf.TryAdd(member, pool)) Subscribe(member, Returned);
        member.random = Random;
        member.view = mainCamera;
        member.Node.LocalPosition = new Vector3(at, 0f);
        Active.Add(member);
        return member;
    }

    protected abstract void Subscribe(T member, Action<FlightMovement> onReturned);

    private void Returned(FlightMovement member)
    {
        var own = (T)member;
        Active.Remove(own);
        _poolOf[own].ReturnToPool(own);
    }

    /// <summary>Every member back to its pool, the last first.</summary>
    protected void ClearActive()
    {
        for (var i = Active.Count - 1; i >= 0; i--)
            if (i < Active.Count) Active[i].ReturnToPool();
        Active.Clear();
    }

    protected override void OnDisabled() => ClearActive();
}
