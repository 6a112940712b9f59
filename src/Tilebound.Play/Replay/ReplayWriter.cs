using System.Globalization;
using System.Numerics;
using System.Text;
using Tilebound.Play.Input;

namespace Tilebound.Play.Replay;

/// <summary>
/// Writes down what the player's controls hold at each physics step of a run, as a replay (the <c>--replay</c>
/// form): a line whenever an action is pressed or let go.
/// </summary>
public sealed class ReplayWriter
{
    // A stick pushed past this counts as the key held; a replay knows only keys.
    private const float AxisPressed = 0.5f;

    private static readonly ReplayAction[] Actions = Enum.GetValues<ReplayAction>();

    private readonly StringBuilder _replay = new();
    private readonly bool[] _held = new bool[Actions.Length];

    public string Text => _replay.ToString();

    /// <summary>The last step written down.</summary>
    public long LastStep { get; private set; }

    public void Clear()
    {
        _replay.Clear();
        Array.Clear(_held);
        LastStep = 0;
    }

    /// <param name="step">The step of play, counted from 0 at the first step of play.</param>
    public void Record(long step, PlayerInputHandler controls)
    {
        LastStep = step;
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
