using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Play.Scenery;

/// <summary>
/// The sky as a few flat bands, a deeper shade of the sky's colour at the top to a pale one at the horizon, held
/// over the camera's whole view wherever it looks. Its children are the bands, top first.
/// </summary>
public sealed class SkyGradient : Behaviour
{
    /// <summary>How much darker the top band is, and how far towards white the lowest one goes.</summary>
    public const float TopShade = 0.12f;
    public const float HorizonLight = 0.4f;
    /// <summary>Wide enough for any window shape the game letterboxes to.</summary>
    private const float WidthPerHeight = 4f;

    /// <summary>The camera to cover; the main camera when not set.</summary>
    public Camera? view;

    private float _laidOutFor = -1f;

    public void Paint(Color sky)
    {
        var bands = Node.Children;
        for (var i = 0; i < bands.Count; i++)
        {
            var t = bands.Count == 1 ? 1f : i / (bands.Count - 1f);
            var top = BackgroundBehaviour.BlendWithBlack(sky, TopShade);
            var horizon = Color.Lerp(sky, Color.White.WithAlpha(sky.A), HorizonLight);
            if (bands[i].GetComponent<SpriteRenderer>() is { } band) band.Color = Color.Lerp(top, horizon, t);
        }
    }

    protected override void OnLateFrame()
    {
        var camera = view ?? Camera.MainOf(Runtime!);
        if (camera == null) return;
        var at = camera.Node.Position;
        Node.Position = new Vector3(at.X, at.Y, Node.Position.Z);
        // The bands change only when the view's size does, not every frame.
        if (camera.OrthographicSize == _laidOutFor) return;
        _laidOutFor = camera.OrthographicSize;
        var height = camera.OrthographicSize * 2f;
        var bands = Node.Children;
        var step = height / bands.Count;
        for (var i = 0; i < bands.Count; i++)
        {
            // A hair taller than its step, so no seam of background shows between two bands.
            bands[i].LocalScale = new Vector3(height * WidthPerHeight, step * 1.02f, 1f);
            bands[i].LocalPosition = new Vector3(0f, height / 2f - step * (i + 0.5f), 0f);
        }
    }
}
