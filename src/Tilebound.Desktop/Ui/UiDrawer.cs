using System.Numerics;
using Tilebound.Desktop.Rendering;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.UI;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tilebound.Desktop.Ui;

/// <summary>
/// Draws the UI over the cameras, in the UI's own order: world canvases through the main camera, then screen
/// canvases in pixels of the game area. Clipped subtrees use the scissor; the focused text field gets its
/// selection and a blinking caret.
/// </summary>
public sealed partial class UiDrawer : IDisposable
{
    private readonly SceneDrawer _scene;
    private readonly Runtime _runtime;
    private readonly RoundedCorners _corners;
    private readonly DesktopTextMeasure _measure;

    /// <summary>From now on the runtime's UI measures text with the window's font, so it wraps as it is drawn.</summary>
    public UiDrawer(SceneDrawer scene, Runtime runtime)
    {
        _scene = scene;
        _runtime = runtime;
        _corners = new RoundedCorners(scene.Batch.GraphicsDevice);
        _measure = new DesktopTextMeasure(scene.Text);
        UiSystem.Of(runtime).TextMeasure = _measure;
    }

    private QuadBatch Batch => _scene.Batch;

    /// <param name="area">The game area in the bound target, which is also the current viewport.</param>
    public void Draw(XnaRectangle area)
    {
        var runtime = _runtime;
        var ui = runtime.GetSystem<UiSystem>();
        if (ui == null || ui.DrawList.Count == 0) return;
        var worldToScreen = WorldToScreen(runtime);
        Batch.Begin(XnaMatrix.CreateOrthographicOffCenter(0, area.Width, 0, area.Height, -1, 1));
        foreach (var item in ui.DrawList)
        {
            Matrix3x2 canvasToScreen;
            if (item.Space == CanvasSpace.Screen) canvasToScreen = Matrix3x2.Identity;
            else if (worldToScreen is { } m) canvasToScreen = m;
            else continue;
            Batch.Scissor = item.Clip is { } clip ? ScissorOf(clip.Transform(canvasToScreen), area) : null;
            var toScreen = item.Graphic.Rect.ToCanvasSpace * canvasToScreen;
            switch (item.Graphic)
            {
                case UiImage image: DrawImage(image, toScreen, item.Color); break;
                case UiText text: DrawText(text, toScreen, item, ui.Focused as UiTextInput, runtime.Clock.RealTime); break;
            }
        }
        Batch.End();
    }

    /// <summary>World units to pixels of the game's screen, through the main camera.</summary>
    private static Matrix3x2? WorldToScreen(Runtime runtime)
    {
        var camera = Camera.MainOf(runtime);
        if (camera == null) return null;
        var view = camera.WorldView;
        var pixels = camera.PixelRect;
        return Matrix3x2.CreateTranslation(-view.Min) * Matrix3x2.CreateScale(pixels.Width / view.Width, pixels.Height / view.Height)
            * Matrix3x2.CreateTranslation(pixels.Min);
    }

    /// <summary>A clip box in screen pixels (Y up) as a scissor rectangle of the target (Y down).</summary>
    private static XnaRectangle ScissorOf(Rect screen, XnaRectangle area)
    {
        var left = area.X + (int)MathF.Floor(screen.X);
        var top = area.Y + (int)MathF.Floor(area.Height - screen.YMax);
        var right = area.X + (int)MathF.Ceiling(screen.XMax);
        var bottom = area.Y + (int)MathF.Ceiling(area.Height - screen.Y);
        var box = new XnaRectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        return XnaRectangle.Intersect(box, area);
    }

    /// <summary>How many screen pixels one unit of a node's space spans.</summary>
    private static float PixelsPerUnit(Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    private void DrawText(UiText text, Matrix3x2 toScreen, UiDrawItem item, UiTextInput? focused, double realTime)
    {
        var scale = PixelsPerUnit(toScreen);
        if (scale <= 0) return;
        var lines = text.Arrange(_measure);
        var lineHeight = _measure.LineHeight(text.FontSize);
        var editing = focused != null && focused.TextView == text;
        if (editing && focused!.SelectionLength > 0 && lines.Count > 0)
            DrawSelection(focused, lines[0].TopLeft, text.FontSize, lineHeight, toScreen);
        foreach (var line in lines)
        {
            var advance = 0f;
            foreach (var run in line.Line.Runs)
            {
                var color = (run.Color * text.Tint) with { A = run.Color.A * text.Tint.A * item.Alpha };
                var at = Matrix3x2.CreateScale(1f / scale, -1f / scale) * Matrix3x2.CreateTranslation(line.TopLeft.X + advance, line.TopLeft.Y);
                _scene.Text.Draw(Batch, run.Text, at * toScreen, line.FontSize * scale, color);
                advance += _measure.Width(run.Text, line.FontSize);
            }
        }
        // On for most of each second, so a caret is never missing for long.
        if (editing && realTime % 1.0 < 0.65)
        {
            var start = lines.Count > 0 ? lines[0].TopLeft : new Vector2(text.Rect.Rect.X, text.Rect.Rect.Center.Y + lineHeight / 2);
            var x = start.X + _measure.Width(focused!.Text[..focused.CaretIndex], text.FontSize);
            Batch.Fill(Corners(new Rect(x - 1.5f, start.Y - lineHeight, 3f, lineHeight), toScreen), text.Color with { A = text.Color.A * item.Alpha });
        }
    }

    private void DrawSelection(UiTextInput input, Vector2 lineTopLeft, float fontSize, float lineHeight, Matrix3x2 toScreen)
    {
        var from = lineTopLeft.X + _measure.Width(input.Text[..input.SelectionStart], fontSize);
        var to = lineTopLeft.X + _measure.Width(input.Text[..(input.SelectionStart + input.SelectionLength)], fontSize);
        Batch.Fill(Corners(new Rect(from, lineTopLeft.Y - lineHeight, to - from, lineHeight), toScreen), UiKit.Accent.WithAlpha(0.3f));
    }

    private static Quad Corners(Rect r, Matrix3x2 m) => new(
        Vector2.Transform(new Vector2(r.X, r.Y), m),
        Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
        Vector2.Transform(new Vector2(r.X, r.YMax), m));

    public void Dispose() => _corners.Dispose();
}
