using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Handles;
using Tilebound.Play.Configurable.Platforms;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>The rotating chain's end: the chain turns toward it and has as many blades as reach it.</summary>
public sealed class DragHandleRange : DraggedHandle
{
    public Node? barrier;
    public float segmentLength = BladeChain.SegmentLength;

    public DragHandleRange()
    {
        minDistance = 2.1f;
        maxDistance = 5f;
    }

    protected override void Moved()
    {
        barrier ??= Node.GetComponentInParent<DataConfigBehaviour>()?.Node.Parent is { } root ? root.BladesPart() : null;
        if (barrier != null) BladeChain.Apply(barrier, Node.LocalPosition, Data);
    }
}

/// <summary>The follower's range: the "Circle" grows to pass through the handle.</summary>
public sealed class ScaleCircleRangeEnemyFollow : DraggedHandle
{
    public Node? circleObject;

    protected override void Moved()
    {
        circleObject ??= centralBlock is { } centre ? centre.FollowRangePart() : null;
        if (circleObject == null) return;
        var r = Vector3.Distance(circleObject.Position with { Z = 0 }, Node.Position with { Z = 0 });
        circleObject.LocalScale = new Vector3(2 * r, 2 * r, 1);
    }
}

/// <summary>A turret's aim and reach, with a white line from the turret to the handle.</summary>
public sealed class DraggableObjectTurretTarget : DraggedHandle
{
    public const float LineWidth = 0.05f;
    public LineRenderer? line;

    // Drawn in the handle's own space, so the line goes where the turret goes when the turret is dragged.
    protected override void Moved()
    {
        line ??= Node.AddComponent(new LineRenderer { Width = LineWidth, Color = Color.White, SortingOrder = MovePlatform.LineOrder, UseWorldSpace = false });
        var centre = centralBlock?.Position ?? Vector3.Zero;
        line.SetPositions(new[] { Node.InverseTransformPoint(centre with { Z = Node.Position.Z }), Vector3.Zero });
    }
}
