using System.Globalization;
using System.Numerics;
using System.Text;
using Tilebound.Engine;
using Tilebound.Game.Play;
using Tilebound.Game.Replay;

namespace Tilebound.Game.Editor;

/// <summary>
/// Writes down what the player's controls held at each physics step of a test run, as a replay whose steps count
/// from the first step of play; a run that reaches the door is kept as the editor's last clear, until the next run.
/// </summary>
public sealed class TestPlayRecorder : Behaviour
{
    // A stick pushed past this counts as the key held; a replay knows only keys.
    private const float AxisPressed = 0.5f;

    private static readonly ReplayAction[] Actions = Enum.GetValues<ReplayAction>();

    private readonly StringBuilder _replay = new();
    private readonly bool[] _held = new bool[Actions.Length];
    private string _levelJson = "";
    private long _firstStep;
    private long _lastStep;

    public bool IsRecording { get; private set; }

    /// <summary>The last run, when it reached the door, whatever the level has become since; null after a run that did not.</summary>
    public TestPlayClear? LastRunClear { get; private set; }

    /// <param name="levelJson">The level as it stands when the run starts.</param>
    public void StartRecording(string levelJson)
    {
        _replay.Clear();
        Array.Clear(_held);
        _levelJson = levelJson;
        // The step after the switch is the first step of play, as in the "Game" scene.
        _firstStep = Runtime!.Clock.PhysicsStepCount + 1;
        _lastStep = 0;
        IsRecording = true;
    }

    public void StopRecording(bool reachedDoor, int hits)
    {
        if (!IsRecording) return;
        IsRecording = false;
        LastRunClear = reachedDoor ? new TestPlayClear(_replay.ToString(), _levelJson, hits, _lastStep) : null;
    }

    /// <summary>The physics step count of the first step of the run being recorded; null when none is.</summary>
    public long? PlayStartStep => IsRecording ? _firstStep : null;

    protected override void OnPhysicsStep()
    {
        if (!IsRecording || PlayerInputHandler.instance is not { } controls) return;
        var step = Runtime!.Clock.PhysicsStepCount - _firstStep;
        if (step < 0) return;
        _lastStep = step;
        var move = controls.MoveInput;
        for (var i = 0; i < Actions.Length; i++)
        {
            var held = IsHeld(Actions[i], move, controls);
            if (held == _held[i]) continue;
            _held[i] = held;
            _replay.Append(step.ToString(CultureInfo.InvariantCulture)).Append(held ? " +" : " -").Append(Actions[i]).Append('\n');
        }
    }

    private static bool IsHeld(ReplayAction action, Vector2 move, PlayerInputHandler controls) => action switch
    {
        ReplayAction.Left => move.X < -AxisPressed,
        ReplayAction.Right => move.X > AxisPressed,
        ReplayAction.Up => move.Y > AxisPressed,
        ReplayAction.Down => move.Y < -AxisPressed,
        ReplayAction.Jump => controls.JumpInput,
        ReplayAction.Grab => controls.GrabInput,
        _ => controls.RotateInput,
    };
}
