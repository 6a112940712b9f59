using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>How a drag measures against the joystick: its length in background radii, its direction, the radius.</summary>
public readonly record struct JoystickDrag(float Magnitude, Vector2 Direction, Vector2 Radius);

/// <summary>
/// An on-screen stick: a background and a handle. A touch down, its drags and its release go through
/// <see cref="OnTouchDown"/>, <see cref="OnTouchDrag"/> and <see cref="OnTouchUp"/>, which variants override.
/// The value lies in the unit circle (so also in the unit square); a drag shorter than the dead zone reads zero.
/// </summary>
public class UiJoystick : Behaviour
{
    private int _pointer = int.MinValue;

    public UiRect? Background { get; set; }
    public UiRect? Handle { get; set; }
    /// <summary>How far the handle travels, in background radii.</summary>
    public float HandleRange { get; set; } = 1f;
    public float DeadZone { get; set; }
    /// <summary>Name of an input action the stick drives (e.g. "Move"); null drives none.</summary>
    public string? Action { get; set; }

    public Vector2 Value { get; private set; }
    public float Horizontal => Value.X;
    public float Vertical => Value.Y;
    public bool IsHeld => _pointer != int.MinValue;

    protected UiRect BackgroundRect => Background ?? Node.GetComponent<UiRect>()!;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        if (IsHeld) return;
        _pointer = e.PointerId;
        e.DragAtOnce = true;
        OnTouchDown(e);
    }

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        if (e.PointerId == _pointer && e.DragPhase is DragPhase.Begin or DragPhase.Move) OnTouchDrag(e);
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId != _pointer) return;
        _pointer = int.MinValue;
        OnTouchUp(e);
    }

    protected virtual void OnTouchDown(PointerEvent e) => OnTouchDrag(e);

    protected virtual void OnTouchDrag(PointerEvent e)
    {
        var drag = Measure(e.ScreenPosition);
        ApplyInput(drag);
        if (Handle != null) Handle.AnchoredPosition = Value * drag.Radius * HandleRange;
    }

    protected virtual void OnTouchUp(PointerEvent e)
    {
        ResetInput();
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The anchored position that puts the background's pivot on <paramref name="screen"/>
    /// (where a joystick that appears under the thumb places its background).</summary>
    public Vector2 ScreenToAnchoredPosition(Vector2 screen)
    {
        var background = BackgroundRect;
        var parent = background.Node.Parent?.GetComponent<UiRect>();
        var canvasPoint = CanvasPoint(screen);
        var inParent = parent?.FromCanvasSpace(canvasPoint) ?? canvasPoint;
        var placed = background.RectInParent;
        var pivotAt = placed.Min + background.Pivot * placed.Size;
        return background.AnchoredPosition + inParent - pivotAt;
    }

    /// <summary>Where <paramref name="screen"/> lies from the background's centre, in background radii.</summary>
    public JoystickDrag Measure(Vector2 screen)
    {
        var background = BackgroundRect;
        var radius = background.Rect.Size / 2f;
        var local = background.FromCanvasSpace(CanvasPoint(screen)) - background.Rect.Center;
        var scaled = new Vector2(radius.X > 0 ? local.X / radius.X : 0f, radius.Y > 0 ? local.Y / radius.Y : 0f);
        var magnitude = scaled.Length();
        return new JoystickDrag(magnitude, magnitude > 0 ? scaled / magnitude : Vector2.Zero, radius);
    }

    /// <summary>Turns a measured drag into the value: zero inside the dead zone, at most length 1.</summary>
    protected void ApplyInput(JoystickDrag drag)
    {
        Value = drag.Magnitude <= DeadZone ? Vector2.Zero : drag.Direction * MathF.Min(drag.Magnitude, 1f);
        DriveAction();
    }

    protected void ResetInput()
    {
        Value = Vector2.Zero;
        DriveAction();
    }

    private void DriveAction()
    {
        if (Action != null && Runtime != null) InputMap.Of(Runtime).Find(Action)?.SetOnScreen(Value);
    }

    private Vector2 CanvasPoint(Vector2 screen)
    {
        var canvas = Node.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is not { Space: CanvasSpace.World }) return screen;
        var camera = Runtime?.GetSystem<UiSystem>()?.Camera;
        return camera?.ScreenToWorld(screen) ?? screen;
    }

    protected internal override void OnDisabled()
    {
        if (!IsHeld) return;
        _pointer = int.MinValue;
        ResetInput();
    }
}
