/*
 * Steers the editor camera by touch, and does nothing until InicialiceTouch has run or while the
 * level is being played. Each late frame first moves the target position or the view size, then
 * glides, then updates the first-touch notes. While a block is dragged, edge panning replaces the
 * two-finger gestures. It shares moveCamera with the block handlers, which ignore presses as long
 * as it is set.
 */
using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Game.Editor;

/// <summary>The editor camera under touch: two fingers pan together and pinch to zoom; it glides like the mouse one.</summary>
public sealed class CameraBuildBehaviourTouch : EditorCamera
{
    public const string FirstTouchLog = "Primer toque detectado en posición: ";
    public const string SecondTouchLog = "Segundo toque detectado en posición: ";

    public float firstTouchTime;
    public float touchLimitTime = 0.05f;
    public bool initialTouch;

    /// <summary>The first placement: onto the player, with the view size below the range until the first pinch.</summary>
    public void InicialiceTouch()
    {
        StartOnPlayer();
        initialTouch = true;
    }

    protected override void OnLateFrame()
    {
        if (!initialTouch || Editor is { isPlaying: true }) return;
        HandleTouchInput();
        Glide();
        UpdateTouchInput();
    }

    public void HandleTouchInput()
    {
        if (dragItem)
        {
            HandleEdgePan();
            return;
        }
        // Exactly two fingers count: with one or three, nothing pans or zooms and moveCamera is
        // cleared below.
        var twoFingers = Runtime!.Input.TouchCount == 2;
        if (twoFingers)
        {
            HandleTouchPan();
            HandleTouchZoom();
        }
        if (Editor is { } editor) editor.moveCamera = twoFingers;
    }

    public void HandleEdgePan()
    {
        var pointer = EditorCameraSteps.PointerOf(Runtime!.Input);
        targetPosition = EditorCameraSteps.EdgePan(targetPosition, pointer, EditorCameraSteps.ScreenOf(Runtime), edgeThreshold, edgePanSpeed, Runtime.Clock.DeltaTime);
    }

    public void HandleTouchPan()
    {
        var touches = Runtime!.Input.Touches;
        // Averaging cancels opposite movement, so a pure pinch with deltas (10, 0) and (-10, 0)
        // gives a mean of zero and does not pan.
        var mean = (touches[0].Delta + touches[1].Delta) / 2;
        targetPosition = EditorCameraSteps.Pan(targetPosition, mean, panSpeed, ViewSize, Runtime.Clock.DeltaTime);
    }

    /// <summary>Spreading the fingers zooms in.</summary>
    public void HandleTouchZoom()
    {
        var touches = Runtime!.Input.Touches;
        // Position minus Delta is where each finger was before this movement. Fingers 100 apart
        // before and 120 now give -20, which shrinks the view size for a positive zoomSpeed.
        var before = Vector2.Distance(touches[0].Position - touches[0].Delta, touches[1].Position - touches[1].Delta);
        var now = Vector2.Distance(touches[0].Position, touches[1].Position);
        ViewSize = EditorCameraSteps.ClampZoom(ViewSize + (before - now) * zoomSpeed, minZoom, maxZoom);
    }

    /// <summary>Notes a first touch and a second one that follows it quickly; it steers nothing.</summary>
    public void UpdateTouchInput()
    {
        if (Editor is not { } editor) return;
        var input = Runtime!.Input;
        var now = (float)Runtime.Clock.RealTime;
        if (input.TouchCount == 0)
        {
            editor.isFirstTouchActive = false;
            return;
        }
        if (!editor.isFirstTouchActive)
        {
            editor.isFirstTouchActive = true;
            // The return below leaves a second finger to a later frame, even when both land
            // together.
            firstTouchTime = now;
            Log.Info(FirstTouchLog + input.Touches[0].Position);
            return;
        }
        if (now - firstTouchTime > touchLimitTime) editor.isFirstTouchActive = false;
        else if (input.TouchCount > 1)
        {
            Log.Info(SecondTouchLog + input.Touches[1].Position);
            editor.isFirstTouchActive = false;
        }
    }
}
