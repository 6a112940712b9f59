using Tilebound.Play.Replay;
using Tilebound.Play.Tests.Support;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Play.Tests.Content.Levels.Story;

public class StoryReplayTests
{
    [Theory, MemberData(nameof(StoryLevelTests.Levels), MemberType = typeof(StoryLevelTests))]
    public void The_recorded_replay_finishes_the_level(string name)
    {
        var report = Play(name);

        Assert.True(report.Result == RunResult.Completed, $"{name}: {report.ToJsonLine()}");
        Assert.Equal(StoryLevels.Read(name).totalGems, report.TotalGems);
    }

    /// <summary>The server checks clears on several threads at once; each runtime must keep to its own.</summary>
    [Fact]
    public async Task Two_runtimes_on_two_threads_at_once_run_a_level_to_the_same_report()
    {
        const string name = "08";
        var alone = Play(name).ToJsonLine();
        using var start = new Barrier(2);
        var runs = Enumerable.Range(0, 2)
            .Select(_ => Task.Factory.StartNew(() => { start.SignalAndWait(); return Play(name).ToJsonLine(); }, TaskCreationOptions.LongRunning))
            .ToArray();

        var reports = await Task.WhenAll(runs);

        Assert.StartsWith("{\"result\":\"completed\"", alone);
        Assert.All(reports, report => Assert.Equal(alone, report));
    }

    /// <summary>Plays the story level with its recorded replay, as the server checks a clear.</summary>
    private static RunReport Play(string name) =>
        HeadlessPlay.Play(StoryLevels.Read(name), ReplayScript.Parse(StoryFiles.ReplayText(name)), long.MaxValue,
            rethrowHookErrors: true);
}
