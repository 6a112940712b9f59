/*
 * Turns one replay event into a change of the keys and mouse buttons held in a snapshot, which the
 * caller keeps from one event to the next.
 */
using Tilebound.Engine.Input;

namespace Tilebound.Play.Replay;

/// <summary>The actions a replay can press, and the keyboard-scheme control each one stands for.</summary>
public enum ReplayAction { Left, Right, Up, Down, Jump, Grab, Rotate }

public static class ReplayControls
{
    public static void Apply(ReplayAction action, bool down, InputSnapshot into)
    {
        switch (action)
        {
            case ReplayAction.Grab: Toggle(into.MouseButtons, MouseButton.Left, down); break;
            case ReplayAction.Rotate: Toggle(into.MouseButtons, MouseButton.Right, down); break;
            default: Toggle(into.Keys, KeyOf(action), down); break;
        }
    }

    /// <summary>
    /// Grab and Rotate never reach this, because Apply sends them to the mouse buttons; any other
    /// action without a key here throws when applied.
    /// </summary>
    private static Key KeyOf(ReplayAction action) => action switch
    {
        ReplayAction.Left => Key.A,
        ReplayAction.Right => Key.D,
        ReplayAction.Up => Key.W,
        ReplayAction.Down => Key.S,
        ReplayAction.Jump => Key.Space,
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    private static void Toggle<T>(HashSet<T> set, T item, bool down)
    {
        // Pressing a control already held, or releasing one that is not, leaves the set as it was.
        if (down) set.Add(item);
        else set.Remove(item);
    }
}
