using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;

namespace Tilebound.Play.Boxes;

/// <summary>Whether the box's spot is free, asked at every step: the answer is kept while nothing changes around it.</summary>
public sealed partial class BlockBehaviour
{
    private const int FoundCapacity = 10;
    private readonly Collider[] _found = new Collider[FoundCapacity];

    private readonly record struct Asked(Vector2 At, Vector2 Size, int Mask, long Stamp, bool Occupied);
    private Asked? _asked;

    /// <summary>Whether something other than the box fills its spot; also shows the carried box as placeable or not.</summary>
    public bool CheckCollisionsInArea()
    {
        var occupied = IsOccupied();
        var renderer = Renderer;
        if (renderer != null)
        {
            if (isHolding) renderer.Sprite = occupied ? posNoValida : posValida;
            else if (!occupied) renderer.Sprite = box;
        }
        return occupied;
    }

    private bool IsOccupied()
    {
        var at = Node.Position2D;
        var physics = Physics.Current;
        // Resting boxes stand in rows by the thousand: the spot of one is asked again only once a shape near it changed.
        if (_asked is { } asked && asked.At == at && asked.Size == boxSize && asked.Mask == collisionLayerMask &&
            physics.QuietSince(AreaAt(at), asked.Stamp))
            return asked.Occupied;
        var count = physics.OverlapBox(at, boxSize, 0f, collisionLayerMask, _found);
        var occupied = false;
        for (var i = 0; i < count && !occupied; i++) occupied = _found[i] != Collider;
        _asked = new Asked(at, boxSize, collisionLayerMask, physics.ChangeStamp, occupied);
        return occupied;
    }

    // The overlap reaches a hair past the box; the area reaches a little further.
    private Bounds2D AreaAt(Vector2 at)
    {
        var half = Vector2.Abs(boxSize) * 0.5f + new Vector2(1e-3f);
        return new Bounds2D(at - half, at + half);
    }
}
