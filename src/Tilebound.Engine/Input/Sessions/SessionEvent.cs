using System.Numerics;

namespace Tilebound.Engine.Input.Sessions;

public enum GamepadStick { Left, Right }

/// <summary>
/// One line of a session script: something the player does at the start of frame <see cref="Frame"/>, counted from
/// the process's first frame (0). Pointer positions are in the 1920 × 1080 reference frame of the game area, origin
/// at its top left, as a screenshot shows it.
/// </summary>
public abstract record SessionEvent(long Frame)
{
    /// <summary>The script line it came from; 0 when it was made in code.</summary>
    public int Line { get; init; }
}

public sealed record KeyChange(long Frame, Key Key, bool Down) : SessionEvent(Frame);

public sealed record PointerMove(long Frame, Vector2 Position) : SessionEvent(Frame);

/// <summary>The pointer onto the centre of a world cell, as the camera that draws the world sees it then.</summary>
public sealed record PointerOnCell(long Frame, int X, int Y) : SessionEvent(Frame);

/// <summary>The pointer onto the topmost active UI element or world object named <see cref="Path"/>, or whose path of
/// names ends with it.</summary>
public sealed record PointerOnNode(long Frame, string Path) : SessionEvent(Frame);

public sealed record MouseButtonChange(long Frame, MouseButton Button, bool Down) : SessionEvent(Frame);

/// <summary>Wheel notches, negative toward the user.</summary>
public sealed record WheelTurn(long Frame, float Notches) : SessionEvent(Frame);

public sealed record TextTyped(long Frame, string Text) : SessionEvent(Frame);

public sealed record PadButtonChange(long Frame, GamepadButton Button, bool Down) : SessionEvent(Frame);

public sealed record StickMove(long Frame, GamepadStick Stick, Vector2 Value) : SessionEvent(Frame);
