using System.Numerics;

namespace Tilebound.Play.Blocks;

/// <summary>The cells a block covers, relative to its root, and the editor collider that spans them.</summary>
internal sealed record Footprint(IReadOnlyList<Vector2> Cells, Vector2 Size, Vector2 Offset)
{
    public static readonly Footprint Cell = new([Vector2.Zero], Vector2.One, Vector2.Zero);

    /// <summary>A row starting at the root's cell and going right: the root sits on the leftmost cell.</summary>
    public static Footprint Row(int cells) =>
        new(Enumerable.Range(0, cells).Select(x => new Vector2(x, 0)).ToList(), new Vector2(cells, 1), new Vector2((cells - 1) / 2f, 0));

    /// <summary>A square centred on the root's cell.</summary>
    public static Footprint Square(int side)
    {
        var reach = side / 2;
        var cells = new List<Vector2>();
        for (var y = reach; y >= -reach; y--)
            for (var x = -reach; x <= reach; x++) cells.Add(new Vector2(x, y));
        return new(cells, new Vector2(side), Vector2.Zero);
    }
}
