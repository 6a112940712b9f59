/*
 * Counts a fire timer down every frame and, when the target is alive, in range and the timer is
 * due, turns the barrel, launches a shot and refills the timer. OnStart fills the timer, readies
 * the projectile pool and looks up the block's config and the player once.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;
using Tilebound.Play.Character;

namespace Tilebound.Play.Enemies;

/// <summary>
/// Waits for the player to come within reach of its handle, swings its barrel (the first child) at the player
/// and fires once per <see cref="ProjectileTurret.fireDelay"/>.
/// </summary>
public sealed class TurretAuto : ProjectileTurret
{
    public float chaseRange = 5f;
    public Node? target;
    public float fireTimer;

    private DataConfigBehaviour? _config;

    protected override void OnStart()
    {
        fireTimer = fireDelay;
        EnsurePoolIsInitialized();
        InitializeTarget();
    }

    public void InitializeTarget()
    {
        _config = BlockSettings.ConfigOf(Node);
        target = PlayerBehaviour._playerBehaviour?.Node;
    }

    protected override void OnFrame()
    {
        // Runs down even without a target, so a turret that has waited long enough fires on the
        // first frame the player is in range.
        fireTimer -= Runtime!.Clock.DeltaTime;
        if (target is not { IsAlive: true }) return;
        if (_config != null)
        {
            var handle = _config.data.positionButtonMove;
            var local = Node.LocalPosition;
            // With a config, the handle's distance replaces chaseRange every frame: a block at (2,
            // 3) with its handle at (5, 7) reaches 5 units.
            chaseRange = Vector2.Distance(new Vector2(local.X, local.Y), new Vector2(handle.X, handle.Y));
        }
        if (Vector2.Distance(Node.Position2D, target.Position2D) > chaseRange || !IsDue(fireTimer)) return;
        RotateTowardsTarget();
        Shoot();
        fireTimer = fireDelay;
    }

    public void RotateTowardsTarget()
    {
        if (target == null || Node.ChildCount == 0) return;
        Node.GetChild(0).Rotation = AimTurret.UpToward(Node.Position2D, target.Position2D);
    }

    public void Shoot() => Launch(firePoint ?? Node);
}
