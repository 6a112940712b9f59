/*
 * Sorts the timings once at construction, so each statistic is an index into the ascending array;
 * with no timings, Count is 0 and the statistics throw.
 */
namespace Tilebound.Bench;

/// <summary>Timings of one measured run, in milliseconds.</summary>
public sealed class Samples
{
    private readonly double[] _sorted;

    public Samples(IEnumerable<double> milliseconds) => _sorted = milliseconds.OrderBy(t => t).ToArray();

    public int Count => _sorted.Length;
    public double Median => _sorted[_sorted.Length / 2];
    public double Max => _sorted[^1];
    public double P95 => Quantile(0.95);
    public double P99 => Quantile(0.99);
    /// <summary>
    /// With 10 timings, q = 0.95 gives 9.5, cut to index 9; the cap keeps q = 1 in range.
    /// </summary>
    public double Quantile(double q) => _sorted[Math.Min(_sorted.Length - 1, (int)(_sorted.Length * q))];

    public const double FrameBudgetMs = 1000.0 / 60;
}
