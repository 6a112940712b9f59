using Tilebound.Play.Content.Levels;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;

namespace Tilebound.Play.Tests.Content.Levels.Story;

/// <summary>Careless play finishes no story level past the first: each one asks for more than running right.</summary>
public class StorySweepTests
{
    /// <summary>Levels a new player may finish with next to no skill.</summary>
    private static readonly string[] EasyLevels = ["01"];

    /// <summary>Fifteen seconds: long enough to cross the widest level at a run several times over.</summary>
    private const int Steps = 750;

    public static TheoryData<string, string> Runs()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in StoryLevels.Names().Except(EasyLevels))
            foreach (var way in Ways.Keys)
                data.Add(name, way);
        return data;
    }

    private static readonly Dictionary<string, string> Ways = new()
    {
        ["hold Right"] = "0 +Right\n",
        ["hold Right and jump every second"] = "0 +Right\n" + string.Concat(Enumerable.Range(1, Steps / 50).Select(s => $"{s * 50} +Jump\n{s * 50 + 10} -Jump\n")),
        ["do nothing"] = "",
    };

    [Theory, MemberData(nameof(Runs))]
    public void Careless_play_does_not_finish_the_level(string name, string way)
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        GameSession.PlayLevel(host.Runtime, StoryLevels.Read(name));
        host.Runtime.InputSource = new ReplayInput(host.Runtime, ReplayScript.Parse(Ways[way]), CreateLevelPlayGame.PlayStartStepOf);

        // Out of health the run waits on the second-chance offer with time stopped: that is an end too.
        host.RunUntil(() => ManagerGame.ReadRunState(host.Runtime) is { } s && (s.Result != RunResult.Running || s.Health <= 0 || s.Steps > Steps), 5_000);

        var state = ManagerGame.ReadRunState(host.Runtime)!.Value;
        Assert.True(state.Result != RunResult.Completed, $"level {name} finished by \"{way}\" in {state.Steps} steps");
    }
}
