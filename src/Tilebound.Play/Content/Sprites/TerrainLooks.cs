using Tilebound.Engine.Drawing;
using Tilebound.Records;

namespace Tilebound.Play.Content.Sprites;

/// <summary>The block families whose cells take their look from their neighbours.</summary>
public enum TerrainKind
{
    Soft,
    Hard,
    Glass,
    Hidden,
    Stair,
}

/// <summary>
/// Which sprite a ground-like cell shows, from the cells of its own kind beside it (a mask of <see cref="Up"/>,
/// <see cref="Right"/>, <see cref="Down"/>, <see cref="Left"/>) and, for soil and stone, a variant fixed by its cell.
/// </summary>
public static class TerrainLooks
{
    public const int Up = 1;
    public const int Right = 2;
    public const int Down = 4;
    public const int Left = 8;
    public const int AllSides = Up | Right | Down | Left;

    /// <summary>Fill variants of soil and stone; the other kinds have one.</summary>
    public const int Variants = 3;

    public static TerrainKind? KindOf(BlockPrefab type) => type switch
    {
        BlockPrefab.GroundSoft => TerrainKind.Soft,
        BlockPrefab.GroundHard => TerrainKind.Hard,
        BlockPrefab.SueloCristal => TerrainKind.Glass,
        BlockPrefab.SueloOculto => TerrainKind.Hidden,
        BlockPrefab.Stair => TerrainKind.Stair,
        _ => null,
    };

    public static int VariantsOf(TerrainKind kind) => kind is TerrainKind.Soft or TerrainKind.Hard ? Variants : 1;

    /// <summary>Ladders only join upwards and downwards; their look changes only at the top.</summary>
    public static int Significant(TerrainKind kind, int mask) => kind == TerrainKind.Stair ? mask & Up : mask & AllSides;

    /// <summary>The variant of a cell: a fixed hash of its position, so a level always looks the same.</summary>
    public static int VariantAt(TerrainKind kind, int x, int y)
    {
        var count = VariantsOf(kind);
        if (count == 1) return 0;
        var hash = unchecked((uint)(x * 73856093) ^ (uint)(y * 19349663));
        return (int)(hash % (uint)count);
    }

    public static string SpriteName(TerrainKind kind, int mask, int variant) =>
        $"terrain_{kind.ToString().ToLowerInvariant()}_{Significant(kind, mask)}_{variant}";

    /// <summary>The sprite of the cell at (<paramref name="x"/>, <paramref name="y"/>) with these neighbours.</summary>
    public static string Pick(TerrainKind kind, int mask, int x, int y) => SpriteName(kind, mask, VariantAt(kind, x, y));

    /// <summary>Every terrain look, for the sprite library.</summary>
    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("terrain", GamePalette.Colors);
        foreach (var kind in Enum.GetValues<TerrainKind>())
            for (var mask = 0; mask <= AllSides; mask++)
            {
                if (Significant(kind, mask) != mask) continue;
                for (var variant = 0; variant < VariantsOf(kind); variant++)
                    sheet.Add(SpriteName(kind, mask, variant), TerrainTiles.Draw(kind, mask, variant));
            }
        return sheet;
    }
}
