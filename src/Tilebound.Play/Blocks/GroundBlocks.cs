using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Ground;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>Ground cells, glass and hidden floors, and stairs: one cell each, the collider on "ColiderGame" itself.</summary>
internal static class GroundBlocks
{
    public static Node Ground(BlockPrefab type)
    {
        var block = new BlockTemplate(type, Footprint.Cell);
        var play = block.Play;
        play.Layer = Layers.Ground;
        // The merger joins cells by the tag and position of the node that carries the collider.
        play.Tag = type switch
        {
            BlockPrefab.GroundSoft => Tags.GroundSoft,
            BlockPrefab.SueloCristal => Tags.GroundGlass,
            _ => Tags.GroundHard,
        };
        TemplateParts.Box(play, Vector2.One);
        var look = TemplateParts.Look(play, block.SpriteName, DrawOrder.Ground);
        if (type == BlockPrefab.SueloCristal) play.AddComponent(new GroundGlassBehaviour { collisionLayers = GlassBreakers });
        if (type == BlockPrefab.SueloOculto) play.AddComponent(new BloqueOcultoBehaviour { sprite = look });
        return block.Build();
    }

    /// <summary>What breaks a glass floor by touching it.</summary>
    public static readonly int GlassBreakers = LayerMask.Of(Layers.Player, Layers.Box, Layers.Enemy);

    public static Node Stair()
    {
        var block = new BlockTemplate(BlockPrefab.Stair, Footprint.Cell);
        var play = block.Play;
        play.Layer = Layers.Stair;
        play.Tag = Tags.Stair;
        // The same climbing strip a merged column has, for a column of one.
        TemplateParts.Box(play, new Vector2(0.4f, 0.75f), new Vector2(0, 0.125f), trigger: true);
        // A cell the merger leaves alone climbs by its own behaviour; merged cells hand it to their column.
        play.AddComponent<StairBehaviour>();
        TemplateParts.Look(play, block.SpriteName, DrawOrder.Ground);
        return block.Build();
    }
}
