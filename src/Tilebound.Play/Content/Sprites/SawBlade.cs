/*
 * Computes one frame of a saw blade in two passes: the first marks which pixels lie inside the
 * toothed outline, the second colours them. The second needs the finished mask, because a pixel is
 * an edge when a neighbour on any side is outside. Both passes measure pixels through Polar.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>Spinning saw blades are drawn from their shape rather than by hand, so every frame is the same blade turned.</summary>
internal static class SawBlade
{
    public static RgbaImage Draw(int size, int teeth, float toothDepth, float turn)
    {
        var image = new RgbaImage(size, size);
        var centre = (size - 1) / 2f;
        var outer = size / 2f - 0.5f;
        var inside = new bool[size, size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var (r, a) = Polar(x, y, centre);
                // Position within the current tooth, from 0 up to 1. Atan2 gives negative angles
                // and % keeps the sign, hence the added 1: -1.5 becomes -0.5, then 0.5.
                var tooth = ((a / (2 * MathF.PI) + turn) * teeth % 1 + 1) % 1;
                inside[x, y] = r <= outer * (1 - toothDepth + toothDepth * tooth);
            }
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                if (!inside[x, y]) continue;
                var (r, a) = Polar(x, y, centre);
                // The border tests come first so that the neighbour lookups stay inside the array.
                var edge = x == 0 || y == 0 || x == size - 1 || y == size - 1
                    || !inside[x - 1, y] || !inside[x + 1, y] || !inside[x, y - 1] || !inside[x, y + 1];
                var slot = MathF.Abs(MathF.Sin(a * 3 + turn * 2 * MathF.PI * 3)) < 0.2f;
                // The first match wins, from the outline to the hub and outwards to the teeth.
                var letter = edge ? 'k'
                    : r < outer * 0.18f ? 'd'
                    : r < outer * 0.3f ? 'k'
                    : r < outer * (0.9f - toothDepth) ? (slot ? 'g' : 'l')
                    : r < outer * (1 - toothDepth) ? 'g'
                    : (x + y) % 7 == 0 ? 'w' : 'l';
                var c = GamePalette.Colors[letter];
                image.SetPixel(x, y, c.R, c.G, c.B, c.A);
            }
        return image;
    }

    private static (float R, float Angle) Polar(int x, int y, float centre)
    {
        float dx = x - centre, dy = y - centre;
        return (MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx));
    }
}
