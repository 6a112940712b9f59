using System.Diagnostics;

namespace Tilebound.Bench;

/// <summary>
/// Hostile input, counted: mutated request bodies thrown at every action of the server (in its own process), then
/// hostile answers thrown at the game's client, with the count of each outcome and the memory peak of each side.
/// TILEBOUND_FUZZ_COUNT sets the bodies per action and the answers per client action (default 200).
/// </summary>
public static partial class FuzzBench
{
    private static readonly int Count = int.TryParse(Environment.GetEnvironmentVariable("TILEBOUND_FUZZ_COUNT"), out var n) && n > 0 ? n : 200;

    public static void Run()
    {
        // The client first: this process's peak then belongs to it alone.
        RunClientAsync().GetAwaiter().GetResult();
        RunServerAsync().GetAwaiter().GetResult();
    }

    /// <summary>The peak resident memory of a process, from Linux's own account; 0 elsewhere.</summary>
    private static long PeakBytes(int processId)
    {
        var status = $"/proc/{processId}/status";
        if (!File.Exists(status)) return 0;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return line == null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
    }

    private static int OwnId => Environment.ProcessId;

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024):F0} MB";

    /// <summary>How many of each outcome, in the order first met.</summary>
    private sealed class Tally
    {
        private readonly Dictionary<string, int> _counts = new();
        private readonly Stopwatch _clock = Stopwatch.StartNew();

        public void Add(string outcome) => _counts[outcome] = _counts.GetValueOrDefault(outcome) + 1;

        public int this[string outcome] => _counts.GetValueOrDefault(outcome);

        public override string ToString() =>
            string.Join(", ", _counts.Select(c => $"{c.Key} {c.Value}")) + $" in {_clock.Elapsed.TotalSeconds:F1} s";
    }
}
