using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Enemies;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Effects;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>
/// The rotating blade chain. "Barrera" sits on the root so the editor shows the chain; play moves it under
/// "ColiderGame" (or "Fantasma") and switches its segment colliders on, which are off in the template.
/// </summary>
internal static class RotatorBlock
{
    public const float ChainEndMin = 2.1f;
    public const float SegmentLength = 1f;

    public static Node Build()
    {
        var block = new BlockTemplate(BlockPrefab.RotateEnemy, Footprint.Cell);
        var hub = block.Play;
        hub.Layer = Layers.Enemy;
        hub.Tag = Tags.Enemy;
        TemplateParts.Box(hub, new Vector2(0.8f));
        TemplateParts.Look(hub, "rotator", DrawOrder.Enemy);
        hub.AddComponent(new EnemyRotateBehaviour { objectRotate = hub });

        var arrow = block.AddHandle("ArrowRotate", HazardBlocks.TurnButtonPlace, HandleLook.TurnButton);
        var end = block.AddHandle("ButtonMove", new Vector3(0, ChainEndMin, 0));
        // The chain's own three sprites come first; the segments' sprites follow them.
        block.Data.AllSpritesOutline.Add(arrow.Find("Look")!.GetComponent<SpriteRenderer>()!);
        block.Data.AllSpritesOutline.Add(end.Find("Look")!.GetComponent<SpriteRenderer>()!);

        var barrier = TemplateParts.Child(block.Root, BlockParts.Blades, Layers.Enemy, Tags.Enemy);
        barrier.LocalRotation = EulerMath.FromZ(90f);
        TemplateParts.Body(barrier, RigidbodyType.Kinematic);
        var segments = (int)MathF.Ceiling((ChainEndMin - SegmentLength) / SegmentLength);
        for (var i = 0; i < segments; i++) block.Data.AllSpritesOutline.Add(Segment(barrier, i));
        return block.Build();
    }

    /// <summary>One blade of the chain; the editor's chain handle makes more of them the same way.</summary>
    public static SpriteRenderer Segment(Node barrier, int index)
    {
        var segment = TemplateParts.Child(barrier, "Segment", Layers.Enemy, Tags.Enemy, new Vector2(SegmentLength * (index + 1), 0));
        TemplateParts.Box(segment, new Vector2(0.8f)).Enabled = false;
        // Spins only in play; the loader switches it on.
        segment.AddComponent(new RotateSprite { Enabled = false });
        return TemplateParts.Look(segment, "blade_0", DrawOrder.Hazard);
    }
}
