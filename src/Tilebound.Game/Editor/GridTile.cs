using System.Numerics;
using Tilebound.Engine;

namespace Tilebound.Game.Editor;

/// <summary>The grid's tile template: a cell-sized touch area on the tile layer, its frame, and the tint the
/// placement check colours (the first child's second child).</summary>
public static class GridTile
{
    /// <summary>Behind every block.</summary>
    public const int FrameOrder = -6;
    public const int TintOrder = -5;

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

    // One cell of plain white, coloured by the check; shared by every runtime, it never changes.
    private static readonly Lazy<Sprite> Tint = new(() =>
    {
        var image = new RgbaImage(1, 1);
        image.SetPixel(0, 0, 255, 255, 255);
        return Sprite.FromImage("editor_tile_tint", image, pixelsPerUnit: 1f);
    });
}
