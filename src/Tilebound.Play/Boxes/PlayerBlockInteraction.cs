using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Character;
using Tilebound.Play.Input;

namespace Tilebound.Play.Boxes;

/// <summary>
/// The character's hands: while grab is held it picks up a box beside it or puts the carried one down,
/// one action every 0.2 s; each press of rotate moves the carried box to the other side.
/// </summary>
public sealed class PlayerBlockInteraction : Behaviour
{
    public const float HandReach = 0.5f;
    public const float HandRadius = 0.03f;
    public const float ActionSeconds = 0.2f;

    public PlayerBehaviour? player;
    public bool isHoldingBlock;
    public bool isProcessing;
    public bool iCanFlip = true;

    protected override void OnEnabled()
    {
        isProcessing = false;
        isHoldingBlock = false;
        player = GetComponent<PlayerBehaviour>();
    }

    public void CheckHandsBlock()
    {
        if (isProcessing || player == null) return;
        var at = player.Node.Position2D;
        var right = BoxAt(at + new Vector2(HandReach, 0));
        var left = BoxAt(at - new Vector2(HandReach, 0));
        if (!(PlayerInputHandler.instance?.GrabInput ?? false)) return;
        StartRoutine(isHoldingBlock ? ReleaseRoutine() : GrabRoutine(right, left));
    }

    public void changeHandBlock()
    {
        if (!(PlayerInputHandler.instance?.RotateInput ?? false))
        {
            iCanFlip = true;
            return;
        }
        if (!iCanFlip || player == null) return;
        var carried = player.currentBlockGrabRight ?? player.currentBlockGrabLeft;
        carried?.GetComponent<BlockBehaviour>()?.FlipBlock();
        iCanFlip = false;
    }

    private BlockBehaviour? BoxAt(Vector2 point) =>
        Physics.OverlapCircle(point, HandRadius, player!.BlockInterect)?.Node.GetComponentInParent<BlockBehaviour>();

    private IEnumerator GrabRoutine(BlockBehaviour? right, BlockBehaviour? left)
    {
        isProcessing = true;
        var facingLeft = Node.GetComponent<PlayerMovement>()?.raycastDirection.X == -1f;
        if (facingLeft) TryTake(left, -1);
        else TryTake(right, 1);
        if (!TryTake(left, -1)) TryTake(right, 1);
        yield return Wait.Seconds(ActionSeconds);
        isProcessing = false;
    }

    /// <summary>Takes the box on one side when the hands are free and nobody carries it yet.</summary>
    private bool TryTake(BlockBehaviour? box, int direction)
    {
        if (isHoldingBlock || box == null || box.isHolding) return false;
        if (direction > 0) player!.currentBlockGrabRight = box.Node;
        else player!.currentBlockGrabLeft = box.Node;
        box.TryGrab(direction);
        SetHolding(true);
        return true;
    }

    private IEnumerator ReleaseRoutine()
    {
        isProcessing = true;
        if (!TryPutDown(ref player!.currentBlockGrabRight)) TryPutDown(ref player.currentBlockGrabLeft);
        yield return Wait.Seconds(ActionSeconds);
        isProcessing = false;
    }

    /// <summary>Puts the box of one hand down where it is, unless something already fills that spot.</summary>
    private bool TryPutDown(ref Node? hand)
    {
        if (hand?.GetComponent<BlockBehaviour>() is not { } box || box.CheckCollisionsInArea()) return false;
        box.Release();
        hand = null;
        SetHolding(false);
        return true;
    }

    private void SetHolding(bool holding)
    {
        isHoldingBlock = holding;
        player!.grab = holding;
    }
}
