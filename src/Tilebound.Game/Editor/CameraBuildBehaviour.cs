using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Game.Editor;

/// <summary>
/// The editor camera under keyboard and mouse: space held with a mouse drag (or a middle-button drag) pans, the
/// wheel and W / S zoom, the screen edges pan while a block is dragged, and the camera glides to its target.
/// </summary>
public sealed class CameraBuildBehaviour : EditorCamera
{
    /// <summary>The view size set at the first placement, below the zoom range, so the first zoom step clamps it.</summary>
    public const float InitialViewSize = 4f;
    public const float InitialDepth = -50f;

    public Vector3 lastPanPosition;
    public bool isPanning;
    public bool initialMovement;

    public void SetInitialPosition()
    {
        StartOnPlayer();
        initialMovement = true;
    }

    /// <summary>Puts the camera and its target on a point at once.</summary>
    public void LookAt(Vector2 point)
    {
        targetPosition = new Vector3(point, targetPosition.Z);
        StopGlide();
    }

    protected override void OnLateFrame()
    {
        if (!initialMovement || Editor is { isPlaying: true }) return;
        HandleMouseKeyboardInput();
        HandleZoom();
        Glide();
    }

    public void HandleMouseKeyboardInput()
    {
        if (dragItem) HandleEdgePan();
        else HandleKeyboardPan();
    }

    public void HandleEdgePan()
    {
        var pointer = EditorCameraSteps.PointerOf(Runtime!.Input);
        targetPosition = EditorCameraSteps.EdgePan(targetPosition, pointer, EditorCameraSteps.ScreenOf(Runtime), edgeThreshold, edgePanSpeed, Runtime.Clock.DeltaTime);
    }

    public void HandleKeyboardPan()
    {
        var input = Runtime!.Input;
        // The middle button pans on its own, as desktop editors do; the left one pans while space is held.
        var middle = input.IsHeld(MouseButton.Middle);
        if (!input.IsHeld(Key.Space) && !middle)
        {
            if (Editor is { } idle) idle.moveCamera = false;
            isPanning = false;
            return;
        }
        if (Editor is { } editor) editor.moveCamera = true;
        var button = middle ? MouseButton.Middle : MouseButton.Left;
        var pointer = new Vector3(input.MousePosition, 0);
        if (input.WasPressed(button))
        {
            lastPanPosition = pointer;
            isPanning = true;
        }
        else if (input.IsHeld(button) && isPanning)
        {
            var delta = pointer - lastPanPosition;
            targetPosition = EditorCameraSteps.Pan(targetPosition, new Vector2(delta.X, delta.Y), panSpeed, ViewSize, Runtime.Clock.DeltaTime);
            lastPanPosition = pointer;
        }
    }

    public void HandleZoom()
    {
        var input = Runtime!.Input;
        var size = EditorCameraSteps.ClampZoom(ViewSize - input.WheelDelta * zoomSpeed, minZoom, maxZoom);
        if (input.IsHeld(Key.W)) size = EditorCameraSteps.ClampZoom(size - zoomSpeed, minZoom, maxZoom);
        if (input.IsHeld(Key.S)) size = EditorCameraSteps.ClampZoom(size + zoomSpeed, minZoom, maxZoom);
        ViewSize = size;
    }
}
