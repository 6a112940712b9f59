using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Enemies;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>
/// Fixed and automatic turrets. "ColiderGame" is the turret: its first child is the barrel (with the muzzle
/// "FirePoint"), and an inactive "Projectile" below it is the shot its pool copies.
/// </summary>
internal static class TurretBlocks
{
    public const float AimMin = 2f;

    public static Node Build(BlockPrefab type)
    {
        var block = new BlockTemplate(type, Footprint.Cell);
        var look = type == BlockPrefab.TorretaAutomatica ? "turret_auto" : "turret_fixed";
        var turret = block.Play;
        turret.Layer = Layers.Hazard;
        var barrel = TemplateParts.Child(turret, "Barrel", Layers.Hazard);
        TemplateParts.Look(barrel, $"{look}_barrel", DrawOrder.Hazard + 1);
        var muzzle = TemplateParts.Child(barrel, "FirePoint", Layers.Hazard, at: new Vector2(0, 0.5f));
        TemplateParts.Box(turret, new Vector2(0.9f, 0.8f), new Vector2(0, -0.1f));
        TemplateParts.Look(turret, $"{look}_base", DrawOrder.Hazard);
        var shot = Projectile(turret);
        shot.SetActive(false);
        if (type == BlockPrefab.TorretaAutomatica) turret.AddComponent(new TurretAuto { projectilePrefab = shot, firePoint = muzzle });
        else turret.AddComponent(new TurretFixBehaviour { projectilePrefab = shot, firePoint = muzzle });
        block.AddHandle("ButtonMove", new Vector3(0, AimMin, 0));
        return block.Build();
    }

    /// <summary>A shot flies along its up axis; it hurts on contact and stops at anything tagged "Enemy" it passes.</summary>
    private static Node Projectile(Node turret)
    {
        var shot = TemplateParts.Child(turret, "Projectile", Layers.Hazard);
        TemplateParts.Body(shot, RigidbodyType.Kinematic);
        TemplateParts.Circle(shot, 0.15f);
        TemplateParts.Circle(shot, 0.2f, trigger: true);
        TemplateParts.Animated(shot, BlockAnimations.Loop("projectile", 0.2f), DrawOrder.Hazard + 2);
        shot.AddComponent<Enemies.Projectile>();
        return shot;
    }
}
