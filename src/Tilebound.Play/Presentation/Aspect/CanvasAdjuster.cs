using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Aspect;

/// <summary>Fits every shown screen canvas to the target-shaped area of the screen, the same one the camera draws in:
/// a root canvas whose anchors span a band is laid out inside that band.</summary>
public sealed class CanvasAdjuster : Behaviour
{
    public Vector2 targetAspectRatio = new(16, 9);

    protected override void OnStart() => AdjustAllCanvases();

    public void AdjustAllCanvases()
    {
        var screen = Runtime!.Screen;
        var a = (float)screen.Width / screen.Height / (targetAspectRatio.X / targetAspectRatio.Y);
        foreach (var canvas in Runtime.FindObjectsOfType<Canvas>())
            if (canvas.Space == CanvasSpace.Screen && canvas.ParentCanvas == null) AdjustCanvas(canvas, a);
    }

    /// <summary>Anchors the canvas to the middle band of the screen: full width on a taller screen, full height on a wider one.</summary>
    public static void AdjustCanvas(Canvas canvas, float scaleHeight)
    {
        var rect = canvas.Rect;
        if (scaleHeight < 1f)
        {
            rect.AnchorMin = new Vector2(0, (1 - scaleHeight) / 2);
            rect.AnchorMax = new Vector2(1, (1 + scaleHeight) / 2);
        }
        else
        {
            rect.AnchorMin = new Vector2((1 - 1 / scaleHeight) / 2, 0);
            rect.AnchorMax = new Vector2((1 + 1 / scaleHeight) / 2, 1);
        }
    }
}
