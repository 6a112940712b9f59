using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Physics;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Policy;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>
/// One end handle of a moving platform: dragged sideways it moves a whole cell at a time, growing the platform
/// only into a free cell of the grid and never making it narrower than three cells.
/// </summary>
public sealed class DragHandleExtendPlatform : Behaviour
{
    public const int NarrowestCells = 3;
    /// <summary>A pointer lands on whole pixels: a drag this close to a full cell counts as one.</summary>
    public const float PointerSlack = 0.01f;

    public Vector3 offset;
    public bool isDragging;
    public Vector3 initialDragPosition;
    public Node? otherHandle;
    public float blockWidth = 1f;
    public bool isLeftHandle;
    /// <summary>What the growth probe sees: a free cell shows exactly its grid tile.</summary>
    public int layer = LayerMask.Of(Layers.Tile, Layers.BlockEditor);
    public List<Node> RAY = new();
    public Vector3 lastValidPosition;
    public Node? circleBlack;

    private EditSizePlatform? Size => Node.GetComponentInParent<EditSizePlatform>();

    protected override void OnStart()
    {
        lastValidPosition = Node.Position;
        circleBlack ??= Node.Children.FirstOrDefault(c => c.Name == "CircleBlack");
    }

    protected override void OnPointerDown(PointerEvent e) => StartDragging();
    protected override void OnPointerUp(PointerEvent e) => StopDragging();

    public void StartDragging()
    {
        if (ConstructorManager.Instance is not { isPlaying: false }) return;
        isDragging = true;
        offset = Node.Position - GetMouseWorldPosition();
        initialDragPosition = Node.Position;
        Size?.StartRebuilding();
    }

    public void StopDragging()
    {
        if (!isDragging) return;
        isDragging = false;
        Size?.FinishResize();
    }

    protected override void OnFrame()
    {
        circleBlack?.SetActive(isDragging);
        if (!isDragging) return;
        if (!Runtime!.Input.IsHeld(MouseButton.Left) && Runtime.Input.TouchCount == 0)
        {
            StopDragging();
            return;
        }
        Drag();
    }

    public void Drag()
    {
        var d = GetMouseWorldPosition().X + offset.X - initialDragPosition.X;
        if (MathF.Abs(d) < blockWidth - PointerSlack) return;
        var direction = MathF.Sign(d);
        var next = CalculateNewBlockPosition(direction);
        var apart = otherHandle == null ? float.MaxValue : MathF.Abs(next.X - otherHandle.Position.X);
        if (IsMovementAllowed(next, direction) && apart >= (NarrowestCells - 1) * blockWidth - 1e-4f) UpdatePosition(next);
    }

    public Vector3 GetMouseWorldPosition() =>
        ConstructorManager.Instance is { } editor ? new Vector3(editor.PointerWorldPoint(), 0) : Vector3.Zero;

    /// <summary>One cell further in the drag's direction, on the cell grid.</summary>
    public Vector3 CalculateNewBlockPosition(float dragDirection)
    {
        var x = blockWidth * MathF.Round((initialDragPosition.X + dragDirection * blockWidth) / blockWidth, MidpointRounding.ToEven);
        return Node.Position with { X = x };
    }

    /// <summary>Growing outward is probed; shrinking is always allowed.</summary>
    public bool IsMovementAllowed(Vector3 newPosition, float dragDirection)
    {
        var outward = isLeftHandle ? -1f : 1f;
        return MathF.Sign(dragDirection) != MathF.Sign(outward) || IsRaycastClear(new Vector3(outward, 0, 0));
    }

    /// <summary>The cell one step beyond the handle holds exactly one collider: its grid tile.</summary>
    public bool IsRaycastClear(Vector3 raycastDirection)
    {
        var probe = Node.Position + raycastDirection * blockWidth;
        RAY = PhysicsSystem.For(Runtime!).OverlapPointAll(new Vector2(probe.X, probe.Y), layer).Select(c => c.Node).ToList();
        return RAY.Count == 1;
    }

    public void UpdatePosition(Vector3 newPosition)
    {
        Node.Position = newPosition;
        lastValidPosition = initialDragPosition = newPosition;
    }
}
