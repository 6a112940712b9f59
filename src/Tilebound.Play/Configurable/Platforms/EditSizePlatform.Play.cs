using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;

namespace Tilebound.Play.Configurable.Platforms;

/// <summary>The platform as it plays: one play cell per editor cell, the solid bar and the riders' strip as wide as the row.</summary>
public sealed partial class EditSizePlatform
{
    public const float RiderStripHeight = 0.2f;
    public const float RiderStripLift = 0.4f;

    public void UpdateBlocksInGame()
    {
        Log.Debug("entro por las buenas");
        if (parentBlocksPlayGame == null) return;
        foreach (var cell in listBlocksInPlayGame) Runtime!.DestroyImmediate(cell);
        listBlocksInPlayGame.Clear();
        for (var i = 0; i < platformBlocks.Count; i++)
        {
            var at = platformBlocks[i].LocalPosition;
            var sprite = i == 0 ? "platform_left" : i == platformBlocks.Count - 1 ? "platform_right" : "platform_middle";
            listBlocksInPlayGame.Add(PathBlocks.PlayCell(parentBlocksPlayGame, new Vector2(at.X, at.Y), sprite));
        }
        var width = blockWidth * platformBlocks.Count;
        var middle = HandlesMiddle();
        if (parentBlocksPlayGame.GetComponent<BoxCollider>() is { } strip)
        {
            strip.Size = new Vector2(width, RiderStripHeight);
            strip.Offset = new Vector2(middle, RiderStripLift);
        }
        UpdateGhost();
        // The solid bar the player stands on is as wide as the row, so the path follower's offset matches too.
        if (Root.FindPlayPart()?.GetComponent<BoxCollider>() is { } bar)
        {
            bar.Size = bar.Size with { X = width };
            bar.Offset = bar.Offset with { X = middle };
        }
    }

    // A group member that starts hidden shows its ghost as wide as the row.
    private void UpdateGhost()
    {
        if (Root.GhostPart() is not { } ghost) return;
        foreach (var cell in ghost.Children.Where(c => c.Name == "Cell").ToList()) Runtime!.DestroyImmediate(cell);
        for (var i = 1; i < platformBlocks.Count; i++) PathBlocks.GhostCell(ghost, new Vector2(platformBlocks[i].LocalPosition.X, 0));
    }
}
