using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Policy;

namespace Tilebound.Game.Editor;

/// <summary>The grid's tile template: a cell-sized touch area on the tile layer, its frame, and the tint the
/// placement check colours (the first child's second child): a border drawn over the blocks, since the block being
/// placed covers the cell itself.</summary>
public static class GridTile
{
    /// <summary>Behind every block.</summary>
    public const int FrameOrder = -6;
    /// <summary>Over the blocks' editor looks, under their symbols and handles.</summary>
    public const int TintOrder = 15;
    private const int TintPixels = 16;
    private const int TintBorder = 2;

    public static Node Template()
    {
        var tile = new Node("Tile") { Layer = Layers.Tile };
        tile.AddComponent(new BoxCollider { Size = Vector2.One, IsTrigger = true });
        tile.AddComponent<BlockTilset>();
        var visual = new Node("Visual", tile);
        new Node("Frame", visual).AddComponent(new SpriteRenderer { Sprite = GameSprites.Get("editor_tile"), SortingOrder = FrameOrder });
        new Node("Tint", visual).AddComponent(new SpriteRenderer { Sprite = Tint.Value, Color = Color.Clear, SortingOrder = TintOrder });
        return tile;
    }

    // The border of one cell in plain white, coloured by the check; shared by every runtime, it never changes.
    private static readonly Lazy<Sprite> Tint = new(() =>
    {
        var image = new RgbaImage(TintPixels, TintPixels);
        for (var y = 0; y < TintPixels; y++)
            for (var x = 0; x < TintPixels; x++)
                if (Math.Min(Math.Min(x, y), Math.Min(TintPixels - 1 - x, TintPixels - 1 - y)) < TintBorder) image.SetPixel(x, y, 255, 255, 255);
        return Sprite.FromImage("editor_tile_tint", image, pixelsPerUnit: TintPixels);
    });
}
