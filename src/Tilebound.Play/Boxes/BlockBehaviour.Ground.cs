/*
 * Tracks what a box touches and stands on. Each physics step refreshes the near-ground flag and
 * the free-spot check, while contacts set the grounded flag, start a fall through soft ground or
 * attach the box to a moving platform. The fall test and the platform search both look underneath
 * through Below, which fills a reused buffer. The buffer _found is shared with the free-spot
 * check, so its contents hold only until the next probe.
 */
using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Tutorial;

namespace Tilebound.Play.Boxes;

/// <summary>What the box stands on: landing, breaking through soft ground, and riding moving platforms.</summary>
public sealed partial class BlockBehaviour
{
    public const float FallCells = 2f;
    public const string TopContactLog = "El objeto colisionador está en la parte superior y en la capa deseada.";

    private readonly Collider[] _below = new Collider[FoundCapacity];

    protected override void OnPhysicsStep()
    {
        isNearGround = Physics.Raycast(Node.Position2D, -Vector2.UnitY, groundCheckDistance, groundLayer1).Collider != null;
        CheckCollisionsInArea();
    }

    protected override void OnContactBegin(Contact contact)
    {
        var otherLayer = contact.OtherLayer;
        if (LayerMask.Contains(groundLayer1 | groundLayer2, otherLayer) && !isGrounded)
        {
            isGrounded = true;
            // No dust while the collider merger has createColiders set.
            if (!(ColliderMerger.instance?.createColiders ?? false)) dustEffect?.Play();
        }
        if (IsTopContact(contact.OtherNode) && LayerMask.Contains(topCollisionLayer, otherLayer))
        {
            Log.Info(TopContactLog);
            checkBox(contact.OtherNode);
        }
        if ((contact.OtherTag == Tags.Plataforma || otherLayer == Layers.Box) && CheckPlatformMove() is { } platform && Node.Parent != platform)
            Node.SetParent(platform);
    }

    protected override void OnContactEnd(Contact contact)
    {
        if (LayerMask.Contains(groundLayer1 | groundLayer2, contact.OtherLayer)) isGrounded = false;
    }

    private bool IsTopContact(Node other)
    {
        // Half the box's width in world units, taking a width of 1 when there is no collider. A
        // collider 0.8 wide at scale 1 gives 0.4, so a higher node 0.3 to the side counts as on
        // top and one 0.5 to the side does not.
        var halfWidth = (Collider?.Size.X ?? 1f) * 0.5f * Node.LossyScale.X;
        var self = Node.Position;
        var at = other.Position;
        return MathF.Abs(at.X - self.X) < halfWidth && at.Y > self.Y;
    }

    /// <summary>Something landed on the box: over soft ground with room two cells down, the box breaks through.</summary>
    public void checkBox(Node other)
    {
        // The two probes use separate buffers because the first result is still read after the
        // second probe. Anything found in the lower area cancels the fall.
        var inFirst = Below(this, box1YOffset, groundLayer1, _found);
        if (Below(this, box2YOffset, groundLayer2, _below) > 0) return;
        var soft = false;
        for (var i = 0; i < inFirst && !soft; i++) soft = _found[i].Node.Tag == Tags.GroundSoft;
        if (!soft) return;
        if (inFirst > 1) Log.Info("cae");
        StartRoutine(BoxFall());
    }

    public IEnumerator BoxFall()
    {
        TutorialManager.Running?.OnFallThrough();
        var startY = Node.Position.Y;
        // As a trigger the box passes through the ground; it turns solid again only after dropping
        // FallCells.
        if (Collider is { } collider) collider.IsTrigger = true;
        SfxController.Instance?.PlayFallBlockSound();
        while (Node.Position.Y > startY - FallCells) yield return Wait.PhysicsStep;
        if (Collider is { } solid) solid.IsTrigger = false;
        var p = Node.Position;
        // Removes the overshoot of the last step: a fall from 5 ends at or below 3, and a height
        // of 2.9 becomes 3.
        Node.Position = p with { Y = MathF.Round(p.Y, MidpointRounding.ToEven) };
    }

    /// <summary>The moving platform under the box, directly or under a stack of boxes; null when there is none.</summary>
    public Node? CheckPlatformMove()
    {
        var from = this;
        while (true)
        {
            var count = Below(from, box1YOffset, groundLayer2, _below);
            BlockBehaviour? next = null;
            for (var i = 0; i < count && next == null; i++)
            {
                var found = _below[i];
                if (found.Layer == Layers.Box) next = Lower(from, found.Node.GetComponentInParent<BlockBehaviour>());
                else if (found.Node.Tag == Tags.Plataforma) return found.Node;
            }
            // Only a box standing lower than the last is followed, so the walk ends even when boxes overlap.
            if (next == null) return null;
            from = next;
        }
    }

    private static BlockBehaviour? Lower(BlockBehaviour above, BlockBehaviour? found) =>
        found != null && found.Node.Position.Y < above.Node.Position.Y ? found : null;

    /// <summary>Colliders in the probe area <paramref name="offset"/> below <paramref name="box"/>, the box itself left out.</summary>
    private static int Below(BlockBehaviour box, float offset, int mask, Collider[] into)
    {
        var centre = box.Node.Position2D - new Vector2(0, offset) + box.offsetColiders;
        var count = Physics.OverlapBox(centre, box.boxSize, 0f, mask, into);
        var kept = 0;
        // Packs the kept colliders to the front. The write index never passes the read index, so
        // no unread entry is lost; entries from the returned count onwards are stale.
        for (var i = 0; i < count; i++)
            if (into[i] != box.Collider) into[kept++] = into[i];
        return kept;
    }
}
