using System.Diagnostics;
using Tilebound.Engine.Hosting;
using Tilebound.Play.Content.Levels;
using Tilebound.Play.Replay;
using Tilebound.Server.Verification;

namespace Tilebound.Bench;

/// <summary>
/// The server's check of a published clear, for each story level with its proving replay: the wall time one check
/// takes on one core, against the game time it plays through.
/// </summary>
public static class VerifyBench
{
    private const int RunsPerLevel = 5;
    private const double GoalTimesRealTime = 50;

    public static void Run()
    {
        Console.WriteLine($"verify: a story level played with its replay to its report, median of {RunsPerLevel} runs, one thread");
        var names = StoryLevels.Names();
        Check(names[0]); // warms up the code paths and the catalogue's templates
        var slowest = double.MaxValue;
        foreach (var name in names)
        {
            var runs = Enumerable.Range(0, RunsPerLevel).Select(_ => Check(name)).ToList();
            var wall = new Samples(runs.Select(r => r.Milliseconds)).Median;
            var gameSeconds = runs[0].Report.Steps * HeadlessHost.StepSeconds;
            var ratio = gameSeconds * 1000 / wall;
            slowest = Math.Min(slowest, ratio);
            var estimate = ClearCost.Estimate(StoryLevels.Read(name), Script(name)).TotalMilliseconds;
            Console.WriteLine($"  {name}: {runs[0].Report.Result}, {gameSeconds:F2} s of play checked in {wall:F1} ms: {ratio:F0}× real time; " +
                $"estimated beforehand at {estimate:F1} ms ({estimate / wall:F2} of it)");
        }
        Console.WriteLine($"  slowest {slowest:F0}× real time ({slowest / GoalTimesRealTime:F1} of the {GoalTimesRealTime:F0}× goal)");
    }

    private static (double Milliseconds, RunReport Report) Check(string name)
    {
        var level = StoryLevels.Read(name);
        var script = Script(name);
        var clock = Stopwatch.StartNew();
        // The proving replays finish long before the server's ten-minute limit would matter.
        var report = HeadlessPlay.Play(level, script, playFrameLimit: long.MaxValue);
        return (clock.Elapsed.TotalMilliseconds, report);
    }

    private static ReplayScript Script(string name) =>
        ReplayScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Replays", name + ".replay")));
}
