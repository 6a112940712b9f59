using System.Numerics;
using Tilebound.Engine;
using Tilebound.Game.Data;

namespace Tilebound.Game.Blocks;

/// <summary>
/// The player's start. Its "ColiderGame" is the character itself and comes first among the root's children, so the
/// loader's "first child" (the camera's target) and the play side switched on at play are one and the same node.
/// </summary>
internal static class PlayerBlock
{
    public static readonly Vector2 BodySize = new(0.6f, 0.9f);

    public static Node Build()
    {
        var block = new BlockTemplate(BlockPrefab.Player, Footprint.Cell, playFirst: true);
        var character = block.Play;
        character.Layer = Layers.Player;
        character.Tag = Tags.Player;
        TemplateParts.Body(character, RigidbodyType.Dynamic);
        // Bottom edge on the cell's floor line, where the feet point is.
        TemplateParts.Box(character, BodySize, new Vector2(0, BodySize.Y / 2 - 0.5f));
        TemplateParts.Child(character, "Feets", Layers.Player, at: new Vector2(0, -0.5f));
        TemplateParts.Animated(character, BlockAnimations.Player, DrawOrder.Player);
        return block.Build();
    }
}
