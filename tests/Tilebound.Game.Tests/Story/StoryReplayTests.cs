using Tilebound.Engine;
using Tilebound.Game.Content.Levels;
using Tilebound.Game.LevelAssembly;
using Tilebound.Game.Play;
using Tilebound.Game.Replay;
using Tilebound.Game.Scenes;

namespace Tilebound.Game.Tests.Story;

public class StoryReplayTests
{
    /// <summary>Steps a run may go on after the replay's last input before it counts as stuck.</summary>
    private const int Slack = 300;

    [Theory, MemberData(nameof(StoryLevelTests.Levels), MemberType = typeof(StoryLevelTests))]
    public void The_recorded_replay_finishes_the_level(string name)
    {
        var state = Play(name);

        Assert.True(state.Result == RunResult.Completed, $"{name}: {state}");
        Assert.Equal(StoryLevels.Read(name).totalGems, state.TotalGems);
    }

    /// <summary>The server checks clears on several threads at once; each runtime must keep to its own.</summary>
    [Fact]
    public async Task Two_runtimes_on_two_threads_at_once_run_a_level_to_the_same_report()
    {
        const string name = "08";
        var alone = ReportOf(Play(name));
        using var start = new Barrier(2);
        var runs = Enumerable.Range(0, 2)
            .Select(_ => Task.Factory.StartNew(() => { start.SignalAndWait(); return ReportOf(Play(name)); }, TaskCreationOptions.LongRunning))
            .ToArray();

        var reports = await Task.WhenAll(runs);

        Assert.StartsWith("{\"result\":\"completed\"", alone);
        Assert.All(reports, report => Assert.Equal(alone, report));
    }

    /// <summary>Plays the story level with its recorded replay until it ends or stalls after the last input.</summary>
    private static RunState Play(string name)
    {
        var script = ReplayScript.Parse(StoryFiles.ReplayText(name));
        using var host = new HeadlessHost();
        GameSession.PlayLevel(host.Runtime, StoryLevels.Read(name));
        host.Runtime.InputSource = new ReplayInput(host.Runtime, script, CreateLevelPlayGame.PlayStartStepOf);
        var lastStep = script.Events[^1].Step;

        host.RunUntil(() => ManagerGame.ReadRunState(host.Runtime) is { } s && (s.Result != RunResult.Running || s.Steps > lastStep + Slack), 20_000);
        return ManagerGame.ReadRunState(host.Runtime)!.Value;
    }

    private static string ReportOf(RunState s) => RunReport.Of(s.Result, s.Health, s.Gems, s.TotalGems, s.Steps).ToJsonLine();
}
