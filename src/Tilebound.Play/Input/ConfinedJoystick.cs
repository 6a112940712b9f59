using Tilebound.Engine.Input;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Input;

/// <summary>An on-screen stick that appears under the thumb and keeps its handle within a fixed radius.</summary>
public sealed class ConfinedJoystick : UiJoystick
{
    public float moveRadius = 100f;

    protected override void OnStart() => JoystickLooks.Show(BackgroundRect, false);

    protected override void OnTouchDown(PointerEvent e)
    {
        JoystickLooks.MoveTo(BackgroundRect, ScreenToAnchoredPosition(e.ScreenPosition));
        JoystickLooks.Show(BackgroundRect, true);
        base.OnTouchDown(e);
    }

    protected override void OnTouchUp(PointerEvent e)
    {
        JoystickLooks.Show(BackgroundRect, false);
        base.OnTouchUp(e);
    }

    protected override void OnTouchDrag(PointerEvent e)
    {
        var drag = Measure(e.ScreenPosition);
        var radius = drag.Radius.Length();
        var magnitude = radius > 0 ? MathF.Min(drag.Magnitude, moveRadius / radius) : 0f;
        if (Handle != null) Handle.AnchoredPosition = drag.Radius * drag.Direction * magnitude;
        // The value comes from the whole drag: confining is about where the handle is drawn.
        ApplyInput(drag);
    }
}
