/*
 * Builds the templates for coloured boxes and for the targets that share their colours. Box and
 * Target both start a one-cell BlockTemplate, attach their parts to its play side and finish with
 * Build. The two kinds are tied together by ColourOf, which gives both the same colour value, and
 * by the box layer, which the target's mask selects.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Boxes;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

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
        // At 0.98 in a one-unit cell, the collider leaves 0.01 free on each side, so boxes in
        // neighbouring cells do not touch edge to edge.
        TemplateParts.Box(box, new Vector2(0.98f));
        var look = TemplateParts.Look(box, block.SpriteName, DrawOrder.Box);
        // The second ground mask is the first plus boxes and platforms; PutDownBlockers is that
        // wider set plus walls.
        box.AddComponent(new BlockBehaviour
        {
            collisionLayerMask = PutDownBlockers,
            topCollisionLayer = LayerMask.Of(Layers.Player, Layers.Box),
            groundLayer1 = LayerMask.Of(Layers.Ground),
            groundLayer2 = LayerMask.Of(Layers.Ground, Layers.Box, Layers.Platform),
            colorSelect = ColourOf(type),
            dustEffect = Dust(box),
            posValida = GameSprites.Get("box_valid"),
            posNoValida = GameSprites.Get("box_invalid"),
            box = look.Sprite,
        });
        return block.Build();
    }

    /// <summary>What a carried box cannot be put down into.</summary>
    public static readonly int PutDownBlockers = LayerMask.Of(Layers.Ground, Layers.Box, Layers.Platform, Layers.Wall);

    /// <summary>
    /// A new colour needs both its box and its target listed here, since any other type throws
    /// while the template is being built.
    /// </summary>
    public static ColorBoxAndTarget ColourOf(BlockPrefab type) => type switch
    {
        BlockPrefab.BoxBlue or BlockPrefab.TargetBoxBlue => ColorBoxAndTarget.Blue,
        BlockPrefab.BoxOrange or BlockPrefab.TargetBoxOrange => ColorBoxAndTarget.Orange,
        BlockPrefab.BoxYellow or BlockPrefab.TargetBoxYellow => ColorBoxAndTarget.Yellow,
        BlockPrefab.BoxGreen or BlockPrefab.TargetBoxGreen => ColorBoxAndTarget.Green,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a box or target"),
    };

    /// <summary>
    /// Sits half a unit below the box's centre, at its bottom edge, and draws at order 5, just over
    /// the box's 4.
    /// </summary>
    private static ParticleEmitter Dust(Node box) =>
        new Node("Dust", box) { LocalPosition = new Vector3(0, -0.5f, 0) }.AddComponent(new ParticleEmitter
        {
            Burst = 8, Lifetime = 0.35f, Speed = 1.2f, Spread = 160f, Size = 0.1f,
            Colors = [new Color(0.86f, 0.82f, 0.74f), new Color(0.70f, 0.66f, 0.58f)], SortingOrder = DrawOrder.Box + 1,
        });

    public static Node Target(BlockPrefab type)
    {
        var block = new BlockTemplate(type, Footprint.Cell);
        var play = block.Play;
        play.Layer = Layers.Target;
        // A trigger has no solid contact, so a box can occupy the target's cell.
        TemplateParts.Box(play, Vector2.One, trigger: true);
        TemplateParts.Look(play, block.SpriteName, DrawOrder.Target);
        play.AddComponent(new TargetBlockBehaviour { targetLayer = LayerMask.Of(Layers.Box), colorSelect = ColourOf(type) });
        return block.Build();
    }
}
