using Tilebound.Engine;
using Tilebound.Game.Play;
using Tilebound.Game.Replay;

namespace Tilebound.Desktop.Play;

/// <summary>
/// Ends a headless run when the level is over, or when nothing more will happen: the replay has run out
/// (or there is none) and the player has had <see cref="IdleSteps"/> more steps. <c>--frames</c> ends it earlier.
/// </summary>
public sealed class PlayStopRule : IEngineSystem
{
    public const long IdleSteps = 1500;

    private readonly ReplayScript? _script;
    private readonly int? _frames;

    public PlayStopRule(ReplayScript? script, int? frames)
    {
        _script = script;
        _frames = frames;
    }

    public void EndFrame(Runtime runtime)
    {
        if (ManagerGame.ReadRunState(runtime) is not { } state) return;
        if (state.Result != RunResult.Running) runtime.Application.Quit();
        else if (_frames == null && state.Steps > LastScriptedStep + IdleSteps) runtime.Application.Quit();
    }

    private long LastScriptedStep => _script is { Events.Count: > 0 } s ? s.Events[^1].Step : 0;
}
