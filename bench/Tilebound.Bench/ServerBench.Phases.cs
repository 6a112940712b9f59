using System.Diagnostics;

namespace Tilebound.Bench;

public static partial class ServerBench
{
    /// <summary>What a phase of concurrent requests came to.</summary>
    private sealed record Phase(double PerSecond, Samples Latency, int Failures, long BodyBytes)
    {
        public string Describe() =>
            $"{PerSecond,8:F0} requests/s, p50 {Latency.Median:F2} ms, p99 {Latency.P99:F2} ms" + (Failures > 0 ? $", {Failures} FAILED" : "");
    }

    /// <summary>All clients send one kind of request back to back: a short warm-up, then the measured phase.</summary>
    private static async Task<Phase> HammerAsync(Func<Random, Task<BenchClient.Reply>> send)
    {
        await RunClientsAsync(TimeSpan.FromSeconds(1), send);
        var watch = Stopwatch.StartNew();
        var replies = await RunClientsAsync(PhaseLength, send);
        var elapsed = watch.Elapsed.TotalSeconds;
        return new Phase(replies.Count / elapsed, new Samples(replies.Select(r => r.Milliseconds)), replies.Count(r => r.Status != 200),
            replies[^1].BodyBytes);
    }

    /// <summary>Every client sends back to back until the time is up; the answers come back in no particular order.</summary>
    private static async Task<List<BenchClient.Reply>> RunClientsAsync(TimeSpan length, Func<Random, Task<BenchClient.Reply>> send)
    {
        var until = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        var perClient = await Task.WhenAll(Enumerable.Range(0, Clients).Select(async seed =>
        {
            var random = new Random(seed);
            var replies = new List<BenchClient.Reply>();
            while (Stopwatch.GetTimestamp() < until) replies.Add(await send(random));
            return replies;
        }));
        return perClient.SelectMany(r => r).ToList();
    }
}
