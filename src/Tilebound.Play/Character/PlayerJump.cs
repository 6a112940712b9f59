/*
 * Turns the state of the jump button into launches. Each call of Jump probes for ground under the
 * feet, renews the air jump on a foothold and, while the button is held, starts HandleJump, which
 * picks the ground or air case and launches through PerformJump. The flags live on the shared
 * PlayerBehaviour, where PlayerMovement reads isGrounded and isStair to choose its handler.
 */
using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Input;
using Tilebound.Play.Tutorial;
using static Tilebound.Play.Character.PlayerAnimatorFlags;

namespace Tilebound.Play.Character;

/// <summary>One jump from the ground or a stair and one more in the air, each on a fresh press; plus the ground check.</summary>
public sealed class PlayerJump : Behaviour
{
    private const float RearmDelay = 0.2f;
    private static readonly Vector2 GroundProbeSize = new(0.5f, 0.1f);

    public PlayerBehaviour? player;

    private PlayerMovement? _movement;
    private bool _airJumpUsed;

    protected override void OnStart()
    {
        player = GetComponent<PlayerBehaviour>();
        _movement = GetComponent<PlayerMovement>();
    }

    public void Jump()
    {
        if (player is not { } p) return;
        var held = PlayerInputHandler.instance?.JumpInput == true;
        // Only a released button rearms this flag and PerformJump clears it, so holding the button
        // launches once.
        if (!held) p.reloadJump = true;

        var feet = p.Feets?.Position2D ?? Node.Position2D;
        p.isGrounded = Physics.OverlapBox(feet, GroundProbeSize, 0f, p.ground) != null;
        var onFoothold = p.isGrounded || p.isStair;
        if (onFoothold)
        {
            p.canDoubleJump = true;
            p.SetAnimatorFlag(IsJump, false);
        }

        if (held && (onFoothold || p.canDoubleJump))
        {
            if (p.isStair)
            {
                p.stairCount = 0;
                p.rb.GravityScale = p.gravityScalePlayer;
            }
            StartRoutine(HandleJump());
        }

        var v = p.rb.Velocity;
        if (onFoothold && v.Y == 0f)
        {
            p.jump = false;
            p.SetAnimatorFlag(IsJump, false);
        }
        // Landing needs a falling body and no ground on the previous call, so standing or walking
        // raises no dust here.
        if (!p.wasGrounded && p.isGrounded && v.Y < 0f)
        {
            p.PlayDustEffect();
            p.rb.Velocity = v with { Y = 0f };
            if (_movement != null) _movement.isSkidding = false;
        }
        p.wasGrounded = p.isGrounded;
    }

    private IEnumerator HandleJump()
    {
        var p = player!;
        if (p.isGrounded || p.isStair)
        {
            if (!p.reloadJump) yield break;
            PerformJump();
            // Off the stair, PlayerMovement uses its ground or air handler, which keep the
            // vertical speed; the stair handler would overwrite the launch.
            p.isStair = false;
            _airJumpUsed = false;
            yield return Wait.Seconds(RearmDelay);
            // An air jump made meanwhile must not be handed back, or quick taps would give a third jump.
            if (!_airJumpUsed) p.canDoubleJump = true;
            p.jump = true;
        }
        else if (p.canDoubleJump && p.reloadJump)
        {
            TutorialManager.Running?.OnDoubleJump();
            PerformJump();
            p.canDoubleJump = false;
            _airJumpUsed = true;
        }
    }

    private void PerformJump()
    {
        var p = player!;
        p.reloadJump = false;
        p.SetAnimatorFlag(IsJump, true);
        // Y is replaced, not added to: an air jump made while falling at -5 still rises at the
        // full jump speed.
        p.rb.Velocity = p.rb.Velocity with { Y = p.forceJumpPlayer };
        p.sfxController?.PlayJumpSound();
        p.PlayDustEffect();
    }
}
