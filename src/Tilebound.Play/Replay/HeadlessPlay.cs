using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;
using Tilebound.Records;

namespace Tilebound.Play.Replay;

/// <summary>
/// One level played without a window, with recorded input, until <see cref="PlayStopRule"/> ends it: the
/// command line's <c>--report</c> run and the community server's check of a published clear.
/// </summary>
public static class HeadlessPlay
{
    /// <summary>Frames a level may take to reach play after its scene loads, before the run gives up on it.</summary>
    public const int FramesBeforePlay = 500;

    /// <summary>Loads the level for play in the runtime and feeds it the replay; a stop rule, when given, ends the run.</summary>
    public static void Start(Runtime runtime, SerializableDataLevel level, ReplayScript? script, PlayStopRule? stopRule)
    {
        GameSession.PlayLevel(runtime, level);
        SceneLoader.instance?.CoverLoadedScene();
        if (script != null) runtime.InputSource = new ReplayInput(runtime, script, CreateLevelPlayGame.PlayStartStepOf);
        if (stopRule != null) runtime.AddSystem(stopRule);
    }

    /// <summary>Runs frames until the game quits or <paramref name="frames"/> have run; then the game quits as a window does.</summary>
    public static void RunToEnd(Runtime runtime, long? frames, CancellationToken cancel = default)
    {
        for (long i = 0; frames == null || i < frames; i++)
        {
            cancel.ThrowIfCancellationRequested();
            runtime.Frame(HeadlessHost.StepSeconds);
            if (runtime.Application.QuitRequested) break;
        }
        runtime.Application.RaiseQuitting();
    }

    /// <summary>
    /// Plays the level with the replay in a runtime of its own, for at most <paramref name="playFrameLimit"/> frames of
    /// play, and reports how it ended. Nothing is read from or written to disk.
    /// </summary>
    /// <param name="rethrowHookErrors">Off, a hook error is logged and play goes on, as in the player's own game; tests turn it on.</param>
    /// <exception cref="OperationCanceledException">The caller's time ran out.</exception>
    public static RunReport Play(SerializableDataLevel level, ReplayScript script, long playFrameLimit, CancellationToken cancel = default,
        bool rethrowHookErrors = false)
    {
        using var host = GamePolicy.Headless(rethrowHookErrors);
        Start(host.Runtime, level, script, new PlayStopRule(script, null, playFrameLimit));
        RunToEnd(host.Runtime, FramesBeforePlay + Math.Min(playFrameLimit, PlayStopRule.PlayFramesFor(script)) + 1, cancel);
        return ReportOf(host.Runtime);
    }

    public static RunReport ReportOf(Runtime runtime)
    {
        var state = ManagerGame.ReadRunState(runtime) ?? new RunState(RunResult.Running, 0, 0, 0, 0);
        return RunReport.Of(state.Result, state.Health, state.Gems, state.TotalGems, state.Steps);
    }
}
