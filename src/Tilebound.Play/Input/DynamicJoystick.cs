/*
 * Places the stick where the thumb lands, follows the drag, and hides it on release. Touch-down
 * stores the landing point in backgroundOriginalPos; dragging measures the pull, slides the
 * background from that stored point, eases the handle and passes the raw measurement to
 * ApplyInput. Easing therefore affects only what is drawn, not the input.
 */
using System.Numerics;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Input;

/// <summary>An on-screen stick that appears under the thumb and, when pulled far, slides after it.</summary>
public sealed class DynamicJoystick : UiJoystick
{
    public float moveThreshold = 1f;
    public float moveRadius = 100f;
    public float backgroundMoveLimit = 50f;
    public Vector2 initialPosition;
    public Vector2 backgroundOriginalPos;

    protected override void OnStart()
    {
        moveThreshold = MathF.Abs(moveThreshold);
        JoystickLooks.Show(BackgroundRect, false);
    }

    protected override void OnTouchDown(PointerEvent e)
    {
        var at = ScreenToAnchoredPosition(e.ScreenPosition);
        JoystickLooks.MoveTo(BackgroundRect, at);
        initialPosition = at;
        backgroundOriginalPos = at;
        JoystickLooks.Show(BackgroundRect, true);
        base.OnTouchDown(e);
    }

    protected override void OnTouchDrag(PointerEvent e)
    {
        var drag = Measure(e.ScreenPosition);
        var frameTime = Runtime!.Clock.DeltaTime;
        var handle = drag.Direction * MathF.Min(drag.Radius.Length() * drag.Magnitude, moveRadius);
        var reach = handle.Length();
        // With the default 100 and 50, following starts at a reach of 50; a reach of 80 aims the
        // background 30 from its landing point, and a full pull 50.
        var followFrom = moveRadius - backgroundMoveLimit;
        if (reach >= followFrom)
        {
            var background = BackgroundRect;
            var target = backgroundOriginalPos + drag.Direction * (reach - followFrom);
            // The cap at 1 keeps a frame longer than 0.1 s from overshooting the target.
            JoystickLooks.MoveTo(background, Vector2.Lerp(background.AnchoredPosition, target, MathF.Min(10f * frameTime, 1f)));
        }
        if (reach > moveRadius) handle = Vector2.Normalize(handle) * moveRadius;
        if (Handle != null) Handle.AnchoredPosition = Vector2.Lerp(Handle.AnchoredPosition, handle, MathF.Min(15f * frameTime, 1f));
        ApplyInput(drag);
    }

    protected override void OnTouchUp(PointerEvent e)
    {
        JoystickLooks.MoveTo(BackgroundRect, backgroundOriginalPos);
        if (Handle != null) Handle.AnchoredPosition = Vector2.Zero;
        JoystickLooks.Show(BackgroundRect, false);
        ResetInput();
    }
}
