using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Character;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Tutorial;
using Tilebound.Records;

namespace Tilebound.Play.Boxes;

/// <summary>
/// A coloured box: it rests at its spawn point inside its block, is carried at the character's side, put down,
/// used up in a target of its colour, and breaks through soft ground (BlockBehaviour.Ground.cs).
/// </summary>
public sealed partial class BlockBehaviour : Behaviour
{
    public const float Mass = 5f;
    public const float CarryDistance = 0.8f;
    public const float CarryLift = 0.01f;

    public Rigidbody? rb;
    public int collisionLayerMask;
    public int topCollisionLayer;
    public int groundLayer1;
    public int groundLayer2;
    public Vector2 boxSize = new(0.8f, 0.8f);
    public float box1YOffset = 1f;
    public float box2YOffset = 2f;
    public Vector2 offsetColiders;
    public Node? parentBlocks;
    public bool isHolding;
    public ColorBoxAndTarget colorSelect;
    public ParticleEmitter? dustEffect;
    public float groundCheckDistance = 0.1f;
    public bool isGrounded;
    public bool isNearGround;
    public Sprite? posValida;
    public Sprite? posNoValida;
    public Sprite? box;

    private BoxCollider? _collider;
    private SpriteRenderer? _renderer;

    public BoxCollider? Collider => _collider ??= GetComponent<BoxCollider>();
    private SpriteRenderer? Renderer => _renderer ??= GetComponent<SpriteRenderer>();

    protected override void OnStart() => parentBlocks = Node.Parent;

    protected override void OnEnabled()
    {
        if (!Node.ActiveSelf) Node.SetActive(true);
        // A body switched off by OnDisabled may linger until the end of the frame; it does not count.
        rb = Node.GetComponents<Rigidbody>().FirstOrDefault(body => body.Enabled)
            ?? Node.AddComponent(new Rigidbody { FreezeRotation = true, Mass = Mass });
        rb.Velocity = Vector2.Zero;
        Node.LocalPosition = Vector3.Zero;
    }

    protected override void OnDisabled()
    {
        if (rb == null) return;
        // Out of the world now; the component itself goes at the end of the frame.
        rb.Enabled = false;
        Destroy(rb);
        rb = null;
    }

    public void TryGrab(int direction)
    {
        TutorialManager.Running?.OnBoxGrabbed();
        isHolding = true;
        if (PlayerBehaviour._playerBehaviour is { } player)
        {
            Node.SetParent(player.Node);
            Node.Position = player.Node.Position + new Vector3(CarryDistance * direction, CarryLift, 0);
        }
        SetCarried(true);
    }

    public void Release()
    {
        isHolding = false;
        ResetParent();
        SetCarried(false);
    }

    /// <summary>A carried box floats in the hands and touches nothing; a free one falls and is solid.</summary>
    private void SetCarried(bool carried)
    {
        if (rb != null)
        {
            rb.GravityScale = carried ? 0f : 1f;
            rb.IsKinematic = carried;
            rb.Velocity = Vector2.Zero;
        }
        if (Collider is { } collider)
        {
            collider.IsTrigger = carried;
            collider.Enabled = !carried;
        }
    }

    public void FlipBlock()
    {
        TutorialManager.Running?.OnBoxRotated();
        Log.Info("flip");
        var local = Node.LocalPosition;
        Node.LocalPosition = local with { X = -local.X };
    }

    public void ResetParent()
    {
        if (parentBlocks is { IsAlive: true }) Node.SetParent(parentBlocks);
    }

    /// <summary>Back at the spawn point, at rest.</summary>
    public void ResetPositionBlock()
    {
        Release();
        if (rb != null) rb.Velocity = Vector2.Zero;
        Node.LocalPosition = Vector3.Zero;
        if (Collider is { } collider) collider.IsTrigger = false;
    }

    /// <summary>Used up: the box goes back to its spawn point, loses its body and stays hidden for the rest of the level.</summary>
    public void PutInTarget()
    {
        TutorialManager.Running?.OnBoxPlaced();
        SfxController.Instance?.PlayDingSound();
        Release();
        Node.LocalPosition = Vector3.Zero;
        Node.SetActive(false);
    }
}
