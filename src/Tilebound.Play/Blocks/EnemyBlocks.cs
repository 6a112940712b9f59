using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Enemies;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>Patrolling and following enemies: bodies on the enemy layer, tagged "Enemy".</summary>
internal static class EnemyBlocks
{
    /// <summary>Handles start straight above the block at their least distance.</summary>
    public const float FollowRangeMin = 2f;

    public static Node Patrol(BlockPrefab type)
    {
        var block = new BlockTemplate(type, Footprint.Cell);
        var body = EnemyBody(block);
        TemplateParts.Body(body, RigidbodyType.Dynamic);
        TemplateParts.Box(body, new Vector2(0.8f, 0.7f), new Vector2(0, -0.15f));
        // The probes start inside the body so that one length reaches 0.1 below the feet and 0.1 past the
        // body's side: a wall is seen before the body is pressed against it.
        var feet = TemplateParts.Child(body, "GroundCheck", Layers.Enemy, at: new Vector2(0, -0.1f));
        var fast = type == BlockPrefab.EnemigoPatrullaRapido;
        body.AddComponent(new PatrolEnemyBehaviour
        {
            speed = fast ? 3.5f : 2f,
            groundLayer = LayerMask.Of(Layers.Ground, Layers.Box, Layers.Platform),
            wallLayer = LayerMask.Of(Layers.Ground, Layers.Box, Layers.Wall),
            groundCheck = feet,
            groundCheckRadius = 0.5f,
        });
        var walk = fast ? "patroller_fast_walk" : "patroller_walk";
        TemplateParts.Animated(body, BlockAnimations.Loop(walk, 0.6f), DrawOrder.Enemy);
        // Pointing right: the direction a patroller starts in unless the record turns it.
        // Inside its own cell, over the head: above it would cover the block standing on top.
        block.AddHandle("ArrowDirection", new Vector3(0, 0.27f, 0), new HandleLook("icon_arrow_up", Angle: -90f, Scale: 0.42f));
        return block.Build();
    }

    /// <summary>The range circle is one unit across at scale 1; the editor's handle scales it to twice its distance.</summary>
    public static Node Follow(BlockPrefab type)
    {
        var block = new BlockTemplate(type, Footprint.Cell);
        var body = EnemyBody(block);
        TemplateParts.Body(body, RigidbodyType.Kinematic);
        TemplateParts.Circle(body, 0.4f);
        body.AddComponent(new EnemyFollowBehaviour { speed = type == BlockPrefab.EnemigoFollowRapido ? 8f : 5f });
        var flap = type == BlockPrefab.EnemigoFollowRapido ? "follower_fast" : "follower";
        TemplateParts.Animated(body, BlockAnimations.Loop(flap, 0.4f), DrawOrder.Enemy);

        var circle = new Node(BlockParts.FollowRange, block.Constructor) { LocalScale = new Vector3(2 * FollowRangeMin, 2 * FollowRangeMin, 1) };
        var ring = new Node("Ring", circle) { LocalScale = new Vector3(0.25f, 0.25f, 1) };
        TemplateParts.Look(ring, "editor_range_ring", DrawOrder.Symbol);
        block.AddHandle("ButtonMove", new Vector3(0, FollowRangeMin, 0));
        return block.Build();
    }

    private static Node EnemyBody(BlockTemplate block)
    {
        block.Play.Layer = Layers.Enemy;
        block.Play.Tag = Tags.Enemy;
        return block.Play;
    }
}
