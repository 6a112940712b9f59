using Tilebound.Engine.Core;
using Tilebound.Play.Character;
using Tilebound.Play.Content.Sprites;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>
/// The player's start. Its "ColiderGame" is the character itself and comes first among the root's children, so the
/// loader's "first child" (the camera's target) and the play side switched on at play are one and the same node.
/// </summary>
internal static class PlayerBlock
{
    public static Node Build()
    {
        var block = new BlockTemplate(BlockPrefab.Player, Footprint.Cell, playFirst: true);
        PlayerCharacterBuilder.Equip(block.Play, GameSprites.Atlas, DrawOrder.Player);
        return block.Build();
    }
}
