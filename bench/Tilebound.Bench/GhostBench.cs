using System.Diagnostics;
using Tilebound.Game.Hosting;
using Tilebound.Play.Content.Levels;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Replay;
using Tilebound.Play.Scenes;
using Tilebound.Records;

namespace Tilebound.Bench;

/// <summary>
/// A run raced beside a ghost against the same run alone, for the story level with the longest proving replay and
/// for the 100 × 100 filled level: the simulated frame alone (headless), and the frame a player sees, drawn by the
/// real window through SDL's offscreen driver. The ghost plays the same replay, so its runtime does as much work
/// as the live one; runs with and without it alternate, and the ratio is of medians.
/// </summary>
public static partial class GhostBench
{
    private const int Rounds = 5;
    private const int MeasuredFrames = 300;
    private const double Goal = 1.2;

    public static void Run()
    {
        Console.WriteLine($"ghost: one frame of play with a ghost beside it, against the same run alone; {Rounds} runs each, alternating");
        var story = StoryLevels.Names().MaxBy(name => Script(name).Events[^1].Step)!;
        Measure($"story {story}", StoryLevels.Read(story), File.ReadAllText(ReplayPath(story)));
        Measure("100×100 filled", Filled(), FilledReplay);
        RenderBench.RunInOwnProcess(DrawnName);
    }

    private const string FilledReplay = "1 +Right\n400 -Right\n";

    private static SerializableDataLevel Filled()
    {
        var level = LevelBench.FilledLevel(100);
        level.codeTest = "BENCH100-1";
        return level;
    }

    private static void Measure(string what, SerializableDataLevel level, string replay)
    {
        Frames(level, replay, ghost: true); // warms up the code paths of both runtimes
        var alone = new List<double>();
        var raced = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            alone.AddRange(Frames(level, replay, ghost: false));
            raced.AddRange(Frames(level, replay, ghost: true));
        }
        var (a, r) = (new Samples(alone), new Samples(raced));
        Console.WriteLine($"  {what}, simulated: alone median {a.Median:F3} ms, p95 {a.P95:F3} ms; with the ghost median {r.Median:F3} ms, " +
                          $"p95 {r.P95:F3} ms: ×{r.Median / a.Median:F2} ({r.Median / a.Median / Goal:P0} of the ×{Goal:F1} goal)");
    }

    /// <summary>The frame times of play, from its first step until the level ends or enough frames were timed.</summary>
    private static List<double> Frames(SerializableDataLevel level, string replay, bool ghost)
    {
        using var host = GameHost.Headless(rethrowHookErrors: false);
        var game = GameSession.EnsureGameController(host.Runtime);
        game.raceGhost = ghost ? new GhostRace(level.codeTest, replay, "Ghost") : null;
        HeadlessPlay.Start(host.Runtime, level, ReplayScript.Parse(replay), stopRule: null);
        host.RunUntil(() => CreateLevelPlayGame.PlayStartStepOf(host.Runtime) != null, HeadlessPlay.FramesBeforePlay);
        var times = new List<double>();
        for (var i = 0; i < MeasuredFrames && Tilebound.Play.Rules.ManagerGame.ReadRunState(host.Runtime)?.Result is null or RunResult.Running; i++)
        {
            var frame = Stopwatch.StartNew();
            host.Frame();
            times.Add(frame.Elapsed.TotalMilliseconds);
        }
        if (ghost && host.Runtime.Singles.Get<GhostRacer>() is not { Run.StepsRun: > 0 })
        {
            throw new InvalidOperationException($"the ghost did not race {level.codeTest}");
        }
        return times;
    }

    private static string ReplayPath(string name) => Path.Combine(AppContext.BaseDirectory, "Replays", name + ".replay");

    private static ReplayScript Script(string name) => ReplayScript.Parse(File.ReadAllText(ReplayPath(name)));
}
