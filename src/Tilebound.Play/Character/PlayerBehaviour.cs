using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Engine.Physics;
using Tilebound.Play.Input;
using Tilebound.Play.Presentation.Sound;

namespace Tilebound.Play.Character;

/// <summary>
/// The player character's shared state. Each physics step it runs movement, then the jump; after each frame
/// it keeps the character inside its limits. Damage and blinking are in PlayerBehaviour.Damage.cs.
/// </summary>
public sealed partial class PlayerBehaviour : Behaviour
{
    public static PlayerBehaviour? _playerBehaviour => Single<PlayerBehaviour>.Instance;

    /// <summary>The character's parent when created (the Player block); riding a platform re-parents it for a while.</summary>
    public Node? parent;

    public int ground;
    public int BlockInterect;
    public int enemy;

    public Node? Feets;
    public Animator? animator;
    public SpriteRenderer? spriteRenderer;
    public float forceJumpPlayer;
    /// <summary>The gravity scale the character falls with; leaving a stair gives it back.</summary>
    public float gravityScalePlayer = 1f;
    public Vector2 limitXPlayer;
    public Vector2 limitYPlayer;
    public Rigidbody rb = null!;
    public ParticleEmitter? dust;
    public ParticleEmitter? particlesHitPlayer;
    public SfxController? sfxController;
    public DynamicJoystick? joystick;

    public bool isStair;
    public bool isGrounded;
    public bool wasGrounded;
    public bool canDoubleJump;
    public bool jump;
    public bool isMovingHorizontally;
    public float lastXAxis;
    public int stairCount;
    public bool reloadJump = true;

    private PlayerMovement? _movement;
    private PlayerJump? _jump;

    protected override void OnCreated()
    {
        parent = Node.Parent;
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException("the player character needs a rigid body");
        animator = GetComponent<Animator>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        _movement = GetComponent<PlayerMovement>();
        _jump = GetComponent<PlayerJump>();
        // A single instance kept across loads; searching the scenes for it walked every block of the level first.
        sfxController = Runtime!.Singles.Get<SfxController>();
        joystick = Runtime.FindObjectOfType<DynamicJoystick>();
    }

    protected override void OnEnabled() => ActivePlayer();

    protected override void OnPhysicsStep()
    {
        _movement?.Move();
        _jump?.Jump();
        CarryStep();
    }

    protected override void OnLateFrame() => ClampToLimits();

    private void ClampToLimits()
    {
        var p = Node.Position;
        var clamped = new Vector3(
            Math.Clamp(p.X, limitXPlayer.X, limitXPlayer.Y),
            Math.Clamp(p.Y, limitYPlayer.X, limitYPlayer.Y),
            p.Z);
        if (clamped != p) Node.Position = clamped;
    }

    /// <summary>Back to the spawn point, the origin of the block the character belongs to, and at rest.</summary>
    public void ResetPlayerInitialPosition()
    {
        if (parent is { IsAlive: true }) Node.Position = parent.Position;
        rb.Velocity = Vector2.Zero;
    }

    public void ResetParent()
    {
        if (parent is { IsAlive: true }) Node.SetParent(parent);
    }

    internal void SetAnimatorFlag(string flag, bool value) => animator?.SetBool(flag, value);

    // Called from the animation at the matching frames.
    public void PlayDustEffect() => dust?.Play();
    public void PlaySoundStepPlayer() => sfxController?.PlayStepSound();
    public void PlaySoundStairPlayer() => sfxController?.PlayStairPlayerSound();
}
