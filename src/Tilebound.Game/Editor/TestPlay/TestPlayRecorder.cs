using Tilebound.Engine.Core;
using Tilebound.Play.Input;
using Tilebound.Play.Replay;

namespace Tilebound.Game.Editor.TestPlay;

/// <summary>
/// Writes down what the player's controls held at each physics step of a test run, as a replay whose steps count
/// from the first step of play; a run that reaches the door is kept as the editor's last clear, until the next run.
/// </summary>
public sealed class TestPlayRecorder : Behaviour
{
    private readonly ReplayWriter _replay = new();
    private string _levelJson = "";
    private long _firstStep;

    public bool IsRecording { get; private set; }

    /// <summary>The last run, when it reached the door, whatever the level has become since; null after a run that did not.</summary>
    public TestPlayClear? LastRunClear { get; private set; }

    /// <param name="levelJson">The level as it stands when the run starts.</param>
    public void StartRecording(string levelJson)
    {
        _replay.Clear();
        _levelJson = levelJson;
        // The step after the switch is the first step of play, as in the "Game" scene.
        _firstStep = Runtime!.Clock.PhysicsStepCount + 1;
        IsRecording = true;
    }

    public void StopRecording(bool reachedDoor, int hits)
    {
        if (!IsRecording) return;
        IsRecording = false;
        LastRunClear = reachedDoor ? new TestPlayClear(_replay.Text, _levelJson, hits, _replay.LastStep) : null;
    }

    /// <summary>The physics step count of the first step of the run being recorded; null when none is.</summary>
    public long? PlayStartStep => IsRecording ? _firstStep : null;

    protected override void OnPhysicsStep()
    {
        if (!IsRecording || PlayerInputHandler.instance is not { } controls) return;
        var step = Runtime!.Clock.PhysicsStepCount - _firstStep;
        if (step >= 0) _replay.Record(step, controls);
    }
}
