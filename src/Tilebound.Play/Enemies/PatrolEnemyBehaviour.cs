/*
 * Moves an enemy by writing its position on each physics step, using short rays to decide whether
 * it stands on ground and when to turn. Enabling fetches or adds a body, then reads speed and
 * starting direction from the block's record. Each step checks the ground first; only a grounded
 * enemy looks for obstacles and then walks, so a turn takes effect in the same step.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.State;

namespace Tilebound.Play.Enemies;

/// <summary>Walks along the ground, turning back at ledges and walls; hurts only by being on the enemy layer.</summary>
public sealed class PatrolEnemyBehaviour : Behaviour
{
    public float speed = 2f;
    public int groundLayer;
    public int wallLayer;
    public Node? groundCheck;
    public float groundCheckRadius = 0.1f;
    public ParticleEmitter? landingParticles;
    public ParticleEmitter? moveParticles;
    public bool isMovingRight = true;
    public Rigidbody? rb;
    public bool isGrounded = true;
    public bool wasGrounded = true;
    public float cachedVelocity;

    protected override void OnEnabled()
    {
        rb = GetComponent<Rigidbody>();
        if (rb == null)
        {
            // Disabling destroys the body, so a later enable can arrive here and make a new one.
            rb = Node.AddComponent(new Rigidbody());
            rb.FreezeRotation = true;
        }
        CacheVelocity();
        DetermineInitialDirection();
        // Must follow the direction lookup, because it mirrors the sprite from isMovingRight.
        FixOrientation();
    }

    protected override void OnDisabled()
    {
        // Runs while the body is still held, since it also zeroes its velocity.
        ResetInitialPosition();
        if (rb != null) Destroy(rb);
        rb = null;
    }

    protected override void OnPhysicsStep()
    {
        CheckGroundStatus();
        if (isGrounded)
        {
            CheckForObstacles();
            MoveEnemy();
        }
        wasGrounded = isGrounded;
    }

    private void CacheVelocity()
    {
        if (GameController.gameController == null)
        {
            Log.Warning("GameController no está disponible.");
            return;
        }
        // Without a record the field keeps its earlier value, initially 0, which makes every step
        // zero length.
        if (Node.Parent != null && GameController.GetDataConfigBehaviour(Node.Parent) is { } config)
            cachedVelocity = config.data.velocity;
    }

    private void DetermineInitialDirection()
    {
        if (BlockSettings.ConfigOf(Node) is { } config) isMovingRight = !config.data.turnBlock;
    }

    private void FixOrientation()
    {
        var scale = Node.LocalScale;
        // Taking the absolute value first makes repeated calls harmless: only the sign follows the
        // heading.
        scale.X = isMovingRight ? MathF.Abs(scale.X) : -MathF.Abs(scale.X);
        Node.LocalScale = scale;
    }

    public void ResetInitialPosition()
    {
        Node.LocalPosition = Vector3.Zero;
        if (rb != null) rb.Velocity = Vector2.Zero;
    }

    private Vector2 Heading => isMovingRight ? Vector2.UnitX : -Vector2.UnitX;

    private Vector2 GroundCheckPoint => groundCheck?.Position2D ?? Node.Position2D;

    private void CheckGroundStatus()
    {
        isGrounded = Physics.Raycast(GroundCheckPoint, -Vector2.UnitY, groundCheckRadius, groundLayer);
        // Plays only on the change from air to ground; wasGrounded is updated at the end of the
        // step.
        if (isGrounded && !wasGrounded) landingParticles?.Play();
    }

    private void CheckForObstacles()
    {
        // Probes half a unit ahead of the ground point, so the turn comes before the edge is
        // reached.
        var ledgeAhead = !Physics.Raycast(GroundCheckPoint + 0.5f * Heading, -Vector2.UnitY, groundCheckRadius, groundLayer);
        var wallAhead = Physics.Raycast(Node.Position2D, Heading, groundCheckRadius, wallLayer);
        if (ledgeAhead || wallAhead) FlipDirection();
    }

    private void MoveEnemy()
    {
        // Speed 2, velocity 1.5 and a 0.02 s step give 0.06 units.
        var step = Heading * (speed * cachedVelocity * Runtime!.Clock.FixedDeltaTime);
        Node.Position += Vector3.Transform(new Vector3(step, 0f), Node.Rotation);
        if (moveParticles is { IsPlaying: false }) moveParticles.Play();
    }

    private void FlipDirection()
    {
        isMovingRight = !isMovingRight;
        FixOrientation();
    }
}
