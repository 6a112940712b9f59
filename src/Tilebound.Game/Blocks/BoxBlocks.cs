using System.Numerics;
using Tilebound.Engine;
using Tilebound.Game.Data;

namespace Tilebound.Game.Blocks;

/// <summary>Coloured boxes and their targets.</summary>
internal static class BoxBlocks
{
    public const float BoxMass = 5f;

    /// <summary>The box is a child of "ColiderGame": it is carried away by the player and comes back to that spawn point.</summary>
    public static Node Box(BlockPrefab type)
    {
        var block = new BlockTemplate(type, Footprint.Cell);
        var box = TemplateParts.Child(block.Play, "Box", Layers.Box);
        TemplateParts.Body(box, RigidbodyType.Dynamic, BoxMass);
        TemplateParts.Box(box, new Vector2(0.98f));
        TemplateParts.Look(box, block.SpriteName, DrawOrder.Box);
        return block.Build();
    }

    public static Node Target(BlockPrefab type)
    {
        var block = new BlockTemplate(type, Footprint.Cell);
        var play = block.Play;
        play.Layer = Layers.Target;
        TemplateParts.Box(play, Vector2.One, trigger: true);
        TemplateParts.Look(play, block.SpriteName, DrawOrder.Target);
        return block.Build();
    }
}
