using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>
/// The ground-like blocks drawn cell by cell from their neighbours: each look is composed as palette letters from
/// a fill and the edges its open sides need, so one drawing rule covers all sixteen neighbour masks.
/// </summary>
internal static class TerrainTiles
{
    private const int Size = 16;

    public static RgbaImage Draw(TerrainKind kind, int mask, int variant)
    {
        var tile = new char[Size, Size];
        var open = new Sides(mask);
        switch (kind)
        {
            case TerrainKind.Soft: Soft(tile, open, variant); break;
            case TerrainKind.Hard: Hard(tile, open, variant); break;
            case TerrainKind.Glass: Glass(tile, open); break;
            case TerrainKind.Hidden: Hidden(tile, open); break;
            case TerrainKind.Stair: Stair(tile, open); break;
        }
        return GamePalette.Draw("terrain", TerrainLooks.SpriteName(kind, mask, variant), Art(tile));
    }

    /// <summary>Which sides of a cell have no neighbour of its kind.</summary>
    private readonly record struct Sides(int Mask)
    {
        public bool Top => (Mask & TerrainLooks.Up) == 0;
        public bool Right => (Mask & TerrainLooks.Right) == 0;
        public bool Bottom => (Mask & TerrainLooks.Down) == 0;
        public bool Left => (Mask & TerrainLooks.Left) == 0;
    }

    // Dirt with scattered stones, a grass cap where nothing lies above, and a dark rim on the other open sides.
    private static void Soft(char[,] t, Sides open, int variant)
    {
        Fill(t, 'b');
        Speckle(t, variant, 't', 'n', 11);
        if (open.Left) Column(t, 0, 'n');
        if (open.Right) Column(t, Size - 1, 'n');
        if (open.Bottom) { Row(t, Size - 1, 'n'); Sprinkle(t, Size - 2, 'n', variant, 3); }
        if (!open.Top) return;
        const string blades = "EEEeEEEEEEeEEEEE";
        const string under = "eEeeeeEeeeeeeEee";
        for (var x = 0; x < Size; x++)
        {
            t[0, x] = blades[(x + variant * 5) % Size];
            t[1, x] = under[(x + variant * 3) % Size];
            t[2, x] = 'e';
            // Roots hang into the dirt unevenly; the pattern shifts with the variant.
            var drip = (x * 7 + variant * 5) % 5;
            t[3, x] = drip == 0 ? 'e' : 'G';
            if (drip == 1) t[4, x] = 'G';
        }
        if (open.Left) { t[0, 0] = '.'; t[1, 0] = 'G'; t[2, 0] = 'G'; t[3, 0] = 'G'; }
        if (open.Right) { t[0, Size - 1] = '.'; t[1, Size - 1] = 'G'; t[2, Size - 1] = 'G'; t[3, Size - 1] = 'G'; }
    }

    // Rough stone in three uneven courses, pale where it faces the sky and flecked with moss there; a dark base below.
    private static void Hard(char[,] t, Sides open, int variant)
    {
        Fill(t, 'g');
        foreach (var (top, bottom, joints) in Courses)
            for (var y = top; y <= bottom; y++)
                for (var x = 0; x < Size; x++)
                {
                    if (y == bottom || Array.IndexOf(joints, x) >= 0) t[y, x] = 'd';
                    else if (y == top && Array.IndexOf(joints, x - 1) < 0) t[y, x] = 'l';
                }
        Speckle(t, variant, 'l', 'd', 4);
        if (open.Left) Column(t, 0, 'd');
        if (open.Right) Column(t, Size - 1, 'd');
        if (open.Bottom) { Row(t, Size - 1, 'k'); Row(t, Size - 2, 'd'); }
        if (open.Top)
        {
            Row(t, 0, 'l');
            Row(t, 1, 'w');
            const string moss = "..eE.....e..Ee..";
            for (var x = 0; x < Size; x++)
            {
                var m = moss[(x + variant * 6) % Size];
                if (m == '.') continue;
                t[0, x] = m;
                t[1, x] = 'G';
            }
            if (open.Left) t[0, 0] = '.';
            if (open.Right) t[0, Size - 1] = '.';
        }
    }

    private static readonly (int Top, int Bottom, int[] Joints)[] Courses =
        [(0, 4, [5, 12]), (5, 10, [2, 9]), (11, 15, [6, 13])];

    // One pane across joined cells: the frame only on open sides, a glint running corner to corner.
    private static void Glass(char[,] t, Sides open)
    {
        Fill(t, 'a');
        for (var i = 0; i < 5; i++) t[9 - i, 3 + i] = 'j';
        for (var i = 0; i < 3; i++) t[13 - i, 9 + i] = 'j';
        if (open.Top) { Row(t, 0, 'k'); Row(t, 1, 'w'); }
        if (open.Bottom) { Row(t, Size - 1, 'k'); Row(t, Size - 2, 'c'); }
        if (open.Left) Column(t, 0, 'k');
        if (open.Right) Column(t, Size - 1, 'k');
    }

    // Drawn plainly and made faint by its behaviour's tint: a pale slab whose open sides carry a darker edge.
    private static void Hidden(char[,] t, Sides open)
    {
        Fill(t, 'w');
        for (var x = 0; x < Size; x += 4) t[8, x] = 'l';
        if (open.Top) { Row(t, 0, 'g'); Row(t, 1, 'l'); }
        if (open.Bottom) Row(t, Size - 1, 'g');
        if (open.Left) Column(t, 0, 'g');
        if (open.Right) Column(t, Size - 1, 'g');
    }

    // A ladder; the topmost cell's rails end in caps with a last rung, so a climber sees where it ends.
    private static void Stair(char[,] t, Sides open)
    {
        Fill(t, '.');
        foreach (var left in new[] { 1, 11 })
            for (var y = 0; y < Size; y++)
            {
                t[y, left] = 'n';
                t[y, left + 1] = 't';
                t[y, left + 2] = 'b';
                t[y, left + 3] = 'n';
            }
        foreach (var rung in new[] { 3, 11 })
            for (var x = 5; x < 11; x++)
            {
                t[rung, x] = 'n';
                t[rung + 1, x] = 's';
                t[rung + 2, x] = 'b';
                t[rung + 3, x] = 'n';
            }
        if (!open.Top) return;
        for (var x = 0; x < Size; x++) t[0, x] = t[1, x] = '.';
        foreach (var left in new[] { 1, 11 })
        {
            t[1, left + 1] = t[1, left + 2] = 'n';
            t[2, left] = t[2, left + 3] = 'n';
            t[2, left + 1] = 's';
            t[2, left + 2] = 't';
        }
    }

    private static void Fill(char[,] t, char c)
    {
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++) t[y, x] = c;
    }

    private static void Row(char[,] t, int y, char c)
    {
        for (var x = 0; x < Size; x++) t[y, x] = c;
    }

    private static void Column(char[,] t, int x, char c)
    {
        for (var y = 0; y < Size; y++) t[y, x] = c;
    }

    // A few pixels along one row, spaced by the variant so neighbouring cells do not repeat.
    private static void Sprinkle(char[,] t, int y, char c, int variant, int count)
    {
        for (var i = 0; i < count; i++) t[y, (3 + i * 5 + variant * 2) % Size] = c;
    }

    // Scattered single pixels in two colours, placed by a small fixed sequence per variant: the same cell always
    // looks the same, and the variants differ.
    private static void Speckle(char[,] t, int variant, char light, char dark, int count)
    {
        var seed = (uint)(variant * 2654435761u + 12345u);
        for (var i = 0; i < count; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            var x = 1 + (int)(seed >> 8) % (Size - 2);
            var y = 5 + (int)(seed >> 20) % (Size - 7);
            t[y, x] = i % 2 == 0 ? light : dark;
        }
    }

    private static string Art(char[,] t)
    {
        var rows = new string[Size];
        for (var y = 0; y < Size; y++)
        {
            var row = new char[Size];
            for (var x = 0; x < Size; x++) row[x] = t[y, x];
            rows[y] = new string(row);
        }
        return string.Join('\n', rows);
    }
}
