using Tilebound.Engine.Core;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Replay;
using Tilebound.Play.Screens;

namespace Tilebound.Play.Rules;

/// <summary>Where a run stands, for the report line. <see cref="Steps"/> counts physics steps of play so far.</summary>
public readonly record struct RunState(RunResult Result, int Health, int Gems, int TotalGems, long Steps);

public sealed partial class ManagerGame
{
    /// <summary>True once <see cref="GameOver"/> has stopped the level.</summary>
    public bool IsGameOver { get; private set; }

    /// <summary>
    /// Completed once the level-complete screen shows; game over once the level was stopped as lost, or while
    /// health is gone and the second chance is on offer (time stands still until someone answers it).
    /// </summary>
    public RunResult Result =>
        canvasFinalLevel is { ActiveSelf: true } ? RunResult.Completed
        : IsGameOver || SecondChanceOpen ? RunResult.GameOver
        : RunResult.Running;

    private bool SecondChanceOpen => HealtPlayer <= 0 && RewardOptionGame.Instance?.popup is { ActiveSelf: true };

    public RunState ReadRunState()
    {
        var start = CreateLevelPlayGame.Instance?.PlayStartStep;
        var steps = start is { } s ? Math.Max(0, Runtime!.Clock.PhysicsStepCount - s + 1) : 0;
        return new RunState(Result, HealtPlayer, GemsCollect, TotalGemsLevel, steps);
    }

    /// <summary>The run state of the runtime's "Game" scene; null when no level is being played.</summary>
    public static RunState? ReadRunState(Runtime runtime) => runtime.Singles.Get<ManagerGame>()?.ReadRunState();
}
