/*
 * Sets the body's velocity from the move input. Move picks one handler per call from isStair and
 * isGrounded, which PlayerJump updates on the shared PlayerBehaviour. The ground and air handlers
 * change only X, leaving Y to jumps and gravity, while the stair handler sets both axes. Before
 * pushing sideways, the first two ask WallAhead about the facing side and leave the velocity alone
 * if it is blocked.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Input;
using Tilebound.Play.Tutorial;
using static Tilebound.Play.Character.PlayerAnimatorFlags;

namespace Tilebound.Play.Character;

/// <summary>Walking, skidding, air control and climbing, by setting the body's velocity once per physics step.</summary>
public sealed partial class PlayerMovement : Behaviour
{
    private const float DeadZone = 0.1f;

    public PlayerBehaviour? player;
    public Vector2 raycastDirection;
    public float groundAcceleration = 5f;
    public float groundDeceleration = 5f;
    public float groundMaxSpeed = 10f;
    public float airMaxSpeed = 8f;
    public float airDeceleration = 2f;
    public float stairMaxSpeed = 5f;
    public float stairVerticalSpeed = 5f;
    public float skidFactor = 0.95f;
    public bool isSkidding;

    protected override void OnStart() => player = GetComponent<PlayerBehaviour>();

    private float StepLength => Runtime!.Clock.FixedDeltaTime;

    public void Move()
    {
        if (player == null) return;
        var input = PlayerInputHandler.instance?.MoveInput ?? Vector2.Zero;
        if (!player.isStair) player.SetAnimatorFlag(IsStair, false);
        if (player.isStair)
        {
            // Standing at the foot of a stair without vertical input counts as walking; off the
            // ground the stair handler holds the body.
            if (MathF.Abs(input.Y) > DeadZone || !player.isGrounded) HandleStairMovement(input.X, input.Y);
            else HandleGroundMovement(input.X);
        }
        else if (player.isGrounded) HandleGroundMovement(input.X);
        else HandleAirMovement(input.X);
        // Stored after the handlers, so while they run it still holds the previous call's input.
        player.lastXAxis = input.X;
    }

    private void HandleGroundMovement(float x)
    {
        var p = player!;
        var v = p.rb.Velocity;
        if (MathF.Abs(x) <= DeadZone)
        {
            p.SetAnimatorFlag(IsWalk, false);
            p.isMovingHorizontally = false;
            p.rb.Velocity = v with { X = v.X * groundDeceleration * StepLength };
            return;
        }
        TutorialManager.Running?.OnPlayerMoved();
        raycastDirection = new Vector2(x > 0 ? 1 : -1, 0);
        if (WallAhead(raycastDirection.X))
        {
            p.SetAnimatorFlag(IsWalk, false);
            p.isMovingHorizontally = false;
            return;
        }

        // Turning against motion faster than the dead zone starts a skid. It then shrinks the
        // speed by skidFactor per call, ignoring the input, until it drops below the dead zone:
        // from 10 at 0.95 that takes 90 calls.
        if (Sign(x) != Sign(v.X) && !isSkidding && MathF.Abs(v.X) > DeadZone) isSkidding = true;
        if (isSkidding)
        {
            v.X *= skidFactor;
            if (MathF.Abs(v.X) < DeadZone) isSkidding = false;
        }
        else
        {
            // Closes a fraction of the gap to the target: with a 0.02 s step it is 5 * 0.02 = 0.1,
            // so full input from rest gives 1, then 1.9. The clamp stops a long step from
            // overshooting.
            v.X += (groundMaxSpeed * x - v.X) * Math.Clamp(groundAcceleration * StepLength, 0f, 1f);
        }
        p.rb.Velocity = v;

        Face(x);
        p.SetAnimatorFlag(IsWalk, true);
        p.SetAnimatorFlag(IsStair, false);
        // Dust marks only the start of a walk or a change of direction, not every step.
        if (p.isGrounded && (!p.isMovingHorizontally || Sign(x) != Sign(p.lastXAxis)))
        {
            p.PlayDustEffect();
            p.isMovingHorizontally = true;
        }
    }

    private void HandleAirMovement(float x)
    {
        var p = player!;
        var v = p.rb.Velocity;
        if (MathF.Abs(x) <= DeadZone)
        {
            p.SetAnimatorFlag(IsJump, true);
            p.rb.Velocity = v with { X = v.X - v.X * Math.Clamp(airDeceleration * StepLength, 0f, 1f) };
            return;
        }
        raycastDirection = new Vector2(x > 0 ? 1 : -1, 0);
        // Air speed follows the input at once, with no ramp or skid.
        if (!WallAhead(raycastDirection.X)) p.rb.Velocity = v with { X = airMaxSpeed * x };
        Face(x);
        p.SetAnimatorFlag(IsWalk, false);
        p.SetAnimatorFlag(IsStair, false);
        p.SetAnimatorFlag(IsJump, true);
    }

    private void HandleStairMovement(float x, float y)
    {
        var p = player!;
        var moving = MathF.Abs(x) > DeadZone || MathF.Abs(y) > DeadZone;
        // Without input the velocity is zeroed on both axes, so the character hangs in place.
        p.rb.Velocity = moving ? new Vector2(stairMaxSpeed * x, stairVerticalSpeed * y) : Vector2.Zero;
        Face(x);
        p.SetAnimatorFlag(IsStair, MathF.Abs(y) > DeadZone);
        p.SetAnimatorFlag(IsWalk, MathF.Abs(x) > DeadZone);
    }

    private void Face(float x)
    {
        // Zero input counts as facing right, so hanging still on a stair unflips the sprite.
        if (player!.spriteRenderer is { } sprite) sprite.FlipX = x < 0;
    }

    private static int Sign(float v) => v >= 0 ? 1 : -1;
}
