using Tilebound.Engine;
using Tilebound.Game.LevelAssembly;
using Tilebound.Game.Play;
using Tilebound.Game.Replay;

namespace Tilebound.Desktop.Play;

/// <summary>
/// Ends a headless run when the level is over, or when nothing more will happen: the replay has run out
/// (or there is none) and the player has had <see cref="IdleFrames"/> more frames. The idle time is counted in
/// frames, not physics steps, because a frozen time scale (the second-chance offer) stops the steps.
/// <c>--frames</c> ends it earlier.
/// </summary>
public sealed class PlayStopRule : IEngineSystem
{
    /// <summary>30 s of frames at the headless frame length.</summary>
    public const long IdleFrames = 1500;

    private readonly ReplayScript? _script;
    private readonly int? _frames;
    private long? _playStartFrame;

    public PlayStopRule(ReplayScript? script, int? frames)
    {
        _script = script;
        _frames = frames;
    }

    public void EndFrame(Runtime runtime)
    {
        if (ManagerGame.ReadRunState(runtime) is not { } state) return;
        if (state.Result != RunResult.Running)
        {
            runtime.Application.Quit();
            return;
        }
        if (CreateLevelPlayGame.PlayStartStepOf(runtime) == null) return;
        // The replay's steps line up with frames from the play start while time runs at full speed.
        _playStartFrame ??= runtime.Clock.FrameCount;
        if (_frames == null && runtime.Clock.FrameCount - _playStartFrame > LastScriptedStep + IdleFrames) runtime.Application.Quit();
    }

    private long LastScriptedStep => _script is { Events.Count: > 0 } s ? s.Events[^1].Step : 0;
}
