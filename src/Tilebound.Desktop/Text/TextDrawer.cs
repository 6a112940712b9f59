using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Desktop.Rendering;
using EngineColor = Tilebound.Engine.Core.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tilebound.Desktop.Text;

/// <summary>
/// Measures and draws text with the system's TrueType font (through FontStashSharp), or with the built-in bitmap
/// font when there is none, so text always shows. Sizes are pixel heights of a line. Text space is pixels with the
/// origin at the top left of the first line and Y down; a matrix maps it into the batch's space (world or screen).
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private readonly FontSystem? _fonts;
    private readonly BitmapFont? _bitmap;

    private TextDrawer(FontSystem? fonts, BitmapFont? bitmap, string fontName)
    {
        _fonts = fonts;
        _bitmap = bitmap;
        FontName = fontName;
    }

    /// <summary>The file of the system font in use, or "built-in bitmap font".</summary>
    public string FontName { get; }
    public bool UsesSystemFont => _fonts != null;

    /// <summary>Uses <paramref name="fontFile"/> (else the one <see cref="FontLocator"/> finds), falling back to the bitmap font.</summary>
    public static TextDrawer Create(GraphicsDevice device, string? fontFile = null, bool systemFont = true)
    {
        var file = systemFont ? fontFile ?? FontLocator.Find() : null;
        if (file != null)
        {
            try
            {
                var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
                fonts.AddFont(File.ReadAllBytes(file));
                fonts.GetFont(16).MeasureString("Tilebound");
                return new TextDrawer(fonts, null, file);
            }
            catch (Exception e) // a font file can fail to parse in many ways; any of them means: use the fallback
            {
                Tilebound.Engine.Core.Log.Warning($"Font \"{file}\" cannot be used ({e.Message}); text uses the built-in bitmap font");
            }
        }
        else
        {
            Tilebound.Engine.Core.Log.Warning("No system font found; text uses the built-in bitmap font");
        }
        return new TextDrawer(null, new BitmapFont(device), "built-in bitmap font");
    }

    /// <summary>Width and height in pixels of the text at a line height of <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        if (_fonts != null)
        {
            var m = _fonts.GetFont(Quantize(pixelSize)).MeasureString(text);
            return new Vector2(m.X, m.Y);
        }
        return _bitmap!.Measure(text, pixelSize);
    }

    /// <summary>Draws at a pixel position (top left of the text) of a batch begun in pixels.</summary>
    public void Draw(QuadBatch batch, string text, Vector2 topLeft, float pixelSize, EngineColor color) =>
        Draw(batch, text, Matrix3x2.CreateTranslation(topLeft), pixelSize, color);

    public void Draw(QuadBatch batch, string text, Matrix3x2 textToTarget, float pixelSize, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f) return;
        if (_fonts != null)
        {
            var size = Quantize(pixelSize);
            // Rasterized at the quantized size; the matrix absorbs the small difference.
            var sink = new TransformingSink(batch, Matrix3x2.CreateScale(pixelSize / size) * textToTarget);
            _fonts.GetFont(size).DrawText(sink, text, XnaVector2.Zero, QuadBatch.ToXna(color));
        }
        else
        {
            _bitmap!.Draw(new TransformingSink(batch, textToTarget), text, pixelSize, QuadBatch.ToXna(color));
        }
    }

    private static int Quantize(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 4, 512);

    public void Dispose()
    {
        _fonts?.Dispose();
        _bitmap?.Dispose();
    }

    /// <summary>Takes quads in text space and hands them to the batch in its own space.</summary>
    internal sealed class TransformingSink : IFontStashRenderer2
    {
        private readonly QuadBatch _batch;
        private readonly Matrix3x2 _matrix;

        public TransformingSink(QuadBatch batch, Matrix3x2 matrix)
        {
            _batch = batch;
            _matrix = matrix;
        }

        public GraphicsDevice GraphicsDevice => _batch.GraphicsDevice;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
            _batch.Append(texture, Map(bottomLeft), Map(bottomRight), Map(topRight), Map(topLeft));

        private VertexPositionColorTexture Map(VertexPositionColorTexture v)
        {
            var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), _matrix);
            v.Position = new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0);
            return v;
        }
    }
}
