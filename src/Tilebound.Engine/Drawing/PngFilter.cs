/*
 * Apply replaces a row's bytes by their differences from a prediction, and Cost rates the result
 * so that PngEncoder can choose. Paeth is shared with PngDecoder, so both sides predict alike.
 */
namespace Tilebound.Engine.Drawing;

/// <summary>The five PNG row filters (none, sub, up, average, Paeth) and the usual "smallest sum" choice heuristic.</summary>
internal static class PngFilter
{
    public static void Apply(byte filter, byte[] row, byte[] above, int bpp, byte[] result)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, up = above[i], upLeft = i >= bpp ? above[i - bpp] : 0;
            var predictor = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                _ => Paeth(left, up, upLeft),
            };
            result[i] = (byte)(row[i] - predictor);
        }
    }

    public static int Paeth(int left, int up, int upLeft)
    {
        // Picks the neighbour nearest to left + up - upLeft. For 100, 110 and 105 the estimate is
        // 105, so upLeft wins. Ties go to left, then up, as PNG demands.
        int p = left + up - upLeft, pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - upLeft);
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : upLeft;
    }

    public static long Cost(byte[] filtered)
    {
        long sum = 0;
        // Bytes count as signed distances from 0, so 255 costs 1, not 255.
        foreach (var b in filtered) sum += b < 128 ? b : 256 - b;
        return sum;
    }
}
