using System.Diagnostics;
using System.Numerics;
using Tilebound.Engine.Physics;
using Tilebound.Game.Hosting;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Scenes;
using Tilebound.Records;

namespace Tilebound.Bench;

/// <summary>
/// Levels of 10 × 10, 50 × 50 and 100 × 100 cells filled with blocks: the loader's own work (copies made at load,
/// then every frame of its wait up to and with the switch to the playing form, colliders merged), and the cost of one simulated frame in play.
/// </summary>
public static class LevelBench
{
    private static readonly int[] Sides = { 10, 50, 100 };
    private const int MeasuredFrames = 300;
    // A single load is at the mercy of where a garbage collection falls; the median of a few is the steadier figure.
    private const int LoadsPerSize = 5;
    private const double LoaderWaitMs = 2000;

    public static void Run()
    {
        Console.WriteLine("level: load (copies + playing form + merge) and one frame of play, headless");
        Measure(10); // warms up the code paths and the sound desk's clips, which are made once per process
        double? previousLoadPerCell = null;
        foreach (var side in Sides)
        {
            var runs = Enumerable.Range(0, LoadsPerSize).Select(_ => Measure(side)).ToList();
            var load = new Samples(runs.Select(r => r.LoadMs)).Median;
            var frames = runs[^1].Frames;
            var perCell = load / (side * side);
            var growth = previousLoadPerCell is { } p ? $", per cell ×{perCell / p:F2} of the previous size" : "";
            Console.WriteLine($"  {side}×{side}: load median of {LoadsPerSize} {load:F1} ms ({load / LoaderWaitMs:P1} of the loader's 2 s wait{growth}); " +
                              $"frame median {frames.Median:F3} ms ({frames.Median / Samples.FrameBudgetMs:P1} of 16.7 ms), " +
                              $"p95 {frames.P95:F3} ms ({frames.P95 / Samples.FrameBudgetMs:P1})");
            previousLoadPerCell = perCell;
        }
    }

    private static (double LoadMs, Samples Frames) Measure(int side)
    {
        using var host = GameHost.Headless(rethrowHookErrors: false);
        _ = GameSession.EnsureGameController(host.Runtime).allPrefabs; // catalogue built once, outside the timing
        var level = FilledLevel(side);

        var load = Stopwatch.StartNew();
        GameSession.PlayLevel(host.Runtime, level);
        var scene = load.Elapsed.TotalMilliseconds;
        var pausedBeforeCopies = GC.GetTotalPauseDuration();
        host.Frame();
        load.Stop();
        if (Environment.GetEnvironmentVariable("TILEBOUND_BENCH_DETAIL") != null)
            Console.WriteLine($"    scene {scene:F1} ms, first frame (the copies) {load.Elapsed.TotalMilliseconds - scene:F1} ms " +
                              $"({(GC.GetTotalPauseDuration() - pausedBeforeCopies).TotalMilliseconds:F1} ms of it collecting garbage)");

        var playForm = 0.0;
        var playFormGc = TimeSpan.Zero;
        while (CreateLevelPlayGame.PlayStartStepOf(host.Runtime) == null)
        {
            var pausedBefore = GC.GetTotalPauseDuration();
            var frame = Stopwatch.StartNew();
            host.Frame();
            // The merged colliders enter the physics world at its next step; settle them here so they count.
            PhysicsSystem.For(host.Runtime).SyncTransforms();
            playForm += frame.Elapsed.TotalMilliseconds;
            playFormGc += GC.GetTotalPauseDuration() - pausedBefore;
        }

        var times = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var frame = Stopwatch.StartNew();
            host.Frame();
            times[i] = frame.Elapsed.TotalMilliseconds;
        }
        if (Environment.GetEnvironmentVariable("TILEBOUND_BENCH_DETAIL") != null) Console.WriteLine($"    loader's wait {playForm:F1} ms (every frame of it: switch, merge and the colliders settled in the world; {playFormGc.TotalMilliseconds:F1} ms of it collecting garbage)");
        return (load.Elapsed.TotalMilliseconds + playForm, new Samples(times));
    }

    /// <summary>Ground everywhere but a walkway on row 1, with stairs, gems and a player on it.</summary>
    public static SerializableDataLevel FilledLevel(int side)
    {
        var level = new SerializableDataLevel { sixeMap = new Vector2(side, side), nameLevel = $"bench {side}" };
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var type = y == 1
                    ? (x == 1 ? BlockPrefab.Player : x % 7 == 3 ? BlockPrefab.Gem : x % 11 == 5 ? BlockPrefab.Stair : BlockPrefab.None)
                    : (x + y) % 5 == 0 ? BlockPrefab.GroundHard : BlockPrefab.GroundSoft;
                if (type == BlockPrefab.None) continue;
                level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = type, positionBlock = new Vector3(x, y, 0) });
            }
        return level;
    }
}
