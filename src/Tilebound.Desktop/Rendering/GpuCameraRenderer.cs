/*
 * Renders one camera to an image without disturbing the frame being drawn. Render saves the
 * device's targets and viewport, draws the view into a temporary target through the shared
 * SceneDrawer, restores the device and reads the pixels back.
 */
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tilebound.Desktop.Rendering;

/// <summary>Answers capture requests with real pixels: the camera drawn into an off-screen target and read back.</summary>
public sealed class GpuCameraRenderer : ICameraImageRenderer
{
    private readonly GraphicsDevice _device;
    private readonly SceneDrawer _drawer;
    private readonly Func<float> _interpolation;

    public GpuCameraRenderer(GraphicsDevice device, SceneDrawer drawer, Func<float> interpolation)
    {
        _device = device;
        _drawer = drawer;
        _interpolation = interpolation;
    }

    public RgbaImage Render(Camera camera, int width, int height)
    {
        // Throws for a camera outside a scene before any device state has changed.
        var registry = Drawables.For(camera.Runtime ?? throw new InvalidOperationException("the camera is not in a scene"));
        var previousTargets = _device.GetRenderTargets();
        var previousViewport = _device.Viewport;
        using var target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        try
        {
            _device.SetRenderTarget(target);
            _device.Viewport = new Viewport(0, 0, width, height);
            _device.Clear(XnaColor.Black);
            // The cast keeps the aspect ratio fractional: 1280 by 720 gives about 1.78, where
            // whole-number division would give 1.
            _drawer.DrawView(registry, camera, camera.ViewFor((float)width / height), height, _interpolation());
        }
        finally
        {
            _device.SetRenderTargets(previousTargets);
            // Binding targets resets the viewport, so it is restored last.
            _device.Viewport = previousViewport;
        }
        return Readback.Opaque(target, width, height);
    }
}
