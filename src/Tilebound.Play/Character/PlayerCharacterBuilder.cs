using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Engine.Physics;
using Tilebound.Play.Boxes;
using Tilebound.Play.Policy;
using static Tilebound.Play.Character.PlayerAnimatorFlags;

namespace Tilebound.Play.Character;

/// <summary>
/// Builds the player character template: a one-cell figure whose feet sit at the bottom of its cell, so a
/// character placed on cell (x, y) stands on the ground cell below. Jump speed and gravity are tuned so one
/// jump clears a 2-cell step (apex about 2.33 cells in 0.4 s) and a double jump a 4-cell one.
/// </summary>
public static class PlayerCharacterBuilder
{
    public const float JumpSpeed = 12f;
    public const float GravityScale = 3f;
    public static readonly Vector2 ColliderSize = new(0.6f, 0.9f);
    public static readonly Vector2 ColliderOffset = new(0f, -0.05f);
    public const float FeetHeight = -0.5f;
    public const int DefaultSortingOrder = 20;

    /// <summary>Far enough outside any level grid that only the reset walls ever meet the character.</summary>
    public static readonly Vector2 LimitX = new(-5f, 205f);
    public static readonly Vector2 LimitY = new(-10f, 210f);

    public static readonly int GroundMask = LayerMask.Of(Layers.Ground, Layers.Box, Layers.Platform);
    public static readonly int BlockInterectMask = LayerMask.Of(Layers.Box);

    public static Node Build(SpriteAtlas atlas)
    {
        var root = new Node("PlayerCharacter");
        Equip(root, atlas, DefaultSortingOrder);
        return root;
    }

    /// <summary>Makes <paramref name="root"/> the character: tag, layer, body, collider, feet, looks and behaviours.</summary>
    public static void Equip(Node root, SpriteAtlas atlas, int sortingOrder)
    {
        root.Tag = Tags.Player;
        root.Layer = Layers.Player;
        var feets = new Node("Feets", root) { LocalPosition = new Vector3(0f, FeetHeight, 0f) };
        var renderer = root.AddComponent(new SpriteRenderer { Sprite = atlas.Get("player_idle_0"), SortingOrder = sortingOrder });
        var animator = root.AddComponent(new Animator { Controller = BuildAnimation(atlas), Renderer = renderer });
        var dust = Emitter(new Node("Dust", feets), sortingOrder + 1, burst: 6, lifetime: 0.35f, speed: 1.2f, spread: 140f, size: 0.1f,
            new Color(0.86f, 0.82f, 0.74f), new Color(0.70f, 0.66f, 0.58f));
        var hit = Emitter(new Node("HitParticles", root), sortingOrder + 1, burst: 14, lifetime: 0.45f, speed: 3f, spread: 360f, size: 0.12f,
            new Color(1f, 0.35f, 0.30f), Color.White);
        root.AddComponent(new Rigidbody { FreezeRotation = true, GravityScale = GravityScale });
        // No friction: the movement model sets the speed itself, and a frictionless side cannot stick to walls.
        root.AddComponent(new BoxCollider { Size = ColliderSize, Offset = ColliderOffset, Friction = 0f });
        root.AddComponent(new PlayerBehaviour
        {
            ground = GroundMask,
            BlockInterect = BlockInterectMask,
            enemy = Layers.PlayerHurtMask,
            Feets = feets,
            animator = animator,
            spriteRenderer = renderer,
            forceJumpPlayer = JumpSpeed,
            gravityScalePlayer = GravityScale,
            limitXPlayer = LimitX,
            limitYPlayer = LimitY,
            dust = dust,
            particlesHitPlayer = hit,
        });
        root.AddComponent<PlayerMovement>();
        root.AddComponent<PlayerJump>();
        root.AddComponent<PlayerBlockInteraction>();
    }

    private static ParticleEmitter Emitter(Node node, int sortingOrder, int burst, float lifetime, float speed, float spread, float size, params Color[] colours) =>
        node.AddComponent(new ParticleEmitter
        {
            Burst = burst, Lifetime = lifetime, Speed = speed, Spread = spread, Size = size,
            Colors = colours.ToList(), SortingOrder = sortingOrder,
        });

    private static AnimatorController BuildAnimation(SpriteAtlas atlas)
    {
        Sprite[] Frames(string name, int count) => Enumerable.Range(0, count).Select(i => atlas.Get($"{name}_{i}")).ToArray();
        var controller = new AnimatorController()
            .AddState(new AnimatorState("Idle", Frames("player_idle", 2), 1f))
            .AddState(new AnimatorState("Walk", Frames("player_walk", 4), 0.4f, events:
                [new AnimationEvent(0, nameof(PlayerBehaviour.PlaySoundStepPlayer)), new AnimationEvent(2, nameof(PlayerBehaviour.PlaySoundStepPlayer))]))
            .AddState(new AnimatorState("Jump", Frames("player_jump", 1), 0.2f))
            .AddState(new AnimatorState("Climb", Frames("player_climb", 2), 0.3f, events:
                [new AnimationEvent(0, nameof(PlayerBehaviour.PlaySoundStairPlayer))]));
        var any = AnimatorTransition.AnyState;
        controller.AddTransition(any, "Climb", false, AnimatorCondition.True(IsStair));
        controller.AddTransition(any, "Jump", false, AnimatorCondition.False(IsStair), AnimatorCondition.True(IsJump));
        controller.AddTransition(any, "Walk", false, AnimatorCondition.False(IsStair), AnimatorCondition.False(IsJump), AnimatorCondition.True(IsWalk));
        controller.AddTransition(any, "Idle", false, AnimatorCondition.False(IsStair), AnimatorCondition.False(IsJump), AnimatorCondition.False(IsWalk));
        return controller;
    }
}
