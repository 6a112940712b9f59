using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Input;

public enum DragPhase { None, Begin, Move, End }

/// <summary>
/// One pointer (the mouse or a touch) as the pointer hooks see it. The same object follows the pointer
/// from press to release, so a handler can compare it with what it saw on the press.
/// </summary>
public sealed class PointerEvent
{
    public const int MouseId = -1;

    internal PointerEvent(int pointerId) => PointerId = pointerId;

    /// <summary><see cref="MouseId"/> for the mouse, else the touch id.</summary>
    public int PointerId { get; }
    public bool IsTouch => PointerId != MouseId;

    /// <summary>Pixels, origin at the bottom left.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 ScreenDelta { get; internal set; }
    /// <summary>The screen position seen through the pointer camera; zero when there is no camera.</summary>
    public Vector2 WorldPosition { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    public Vector2 PressWorldPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public DragPhase DragPhase { get; internal set; }
    public bool IsDragging => DragPhase is DragPhase.Begin or DragPhase.Move;

    /// <summary>The node whose hook is being called.</summary>
    public Node? Target { get; internal set; }
    /// <summary>The UI element or world collider node under the pointer this frame.</summary>
    public Node? Hovered { get; internal set; }

    /// <summary>Set in a press hook to start dragging at once instead of after the drag threshold.</summary>
    public bool DragAtOnce { get; set; }
}
