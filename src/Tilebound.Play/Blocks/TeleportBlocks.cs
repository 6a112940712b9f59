using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Configurable.Teleports;
using Tilebound.Play.Goals;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>
/// UFO teleports. "ColiderGame" is the beam's trigger area; its "Rocket" child is the saucer that flies away once
/// its group has fired, and the inactive "Orb" is the spark its group firing copies.
/// </summary>
internal static class TeleportBlocks
{
    public static Node Build(BlockPrefab type)
    {
        var block = new BlockTemplate(type, Footprint.Cell);
        var beamArea = block.Play;
        beamArea.Layer = Layers.Teleport;
        TemplateParts.Box(beamArea, new Vector2(0.8f, 1f), trigger: true);

        var beam = TemplateParts.Child(beamArea, "Beam", Layers.Teleport);
        TemplateParts.Animated(beam, BlockAnimations.Loop("ufo_beam", 0.4f), DrawOrder.Pickup);
        var rocket = TemplateParts.Child(beamArea, "Rocket", Layers.Teleport);
        TemplateParts.Look(rocket, $"ufo_{char.ToLowerInvariant(BlockRecords.LetterOf(type))}", DrawOrder.Enemy);
        var thrust = TemplateParts.Child(rocket, "Thrust", Layers.Teleport, at: new Vector2(0, -0.6f));
        TemplateParts.Animated(thrust, BlockAnimations.Loop("rocket", 0.2f), DrawOrder.Enemy - 1);
        thrust.SetActive(false);

        var orb = TemplateParts.Child(beamArea, "Orb", Layers.Teleport);
        TemplateParts.Look(orb, "orb", DrawOrder.Symbol);
        orb.SetActive(false);

        // The firing comes first on the node: the teleport hands it its group as soon as it is switched on.
        beamArea.AddComponent(new OrbsManager
        {
            rocketLaunch = rocket.AddComponent(new RocketLaunch { thrust = thrust }),
            orbPrefab = orb,
            spawnPoint = beamArea,
        });
        beamArea.AddComponent<TeleportBehaviour>();
        return block.Build();
    }
}
