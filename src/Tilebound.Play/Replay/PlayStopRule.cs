using Tilebound.Engine.Core;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Replay;

/// <summary>
/// Ends a headless run when the level is over, or when nothing more will happen: the replay has run out
/// (or there is none) and the player has had <see cref="IdleFrames"/> more frames. The idle time is counted in
/// frames, not physics steps, because a frozen time scale (the second-chance offer) stops the steps.
/// A frame count given up front (<c>--frames</c>) replaces the idle rule; a play limit cuts it shorter.
/// </summary>
public sealed class PlayStopRule : IEngineSystem
{
    /// <summary>30 s of frames at the headless frame length.</summary>
    public const long IdleFrames = 1500;

    private readonly ReplayScript? _script;
    private readonly int? _frames;
    private readonly long _playFrameLimit;
    private long? _playStartFrame;

    /// <param name="playFrameLimit">The most frames of play the run may have, whatever the replay asks for.</param>
    public PlayStopRule(ReplayScript? script, int? frames, long playFrameLimit = long.MaxValue)
    {
        _script = script;
        _frames = frames;
        _playFrameLimit = playFrameLimit;
    }

    /// <summary>The frames of play the idle rule allows a replay: its last step and the idle time after it.</summary>
    public static long PlayFramesFor(ReplayScript? script) => (script is { Events.Count: > 0 } s ? s.Events[^1].Step : 0) + IdleFrames;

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
        var allowed = _frames == null ? Math.Min(PlayFramesFor(_script), _playFrameLimit) : _playFrameLimit;
        if (runtime.Clock.FrameCount - _playStartFrame > allowed) runtime.Application.Quit();
    }
}
