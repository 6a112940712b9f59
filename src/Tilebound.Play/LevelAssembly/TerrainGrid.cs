using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Blocks;
using Tilebound.Play.Content.Sprites;

namespace Tilebound.Play.LevelAssembly;

/// <summary>
/// The ground-like cells of a level and the play looks they show. Looks are picked once when the level is built
/// (<see cref="PickAll"/>) and again only where a cell changes (<see cref="Set"/>, for the editor), never per frame.
/// </summary>
public sealed class TerrainGrid
{
    private readonly record struct Cell(TerrainKind Kind, SpriteRenderer? Look);

    private readonly Dictionary<(int X, int Y), Cell> _cells = new();

    /// <summary>The ground-like blocks among <paramref name="blocks"/>, by the cell their record names.</summary>
    public static TerrainGrid Of(IEnumerable<Node> blocks)
    {
        var grid = new TerrainGrid();
        foreach (var block in blocks) grid.Put(block);
        return grid;
    }

    public void PickAll()
    {
        foreach (var (cell, _) in _cells) Pick(cell);
    }

    /// <summary>Puts <paramref name="block"/> (null: nothing) at <paramref name="cell"/> and re-picks that cell and
    /// the four beside it: what the editor calls after placing, moving or removing a block.</summary>
    public void Set((int X, int Y) cell, Node? block)
    {
        _cells.Remove(cell);
        if (block != null) Put(block, cell);
        Pick(cell);
        foreach (var (dx, dy, _) in Neighbours) Pick((cell.X + dx, cell.Y + dy));
    }

    /// <summary>The sides of <paramref name="cell"/> with a cell of its own kind, as a <see cref="TerrainLooks"/> mask.</summary>
    public int MaskAt((int X, int Y) cell)
    {
        if (!_cells.TryGetValue(cell, out var here)) return 0;
        var mask = 0;
        foreach (var (dx, dy, side) in Neighbours)
            if (_cells.TryGetValue((cell.X + dx, cell.Y + dy), out var next) && next.Kind == here.Kind) mask |= side;
        return mask;
    }

    private static readonly (int Dx, int Dy, int Side)[] Neighbours =
        [(0, 1, TerrainLooks.Up), (1, 0, TerrainLooks.Right), (0, -1, TerrainLooks.Down), (-1, 0, TerrainLooks.Left)];

    private void Put(Node block, (int X, int Y)? at = null)
    {
        if (CreateLevelPlayGame.RecordOf(block) is not { } record || TerrainLooks.KindOf(record.typePrefab) is not { } kind) return;
        var cell = at ?? ((int)MathF.Round(record.positionBlock.X), (int)MathF.Round(record.positionBlock.Y));
        var look = block.FindPlayPart()?.GetComponent<SpriteRenderer>();
        _cells[cell] = new Cell(kind, look);
    }

    private void Pick((int X, int Y) cell)
    {
        if (!_cells.TryGetValue(cell, out var here) || here.Look == null) return;
        here.Look.Sprite = GameSprites.Get(TerrainLooks.Pick(here.Kind, MaskAt(cell), cell.X, cell.Y));
    }
}
