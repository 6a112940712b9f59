using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Play.Presentation.Aspect;

/// <summary>
/// Keeps the camera's picture at the target shape inside any screen: bars left and right on a wider one, above and
/// below on a taller one, with the canvases fitted to the same area. On the desktop the window already reports only
/// its 16:9 part as the screen, drawing the bars itself, so here the viewport comes out whole.
/// </summary>
public sealed class CameraAspectRatio : Behaviour
{
    public Vector2 targetAspectRatio = new(16, 9);
    public CanvasAdjuster? canvasAdjuster;
    public Camera? cameraComponent;

    protected override void OnStart()
    {
        cameraComponent = Node.GetComponent<Camera>();
        if (cameraComponent == null)
        {
            Log.Error("CameraAspectRatio: no hay cámara en este objeto.");
            return;
        }
        AdjustCameraViewport();
    }

    public void AdjustCameraViewport()
    {
        if (cameraComponent == null) return;
        var screen = Runtime!.Screen;
        cameraComponent.ViewportRect = Letterbox.ViewportFor(screen.Width, screen.Height, targetAspectRatio.X / targetAspectRatio.Y);
        canvasAdjuster?.AdjustAllCanvases();
    }

    /// <summary>The vertical field of view that shows a horizontal one at the aspect: 2 · atan(tan(h / 2) / aspect), in
    /// degrees. The follow cameras here are orthographic and size their view by height, so the bars need no change of theirs.</summary>
    public static float CalcVerticalFOV(float horizontalFOV, float aspectRatio)
    {
        var half = horizontalFOV * MathF.PI / 360f;
        return 2f * MathF.Atan(MathF.Tan(half) / aspectRatio) * 180f / MathF.PI;
    }
}
