using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tilebound.Desktop.Rendering;

/// <summary>The off-screen picture a frame is drawn into, as large as the back buffer, then copied onto it.</summary>
public sealed class FrameTarget : IDisposable
{
    private RenderTarget2D? _target;

    /// <summary>Binds the frame picture (made anew when the size changed), cleared to black, whole-target viewport.</summary>
    public RenderTarget2D Bind(GraphicsDevice device, int width, int height)
    {
        if (_target == null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(_target);
        device.Viewport = new Viewport(0, 0, width, height);
        device.Clear(XnaColor.Black);
        return _target;
    }

    /// <summary>Copies the frame onto the back buffer pixel for pixel.</summary>
    public void Present(GraphicsDevice device, QuadBatch batch)
    {
        if (_target == null) return;
        device.SetRenderTarget(null);
        device.Viewport = new Viewport(0, 0, _target.Width, _target.Height);
        batch.BeginPixels();
        var quad = new Tilebound.Engine.Quad(new(0, _target.Height), new(_target.Width, _target.Height), new(_target.Width, 0), new(0, 0));
        batch.Draw(_target, quad, new Microsoft.Xna.Framework.Vector4(0, 0, 1, 1), Tilebound.Engine.Color.White);
        batch.End();
    }

    public void Dispose() => _target?.Dispose();
}
