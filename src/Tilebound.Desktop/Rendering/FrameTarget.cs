using Microsoft.Xna.Framework.Graphics;
using Tilebound.Engine.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tilebound.Desktop.Rendering;

/// <summary>
/// Where a frame is drawn: straight onto the back buffer in a window, or, without one, into an off-screen picture as
/// large as the back buffer (the offscreen driver's surface keeps the size the window was born with), never shown.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private RenderTarget2D? _target;
    private bool _offScreen;

    /// <summary>Binds where the frame goes (a picture made anew when the size changed), cleared to black unless the
    /// frame will cover it all, whole-target viewport.</summary>
    public void Bind(GraphicsDevice device, int width, int height, bool offScreen, bool clear)
    {
        _offScreen = offScreen;
        if (offScreen && (_target == null || _target.Width != width || _target.Height != height))
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(offScreen ? _target : null);
        device.Viewport = new Viewport(0, 0, width, height);
        if (clear) device.Clear(XnaColor.Black);
    }

    /// <summary>Ends the frame's drawing; the back buffer is bound again for the window to show.</summary>
    public void Unbind(GraphicsDevice device) => device.SetRenderTarget(null);

    /// <summary>The frame just drawn, read back (before the window shows it).</summary>
    public RgbaImage ReadBack(GraphicsDevice device, int width, int height) =>
        _offScreen ? Readback.Opaque(_target!, width, height) : Readback.BackBuffer(device, width, height);

    public void Dispose() => _target?.Dispose();
}
