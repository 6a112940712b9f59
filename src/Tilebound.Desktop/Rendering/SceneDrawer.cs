using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Desktop.Text;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaViewport = Microsoft.Xna.Framework.Graphics.Viewport;

namespace Tilebound.Desktop.Rendering;

/// <summary>
/// Draws the runtime's cameras: for each, in depth order, its viewport inside the game area, its background, then
/// what it sees in drawing order. Also draws one camera's view into whatever target is bound (captures).
/// </summary>
public sealed partial class SceneDrawer
{
    private readonly GraphicsDevice _device;
    private readonly TextureCache _textures;
    private readonly QuadBatch _batch;
    private readonly TextDrawer _text;
    private readonly List<Drawable> _visible = new();
    private readonly List<bool> _steady = new();
    private readonly ConditionalWeakTable<Camera, SteadySprites> _steadySprites = new();

    public SceneDrawer(GraphicsDevice device, TextureCache textures, QuadBatch batch, TextDrawer text)
    {
        _device = device;
        _textures = textures;
        _batch = batch;
        _text = text;
    }

    public TextDrawer Text => _text;
    public QuadBatch Batch => _batch;
    public TextureCache Textures => _textures;

    /// <summary>How many things the last frame drew.</summary>
    public int DrawnCount { get; private set; }

    /// <param name="gameArea">The game's screen inside the bound target, in pixels from the top left.</param>
    public void DrawCameras(Runtime runtime, XnaRectangle gameArea, float interpolation)
    {
        DrawnCount = 0;
        var registry = runtime.GetSystem<Drawables>();
        if (registry == null) return;
        foreach (var camera in registry.Cameras.ToArray())
        {
            var viewport = ViewportOf(camera.ViewportRect, gameArea);
            if (viewport.Width <= 0 || viewport.Height <= 0) continue;
            _device.Viewport = new XnaViewport(viewport);
            DrawView(registry, camera, camera.WorldView, viewport.Height, interpolation);
        }
    }

    /// <summary>Whether the first camera to draw clears all of <paramref name="target"/> to an opaque colour, so that
    /// nothing under it shows.</summary>
    public static bool FirstCameraCovers(Runtime runtime, XnaRectangle gameArea, XnaRectangle target)
    {
        if (runtime.GetSystem<Drawables>() is not { Cameras: [var first, ..] }) return false;
        return first.ClearBackground && first.BackgroundColor.A >= 1f && ViewportOf(first.ViewportRect, gameArea) == target;
    }

    /// <summary>Where a normalized (Y up) viewport lies in the game area (Y down).</summary>
    public static XnaRectangle ViewportOf(Rect normalized, XnaRectangle area)
    {
        var left = area.X + (int)MathF.Round(normalized.X * area.Width);
        var right = area.X + (int)MathF.Round(normalized.XMax * area.Width);
        var top = area.Y + (int)MathF.Round((1f - normalized.YMax) * area.Height);
        var bottom = area.Y + (int)MathF.Round((1f - normalized.Y) * area.Height);
        return new XnaRectangle(left, top, right - left, bottom - top);
    }

    /// <summary>Draws what the camera sees of <paramref name="view"/> into the current viewport.</summary>
    public void DrawView(Drawables registry, Camera camera, Rect view, int viewportHeight, float interpolation)
    {
        if (camera.ClearBackground) ClearBackground(camera.BackgroundColor, view);
        _batch.BeginWorld(view);
        var kept = _steadySprites.GetOrCreateValue(camera);
        // Steady means unchanged since this camera's last listing: only worth anything if that listing was drawn here,
        // and only while nothing is drawn between physics steps.
        var continues = kept.Listing == registry.ListingsOf(camera) && registry.InterpolatedCount == 0;
        registry.Collect(camera, view, _visible, _steady);
        kept.Listing = registry.ListingsOf(camera);
        kept.EnsureSlots(_visible.Count);
        var pixelsPerUnit = viewportHeight / view.Height;
        for (var i = 0; i < _visible.Count; i++)
        {
            var d = _visible[i];
            if (continues && _steady[i] && kept.TryDraw(i, d, _batch)) continue;
            DrawItem(d, interpolation, pixelsPerUnit, kept, i);
        }
        DrawnCount += _visible.Count;
        _batch.End();
    }

    /// <summary>An opaque background is a clear of the viewport; a see-through one is blended over what is there.</summary>
    private void ClearBackground(Color background, Rect view)
    {
        if (background.A < 1f)
        {
            _batch.BeginWorld(view);
            _batch.Fill(Quad.FromRect(view, System.Numerics.Matrix4x4.Identity), background);
            _batch.End();
            return;
        }
        // A clear covers the whole target unless scissored to the viewport.
        _device.RasterizerState = ViewportClear;
        _device.ScissorRectangle = _device.Viewport.Bounds;
        _device.Clear(QuadBatch.ToXna(background));
    }

    private static readonly Microsoft.Xna.Framework.Graphics.RasterizerState ViewportClear = new() { CullMode = CullMode.None, ScissorTestEnable = true };
}
