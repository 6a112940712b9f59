using System.Diagnostics;
using System.Globalization;
using Tilebound.Game.Hosting;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Scenes;
using Tilebound.Records;

namespace Tilebound.Bench;

/// <summary>
/// Every block kind repeated to the most blocks a level may hold on the largest map, and a mixed level: load to the
/// first step of play, steps of play per second on one thread, headless, and the memory the loaded level holds. Each
/// level runs in a process of its own, so no level's garbage or warmed caches fall on the next.
/// <c>TILEBOUND_HEAVY_KINDS</c> (comma-separated) picks levels; <c>TILEBOUND_HEAVY_BEFORE</c>, the path of another
/// build's bench, runs each level there too, alternating, and prints the ratios of one run on one machine;
/// <c>TILEBOUND_HEAVY_BLOCKS</c> holds the levels to fewer blocks, to find how many of a kind still play in real time.
/// </summary>
public static class HeavyBench
{
    public const string LevelName = "heavy-level";
    private const double RealTimeSteps = 50;
    private const int MaxSteps = 300;
    private const double MaxSeconds = 10;
    private const int MinSteps = 10;

    public static void Run()
    {
        var chosen = Environment.GetEnvironmentVariable("TILEBOUND_HEAVY_KINDS") is { Length: > 0 } list
            ? list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            : HeavyLevels.Names.ToArray();
        var before = Environment.GetEnvironmentVariable("TILEBOUND_HEAVY_BEFORE") is { Length: > 0 } path ? path : null;
        Console.WriteLine($"heavy: each kind to the block limit on the largest map, headless, one thread (real time is {RealTimeSteps} steps/s)");
        Console.WriteLine(before == null
            ? "  | level | blocks built | steps/s | load s | memory MB |"
            : "  | level | blocks built before → after | steps/s before → after (×) | load s before → after (×) | memory MB before → after |");
        foreach (var name in chosen)
        {
            var after = Measure(null, name);
            if (before == null)
            {
                Console.WriteLine($"  | {name} | {after.Blocks} | {after.StepsPerSecond:F1} | {after.LoadSeconds:F2} | {after.MemoryMb:F0} |");
                continue;
            }
            var old = Measure(before, name);
            Console.WriteLine($"  | {name} | {old.Blocks} → {after.Blocks} | {old.StepsPerSecond:F1} → {after.StepsPerSecond:F1} (×{after.StepsPerSecond / old.StepsPerSecond:F1}) | " +
                              $"{old.LoadSeconds:F2} → {after.LoadSeconds:F2} (×{old.LoadSeconds / after.LoadSeconds:F1}) | {old.MemoryMb:F0} → {after.MemoryMb:F0} |");
        }
    }

    private sealed record Figures(int Blocks, double StepsPerSecond, double LoadSeconds, double MemoryMb);

    /// <summary>Runs one level in a child process of this bench, or of the one at <paramref name="benchDll"/>.</summary>
    private static Figures Measure(string? benchDll, string name)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(benchDll == null ? self : "dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        if (benchDll != null) start.ArgumentList.Add(benchDll);
        else if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(HeavyBench).Assembly.Location);
        start.ArgumentList.Add(LevelName);
        start.Environment["TILEBOUND_HEAVY_KINDS"] = name;
        using var child = Process.Start(start)!;
        var line = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"the heavy level {name} exited with {child.ExitCode}");
        var parts = line.Split(' ').Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new Figures((int)parts[0], parts[1], parts[2], parts[3]);
    }

    /// <summary>The child's half: one level, one line of figures on standard output.</summary>
    public static void RunLevel()
    {
        var name = Environment.GetEnvironmentVariable("TILEBOUND_HEAVY_KINDS")!;
        // The same kinds on a small map first, so that the figures leave out compiling the code they run.
        Play(HeavyLevels.Build(HeavyLevels.KindsOf(name), 20, 200), steps: 20);
        var blocks = int.TryParse(Environment.GetEnvironmentVariable("TILEBOUND_HEAVY_BLOCKS"), out var fewer) ? fewer : LevelLimits.MaxBlocks;
        var (built, stepsPerSecond, load, memory) = Play(HeavyLevels.Build(name, blocks), steps: MaxSteps);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{built} {stepsPerSecond:F2} {load:F3} {memory:F0}"));
    }

    private static (int Blocks, double StepsPerSecond, double LoadSeconds, double MemoryMb) Play(SerializableDataLevel level, int steps)
    {
        using var host = GameHost.Headless(rethrowHookErrors: false);
        _ = GameSession.EnsureGameController(host.Runtime).allPrefabs; // the catalogue, built on first use, outside the load
        var clock = Stopwatch.StartNew();
        GameSession.PlayLevel(host.Runtime, level);
        while (CreateLevelPlayGame.PlayStartStepOf(host.Runtime) == null) host.Frame();
        // The playing form's bodies and merged colliders enter the world at its first step.
        host.Frame();
        var load = clock.Elapsed.TotalSeconds;
        // What was built: the loader leaves out blocks beyond a kind's limit.
        var built = host.Runtime.Singles.Get<CreateLevelPlayGame>()!.allLevel.Count;
        var memory = GC.GetTotalMemory(forceFullCollection: true) / 1e6;

        clock.Restart();
        var ran = 0;
        while (ran < steps && (ran < MinSteps || clock.Elapsed.TotalSeconds < MaxSeconds))
        {
            host.Frame();
            ran++;
        }
        return (built, ran / clock.Elapsed.TotalSeconds, load, memory);
    }
}
