using Tilebound.Engine.Core;

namespace Tilebound.Play.Enemies;

/// <summary>
/// Fires along its barrel once per <see cref="ProjectileTurret.fireDelay"/>, each shot held back by the phase
/// steps of the block's <c>delay</c>, so turrets side by side fire in quarter-period steps of one another.
/// </summary>
public sealed class TurretFixBehaviour : ProjectileTurret
{
    public Node? turretReference;
    public float delayFactor;
    public float fireTimer;
    public float calculatedDelay;

    protected override void OnEnabled()
    {
        InitializeTurretRotation();
        fireTimer = fireDelay;
        calculatedDelay = CalculateFireDelay();
        EnsurePoolIsInitialized();
    }

    // A shot still waiting for its phase is dropped with the turret.
    protected override void OnDisabled() => CancelInvoke(nameof(Shoot));

    public void InitializeTurretRotation()
    {
        if (turretReference != null && Node.ChildCount > 0) Node.GetChild(0).Rotation = turretReference.Rotation;
    }

    public float CalculateFireDelay()
    {
        if (BlockSettings.ConfigOf(Node) is { } config) return BlockSettings.PhaseShift(fireDelay, config.data.delay);
        Log.Warning("No se pudo obtener el delay desde GameController. Usando delayFactor por defecto.");
        return delayFactor * fireDelay;
    }

    protected override void OnFrame()
    {
        fireTimer -= Runtime!.Clock.DeltaTime;
        if (!IsDue(fireTimer)) return;
        // A scheduled call runs on a later frame at the earliest, so an unshifted shot goes at once.
        if (calculatedDelay > 0f) Invoke(nameof(Shoot), calculatedDelay);
        else Shoot();
        fireTimer = fireDelay;
    }

    public void Shoot()
    {
        if (firePoint == null)
        {
            Log.Warning("Punto de disparo no asignado en " + Node.Name);
            return;
        }
        Launch(firePoint);
    }
}
