/*
 * Checks when turrets fire, where they aim, how far and fast their shots fly, and how the pool of
 * shots is filled, grown and kept. Turret<T> builds a block by hand with a barrel, a muzzle and a
 * shot template, starts it and hands back the running turret. Tests then advance simulated time or
 * call Shoot directly, and look for active nodes in projectilePool, since a shot in flight is
 * active and a finished one inactive again. Where launch times matter, ShotLog on the template's
 * copies writes them into a shared ShotTimes.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Enemies;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Enemies;

/// <summary>Launch times of every copy of a shot template; shared by reference, so copies write into one list.</summary>
internal sealed class ShotTimes
{
    public List<double> Times { get; } = new();
}

/// <summary>
/// Pooled shots are launched by activating them, so being enabled marks a launch, including that of
/// a reused copy. With no list given, nothing is recorded.
/// </summary>
internal sealed class ShotLog : Behaviour
{
    public ShotTimes? times;
    protected override void OnEnabled() => times?.Times.Add(Runtime!.Clock.Time);
}

public class TurretTests
{
    /// <summary>A turret block: barrel first (muzzle half a unit up it), an inactive shot template below the turret.</summary>
    private static T Turret<T>(EnemyStage stage, Vector2 cell, SerializableDataBlock record, ShotTimes? times = null) where T : ProjectileTurret, new()
    {
        var block = stage.Block(cell, record, typeof(T).Name);
        var turret = EnemyStage.PlaySide(block);
        var barrel = new Node("Barrel", turret);
        var muzzle = new Node("FirePoint", barrel) { LocalPosition = new Vector3(0, 0.5f, 0) };
        var shot = new Node("Projectile", turret);
        shot.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic });
        shot.AddComponent(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        shot.AddComponent<Projectile>();
        shot.AddComponent(new ShotLog { times = times });
        shot.SetActive(false);
        turret.AddComponent(new T { projectilePrefab = shot, firePoint = muzzle });
        return EnemyStage.Play<T>(block);
    }

    /// <summary>
    /// Puts the handle straight above the turret, so its length serves as firing range for the
    /// automatic turret and as flight reach for the fixed one.
    /// </summary>
    private static SerializableDataBlock Aimed(float handleDistance, int velocity = 1, int delay = 0) => new()
    {
        positionButtonMove = new Vector3(0, handleDistance, 0), velocity = velocity, delay = delay,
    };

    /// <summary>
    /// The limit is inclusive: 3.0 fires and 3.01 does not. Running 3.1 s takes in the shots due at
    /// 1, 2 and 3 s, and 0.021 allows a launch to be one 0.02 s step off.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 3)]
    [InlineData(3.01f, 0)]
    public void Automatic_turret_fires_once_per_second_at_a_player_within_its_handle_distance(float playerDistance, int shotsIn3Seconds)
    {
        using var stage = new EnemyStage();
        stage.Player(new Vector2(playerDistance, 0));
        var times = new ShotTimes();
        Turret<TurretAuto>(stage, Vector2.Zero, Aimed(3), times);

        stage.Seconds(3.1f);

        Assert.Equal(shotsIn3Seconds, times.Times.Count);
        for (var i = 0; i < times.Times.Count; i++) Assert.Equal(i + 1.0, times.Times[i], 0.021);
    }

    [Fact]
    public void Automatic_turret_aims_each_shot_where_the_player_is_then_and_shots_fly_straight()
    {
        using var stage = new EnemyStage();
        var player = stage.Player(new Vector2(2, 0));
        var turret = Turret<TurretAuto>(stage, Vector2.Zero, Aimed(5));

        stage.TimeWhen(() => turret.projectilePool.Exists(s => s.ActiveSelf));
        var first = turret.projectilePool.Find(s => s.ActiveSelf)!;
        // The barrel points along its own up axis, so facing the player at +X means -90 degrees.
        Assert.Equal(-90f, turret.Node.GetChild(0).WorldAngle2D, 1);
        // Moving the player in mid-flight separates the two rules: the first shot must stay on y
        // 0, while the next must go up.
        player.LocalPosition = new Vector3(0, 2, 0);
        stage.Seconds(0.1f);
        Assert.Equal(0f, first.Position.Y, 3);
        Assert.True(first.Position.X > 0.5f);

        // The next shot is due 1 s after the first. Single holds because the first, at 10 units
        // per second over 5 units, ended after about 0.5 s.
        stage.Seconds(1f);
        Assert.Equal(0f, turret.Node.GetChild(0).WorldAngle2D, 1);
        var second = turret.projectilePool.Single(s => s.ActiveSelf);
        Assert.Equal(0f, second.Position.X, 3);
        Assert.True(second.Position.Y > 0.5f);
    }

    [Theory]
    [InlineData(5f, 2, 5f, 20f)]
    [InlineData(3f, 1, 3f, 10f)]
    public void Shots_reach_the_handle_distance_at_ten_units_per_second_per_velocity_step(float handle, int velocity, float reach, float unitsPerSecond)
    {
        using var stage = new EnemyStage();
        var turret = Turret<TurretFixBehaviour>(stage, Vector2.Zero, Aimed(handle, velocity));
        stage.TimeWhen(() => turret.projectilePool.Exists(s => s.ActiveSelf));
        var shot = turret.projectilePool.Find(s => s.ActiveSelf)!;
        var start = shot.Position;

        stage.Seconds(0.1f);
        Assert.Equal(unitsPerSecond * 0.1f, Vector3.Distance(shot.Position, start), 2);

        stage.TimeWhen(() => !shot.ActiveSelf);
        var flown = Vector3.Distance(shot.Position, start);
        // The end is noticed in whole steps, so a shot may overshoot by one: at 20 units per
        // second that is 0.4, giving 5 to 5.4.
        Assert.InRange(flown, reach, reach + unitsPerSecond * 0.02f + 1e-3f);
        Assert.False(shot.IsDestroyed);
    }

    [Fact]
    public void Fixed_turrets_fire_in_quarter_second_steps_of_their_delay_then_every_second()
    {
        using var stage = new EnemyStage();
        var logs = Enumerable.Range(0, 4).Select(delay =>
        {
            var times = new ShotTimes();
            Turret<TurretFixBehaviour>(stage, new Vector2(delay * 2, 0), Aimed(2, delay: delay), times);
            return times;
        }).ToList();

        // Delay 3 fires at 1.75 and 2.75 s, so 2.8 s covers two shots from all four turrets and
        // stops before delay 0 fires again at 3 s.
        stage.Seconds(2.8f);

        for (var delay = 0; delay < 4; delay++)
        {
            var first = 1.0 + delay * 0.25;
            Assert.Equal(new[] { first, first + 1 }, logs[delay].Times, (a, b) => Math.Abs(a - b) <= 0.021);
        }
    }

    [Fact]
    public void Fixed_turret_without_muzzle_warns_and_fires_nothing()
    {
        using var stage = new EnemyStage();
        var turret = Turret<TurretFixBehaviour>(stage, Vector2.Zero, Aimed(2));
        // Cleared after start-up but before the first shot is due at 1 s, so the pool is there and
        // just the muzzle is missing.
        turret.firePoint = null;

        stage.Seconds(1.1f);

        Assert.True(stage.Log.Contains("Punto de disparo no asignado en ColiderGame"));
        Assert.DoesNotContain(turret.projectilePool, s => s.ActiveSelf);
    }

    [Fact]
    public void The_eleventh_shot_in_flight_grows_the_pool_once_with_its_warning()
    {
        using var stage = new EnemyStage();
        var turret = Turret<TurretFixBehaviour>(stage, Vector2.Zero, Aimed(5));
        Assert.True(stage.Log.Contains("Se inicializaron 10 proyectiles."));

        // Calling Shoot directly lets no time pass, so none of the first ten can end and free its
        // place before the eleventh.
        for (var i = 0; i < 11; i++) turret.Shoot();

        Assert.Equal(1, stage.Log.Count("Pool agotada, instanciando nuevo proyectil."));
        Assert.Equal(11, turret.projectilePool.Count);
        Assert.Equal(11, turret.projectileParent!.ChildCount);
        Assert.All(turret.projectilePool, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void Playing_again_keeps_the_one_pool_of_shots()
    {
        using var stage = new EnemyStage();
        var turret = Turret<TurretFixBehaviour>(stage, Vector2.Zero, Aimed(5));
        // A snapshot, because comparing the live list with itself would pass even if it had been
        // refilled with new shots.
        var pool = turret.projectilePool.ToList();

        turret.Node.SetActive(false);
        turret.Node.SetActive(true);

        Assert.True(stage.Log.Contains("La piscina de proyectiles ya está creada, omitiendo la inicialización."));
        Assert.Equal(pool, turret.projectilePool);
        Assert.Equal(10, turret.projectileParent!.ChildCount);
        Assert.Single(turret.Node.Children, c => c.Name == ProjectileTurret.PoolHolderName);
    }

    [Fact]
    public void Shots_stop_at_anything_tagged_enemy()
    {
        using var stage = new EnemyStage();
        // A walking enemy: its dynamic body is what a kinematic shot's trigger meets.
        var enemy = stage.Solid("Enemy", new Vector2(0, 3), new Vector2(1, 1), Layers.Enemy);
        enemy.Node.Tag = Tags.Enemy;
        enemy.Node.AddComponent(new Rigidbody { GravityScale = 0f });
        var turret = Turret<TurretFixBehaviour>(stage, Vector2.Zero, Aimed(5));
        stage.TimeWhen(() => turret.projectilePool.Exists(s => s.ActiveSelf));
        var shot = turret.projectilePool.Find(s => s.ActiveSelf)!;
        stage.TimeWhen(() => !shot.ActiveSelf);

        // The enemy's lower edge is at 2.5 and the shot's radius is 0.2, so contact starts with
        // the centre at 2.3; a miss would fly on to about 5.5.
        Assert.InRange(shot.Position.Y, 2.2f, 2.7f);
    }
}
