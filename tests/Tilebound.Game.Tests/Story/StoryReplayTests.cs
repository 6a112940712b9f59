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
    public void TheRecordedReplayFinishesTheLevel(string name)
    {
        var level = StoryLevels.Read(name);
        var script = ReplayScript.Parse(StoryFiles.ReplayText(name));
        using var host = new HeadlessHost();
        GameSession.PlayLevel(host.Runtime, level);
        host.Runtime.InputSource = new ReplayInput(host.Runtime, script, CreateLevelPlayGame.PlayStartStepOf);
        var lastStep = script.Events[^1].Step;

        host.RunUntil(() => ManagerGame.ReadRunState(host.Runtime) is { } s && (s.Result != RunResult.Running || s.Steps > lastStep + Slack), 20_000);

        var state = ManagerGame.ReadRunState(host.Runtime)!.Value;
        Assert.True(state.Result == RunResult.Completed, $"{name}: {state}");
        Assert.Equal(level.totalGems, state.TotalGems);
    }
}
