using Tilebound.Engine.Core;

namespace Tilebound.Play.Enemies;

/// <summary>What both turrets share: the pool of shots kept under the turret, and launching one from the muzzle.</summary>
public abstract class ProjectileTurret : Behaviour
{
    public const string PoolHolderName = "ProjectilePool";

    public Node? projectilePrefab;
    public Node? firePoint;
    public float fireDelay = 1f;
    public int poolSize = 10;
    public List<Node> projectilePool = new();
    public Node? projectileParent;

    // A timer counted down in float frame steps lands a hair above zero on the frame it is due.
    private const float TimerTolerance = 1e-5f;

    protected static bool IsDue(float timer) => timer <= TimerTolerance;

    public void EnsurePoolIsInitialized()
    {
        if (projectileParent == null)
        {
            projectileParent = new Node(PoolHolderName);
            projectileParent.SetParent(Node, worldPositionStays: false);
        }
        if (projectileParent.ChildCount >= poolSize)
        {
            Log.Info("La piscina de proyectiles ya está creada, omitiendo la inicialización.");
            return;
        }
        for (var i = projectileParent.ChildCount; i < poolSize; i++) projectilePool.Add(CreateProjectile());
        Log.Info(string.Format("Se inicializaron {0} proyectiles.", poolSize));
    }

    public Node GetPooledProjectile()
    {
        foreach (var shot in projectilePool)
            if (!shot.ActiveSelf) return shot;
        Log.Warning("Pool agotada, instanciando nuevo proyectil.");
        var grown = CreateProjectile();
        projectilePool.Add(grown);
        return grown;
    }

    /// <summary>Puts a shot at the muzzle, tells it who fired it and lets it fly.</summary>
    protected void Launch(Node muzzle)
    {
        var shot = GetPooledProjectile();
        shot.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        if (shot.GetComponent<Projectile>() is { } projectile) projectile.turret = Node;
        shot.SetActive(true);
    }

    private Node CreateProjectile()
    {
        var template = projectilePrefab ?? throw new InvalidOperationException($"the turret \"{Node.Name}\" has no projectile template");
        var shot = Runtime!.Instantiate(template, projectileParent);
        shot.SetActive(false);
        return shot;
    }
}
