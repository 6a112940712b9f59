/*
 * Builds a glyph texture once from hex rows, then measures and draws text by scaling fixed-width
 * cells. Measure and Draw derive the same scale from the pixel size and step by the same Advance
 * and LineHeight, so a change to the spacing must reach both. Positions start at 0, 0 with Y down,
 * and the sink receives one quad for each character other than a space or line break.
 */
using System.Globalization;
using System.Numerics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tilebound.Desktop.Text;

/// <summary>The fallback font: <see cref="BitmapGlyphs"/> on one small texture, each glyph a quad of whole texels.</summary>
internal sealed class BitmapFont : IDisposable
{
    /// <summary>
    /// Glyphs sit in a grid of 8-texel cells, 16 to a row: glyph 17 starts at texel 8, 8. A glyph
    /// larger than a cell would run into its neighbour.
    /// </summary>
    private const int Cell = 8;
    private const int Columns = 16;
    /// <summary>
    /// One blank texel separates letters, and likewise lines.
    /// </summary>
    private const int Advance = BitmapGlyphs.Width + 1;
    private const int LineHeight = BitmapGlyphs.Height + 1;

    private readonly Texture2D _texture;

    public BitmapFont(GraphicsDevice device)
    {
        // Rounds up so a part-filled last row still gets its cells: 17 glyphs need 2 rows.
        var rows = (BitmapGlyphs.Rows.Length + Columns - 1) / Columns;
        var width = Columns * Cell;
        var height = rows * Cell;
        var pixels = new XnaColor[width * height];
        for (var g = 0; g < BitmapGlyphs.Rows.Length; g++)
        {
            var hex = BitmapGlyphs.Rows[g];
            var (cx, cy) = (g % Columns * Cell, g / Columns * Cell);
            for (var y = 0; y < BitmapGlyphs.Height; y++)
            {
                // Two hex digits describe one row of the glyph, top row first.
                var bits = int.Parse(hex.AsSpan(y * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                for (var x = 0; x < BitmapGlyphs.Width; x++)
                    if ((bits & (1 << (BitmapGlyphs.Width - 1 - x))) != 0) pixels[(cy + y) * width + cx + x] = XnaColor.White;
            }
        }
        _texture = new Texture2D(device, width, height);
        _texture.SetData(pixels);
    }

    public Vector2 Measure(string text, float pixelSize)
    {
        var scale = pixelSize / LineHeight;
        var lines = text.Split('\n');
        var longest = lines.Max(l => l.Length);
        // The gap after the last letter is not counted, and Max keeps an empty line from measuring
        // -1. Empty text still has the height of one line.
        return new Vector2(Math.Max(0, longest * Advance - 1) * scale, lines.Length * LineHeight * scale);
    }

    public void Draw(IFontStashRenderer2 sink, string text, float pixelSize, XnaColor color)
    {
        var scale = pixelSize / LineHeight;
        float x = 0, y = 0;
        foreach (var c in text)
        {
            if (c == '\n') { x = 0; y += LineHeight * scale; continue; }
            if (c != ' ') DrawGlyph(sink, Index(c), x, y, scale, color);
            x += Advance * scale;
        }
    }

    private static int Index(char c) => c is >= BitmapGlyphs.First and <= BitmapGlyphs.Last ? c - BitmapGlyphs.First : BitmapGlyphs.Rows.Length - 1;

    private void DrawGlyph(IFontStashRenderer2 sink, int index, float x, float y, float scale, XnaColor color)
    {
        // Both divisions are on integers, so they give whole cells before the result becomes a
        // float.
        float u0 = index % Columns * Cell, v0 = index / Columns * Cell;
        float u1 = u0 + BitmapGlyphs.Width, v1 = v0 + BitmapGlyphs.Height;
        float w = _texture.Width, h = _texture.Height;
        float x1 = x + BitmapGlyphs.Width * scale, y1 = y + BitmapGlyphs.Height * scale;
        var tl = Vertex(x, y, u0 / w, v0 / h, color);
        var tr = Vertex(x1, y, u1 / w, v0 / h, color);
        var bl = Vertex(x, y1, u0 / w, v1 / h, color);
        var br = Vertex(x1, y1, u1 / w, v1 / h, color);
        sink.DrawQuad(_texture, ref tl, ref tr, ref bl, ref br);
    }

    private static VertexPositionColorTexture Vertex(float x, float y, float u, float v, XnaColor color) =>
        new(new XnaVector3(x, y, 0), color, new XnaVector2(u, v));

    public void Dispose() => _texture.Dispose();
}
