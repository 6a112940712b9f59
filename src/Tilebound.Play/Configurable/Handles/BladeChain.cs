using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Blocks;

namespace Tilebound.Play.Configurable.Handles;

/// <summary>
/// A rotating blade chain as long as its handle is far: the chain points at the handle with one blade per
/// segment length beyond the first, in the editor and at play alike.
/// </summary>
public static class BladeChain
{
    public const float SegmentLength = RotatorBlock.SegmentLength;
    /// <summary>The chain's own sprites at the head of its outline list; the blades' follow them.</summary>
    public const int OwnOutlineSprites = 3;
    // A handle held at the far limit lands a hair past it; that is not one blade more.
    private const float Slack = 1e-4f;

    public static int SegmentsFor(float distance, float segmentLength = SegmentLength) =>
        Math.Max(0, (int)MathF.Ceiling((distance - segmentLength) / segmentLength - Slack));

    /// <summary>Turns the chain toward <paramref name="handle"/> (local to the block) and gives it its blades.</summary>
    public static void Apply(Node barrier, Vector3 handle, DataConfigBehaviour? data)
    {
        barrier.LocalRotation = EulerMath.FromZ(MathF.Atan2(handle.Y, handle.X) * 180f / MathF.PI);
        AdjustSegments(barrier, SegmentsFor(new Vector2(handle.X, handle.Y).Length()), data);
    }

    public static void AdjustSegments(Node barrier, int requiredSegments, DataConfigBehaviour? data)
    {
        var segments = barrier.Children.Where(c => c.Name == "Segment").ToList();
        while (segments.Count < requiredSegments) segments.Add(RotatorBlock.Segment(barrier, segments.Count).Node);
        while (segments.Count > requiredSegments)
        {
            barrier.Scene?.Runtime.DestroyImmediate(segments[^1]);
            segments.RemoveAt(segments.Count - 1);
        }
        for (var i = 0; i < segments.Count; i++) segments[i].LocalPosition = new Vector3(SegmentLength * (i + 1), 0, 0);
        if (data != null) UpdateOutlineList(data, segments);
    }

    private static void UpdateOutlineList(DataConfigBehaviour data, List<Node> segments)
    {
        var outline = data.AllSpritesOutline;
        if (outline.Count < OwnOutlineSprites)
        {
            Log.Error("La lista de contornos necesita al menos 3 sprites propios.");
            return;
        }
        outline.RemoveRange(OwnOutlineSprites, outline.Count - OwnOutlineSprites);
        foreach (var segment in segments)
        {
            if (segment.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite) outline.Add(sprite);
            else Log.Warning("Segmento sin sprite: no entra en el contorno.");
        }
    }
}
