/*
 * Switches the player between hanging on stairs and normal gravity as its collider enters, stays
 * in and leaves stair triggers. The state lives on the player, not here: stairCount counts
 * overlapping stairs across all instances, while isStair and the gravity scale are changed
 * together by Grab and Release.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Character;
using Tilebound.Play.Input;
using Tilebound.Play.Policy;

namespace Tilebound.Play.Ground;

/// <summary>
/// A climbing area (a stair cell or a merged column of them): inside it the player hangs without gravity and
/// moves in the stair mode, unless standing on the ground without pressing up or down.
/// </summary>
public sealed class StairBehaviour : Behaviour
{
    private const float GrabVerticalInput = 0.2f;
    private const float StillInsideRadius = 0.01f;

    public int stairsLayerMask;

    protected override void OnStart() => stairsLayerMask = Layers.MaskOf("stair");

    protected override void OnTriggerBegin(Collider other)
    {
        if (PlayerOf(other) is not { } player) return;
        // Grabs only on the first stair and in the air, so crossing into a neighbouring cell does
        // not stop the player here.
        if (!player.isGrounded && player.stairCount <= 0) Grab(player);
        player.isStair = true;
        player.stairCount++;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (PlayerOf(other) is not { } player) return;
        if (player.stairCount == 0 && !player.isStair && player.rb.Velocity.Y <= 0f) Grab(player);
        if (player.stairCount <= 0) return;
        var climbing = MathF.Abs(PlayerInputHandler.instance?.MoveInput.Y ?? 0f) > GrabVerticalInput;
        // Standing on the ground with a vertical input of 0.15 releases the player; 0.3 up or down
        // grabs.
        if (!player.isGrounded || climbing) Grab(player);
        else Release(player);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (PlayerOf(other) is not { } player) return;
        var before = player.stairCount;
        player.stairCount--;
        // From two overlapping stairs, leaving one takes the count from 2 to 1 and the player
        // keeps climbing; leaving the last goes on to the release check.
        if (before >= 2) return;
        player.stairCount = 0;
        // Gravity returns only if no stair lies at the player's centre, so a stair still there
        // keeps the hold despite the zero count.
        if (Physics.OverlapCircle(player.Node.Position2D, StillInsideRadius, stairsLayerMask) == null) Release(player);
    }

    private static PlayerBehaviour? PlayerOf(Collider other) =>
        other.Node.Layer == Layers.FromName("Player") ? other.Node.GetComponentInParent<PlayerBehaviour>() : null;

    private static void Grab(PlayerBehaviour player)
    {
        player.rb.Velocity = Vector2.Zero;
        player.rb.GravityScale = 0f;
        player.isStair = true;
    }

    private static void Release(PlayerBehaviour player)
    {
        player.rb.GravityScale = player.gravityScalePlayer;
        player.isStair = false;
    }
}
