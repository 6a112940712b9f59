using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Play.Replay;

/// <summary>
/// Feeds a replay into the runtime. Steps count from the first physics step of play, which the game
/// tells through <see cref="PlayStartStep"/>; before that nothing is pressed.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    private readonly ReplayScript _script;
    private readonly Func<Runtime, long?> _playStartStep;
    private readonly Runtime _runtime;
    private readonly InputSnapshot _held = new();
    private int _next;

    /// <param name="playStartStep">The physics step count at which play began, or null while it has not.</param>
    public ReplayInput(Runtime runtime, ReplayScript script, Func<Runtime, long?> playStartStep)
    {
        _runtime = runtime;
        _script = script;
        _playStartStep = playStartStep;
    }

    public long? PlayStartStep => _playStartStep(_runtime);

    /// <summary>True once every event of the script has been applied.</summary>
    public bool Finished => _next >= _script.Events.Count;

    public void Sample(long frame, InputSnapshot into)
    {
        var start = PlayStartStep;
        if (start != null)
        {
            // Input is sampled before the frame's physics step, so the step about to run is the next one.
            var step = _runtime.Clock.PhysicsStepCount + 1 - start.Value;
            while (_next < _script.Events.Count && _script.Events[_next].Step <= step)
            {
                var e = _script.Events[_next++];
                ReplayControls.Apply(e.Action, e.Down, _held);
            }
        }
        into.CopyFrom(_held);
    }
}
