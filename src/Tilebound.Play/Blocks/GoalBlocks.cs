using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Goals;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>Keys, doors and gems: trigger areas the player walks into.</summary>
internal static class GoalBlocks
{
    public static Node Key()
    {
        var block = new BlockTemplate(BlockPrefab.key, Footprint.Cell);
        TemplateParts.Box(block.Play, new Vector2(0.8f), trigger: true);
        TemplateParts.Look(block.Play, block.SpriteName, DrawOrder.Pickup);
        block.Play.AddComponent<KeyBehaviour>();
        return block.Build();
    }

    /// <summary>The door's first child is the sign shown once every key is collected; showing it opens the door.</summary>
    public static Node Door()
    {
        var block = new BlockTemplate(BlockPrefab.Door, Footprint.Cell);
        var play = block.Play;
        var sign = TemplateParts.Child(play, "ActiveSign", Layers.Default, at: new Vector2(0, 0.7f));
        TemplateParts.Look(sign, "orb", DrawOrder.Pickup + 1);
        sign.AddComponent<DoorSign>();
        sign.SetActive(false);
        TemplateParts.Box(play, Vector2.One, trigger: true);
        play.AddComponent(new DoorBehaviour
        {
            doorSprite = TemplateParts.Look(play, "door_closed", DrawOrder.Pickup),
            spriteOpen = GameSprites.Get("door_open"),
            spriteClose = GameSprites.Get("door_closed"),
        });
        return block.Build();
    }

    /// <summary>The gem's sprite is a child of its own, the part that flies to the counter.</summary>
    public static Node Gem()
    {
        var block = new BlockTemplate(BlockPrefab.Gem, Footprint.Cell);
        TemplateParts.Circle(block.Play, 0.35f, trigger: true);
        var sprite = TemplateParts.Child(block.Play, "GemSprite", Layers.Default);
        var look = TemplateParts.Animated(sprite, BlockAnimations.Loop("gem", 1.2f), DrawOrder.Pickup);
        block.Play.AddComponent(new GemBehaviour { spriteTransform = sprite, spriteRenderer = look.Renderer });
        return block.Build();
    }
}
