using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Enemies;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>Stationary hazards: moles, fire, spikes and lasers, all solid on the hazard layer.</summary>
internal static class HazardBlocks
{
    /// <summary>The size a mole's play side rests at between plays; it grows from there in its own axes.</summary>
    public static readonly Vector3 MoleRestScale = MoleBehavior.RestScale;

    /// <summary>Where the small turn buttons sit: the lower-right corner of the block's cell.</summary>
    public static readonly Vector3 TurnButtonPlace = new(0.3f, -0.3f, 0);

    public static Node Mole()
    {
        var block = new BlockTemplate(BlockPrefab.EnemigoTopo, Footprint.Cell);
        var mole = Hazard(block);
        mole.LocalScale = MoleRestScale;
        TemplateParts.Box(mole, Vector2.One);
        TemplateParts.Look(mole, "mole_3", DrawOrder.Hazard);
        mole.AddComponent<MoleBehavior>();
        // Three levels below the root, so a tap on it turns the whole block.
        block.AddHandle("ButtonRotate", TurnButtonPlace, HandleLook.TurnButton);
        return block.Build();
    }

    public static Node Fire()
    {
        var block = new BlockTemplate(BlockPrefab.EnemigoEstatico, Footprint.Cell);
        var fire = Hazard(block);
        HurtingShape(fire, new(-0.4f, -0.5f), new(0.4f, -0.5f), new(0.2f, 0.4f), new(-0.2f, 0.4f));
        var flame = TemplateParts.Animated(fire, BlockAnimations.Fire, DrawOrder.Hazard);
        fire.AddComponent(new TopoBehaviour { topoAnimation = flame });
        fire.AddComponent<HazardAnimationEvents>();
        return block.Build();
    }

    public static Node Spikes()
    {
        var block = new BlockTemplate(BlockPrefab.EnemigoPinchosMoviles, Footprint.Cell);
        var spikes = Hazard(block);
        HurtingShape(spikes, new(-0.45f, -0.5f), new(0.45f, -0.5f), new(0.4f, 0f), new(-0.4f, 0f));
        var rise = TemplateParts.Animated(spikes, BlockAnimations.Spikes, DrawOrder.Hazard);
        spikes.AddComponent(new SpikeBehaviour { spikeAnimator = rise });
        spikes.AddComponent<HazardAnimationEvents>();
        return block.Build();
    }

    /// <summary>
    /// Two beam emitters, left and right of the centre: each one's side gives its beam's direction. Each carries a
    /// solid box that the laser stretches over its beam, so touching a beam hurts.
    /// </summary>
    public static Node Laser()
    {
        var block = new BlockTemplate(BlockPrefab.Laser, Footprint.Cell);
        var laser = Hazard(block);
        TemplateParts.Box(laser, new Vector2(0.8f));
        TemplateParts.Look(laser, "laser_emitter", DrawOrder.Hazard);
        var beams = laser.AddComponent<Enemies.Laser>();
        foreach (var (name, side) in new[] { ("EmitterRight", 1f), ("EmitterLeft", -1f) })
        {
            var emitter = TemplateParts.Child(laser, name, Layers.Hazard, at: new Vector2(0.45f * side, 0));
            beams.lineRenderers.Add(emitter.AddComponent(new LineRenderer
            {
                PositionCount = 2, Width = 0.15f, Color = new Color(1f, 0.25f, 0.3f, 0.85f), SortingOrder = DrawOrder.Hazard + 1,
            }));
            TemplateParts.Box(emitter, new Vector2(0.15f));
        }
        return block.Build();
    }

    // Not a box: play switches every box collider of a block on, and the animation alone decides when these hurt.
    private static void HurtingShape(Node node, params Vector2[] points) => node.AddComponent(new PolygonCollider { Points = points });

    private static Node Hazard(BlockTemplate block)
    {
        block.Play.Layer = Layers.Hazard;
        return block.Play;
    }
}
