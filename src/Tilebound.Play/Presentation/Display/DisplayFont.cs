using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Presentation.Display;

/// <summary>How a display text is painted: its ink (lighter in its upper rows), an outline and a drop shadow.</summary>
public readonly record struct DisplayStyle(Color Top, Color Bottom, Color? Outline = null, Color? Shadow = null);

/// <summary>
/// The game's own pixel face for titles and the logo, in capitals: a text is set into one small picture (a mark row
/// pair above for accents, one row below for a cedilla) that the UI scales up by whole pixels.
/// </summary>
public static class DisplayFont
{
    private const int MarkRows = 2;
    // Outlined letters need a wider gap, or the outline closes it.
    private static int GapFor(DisplayStyle style) => style.Outline == null ? 1 : 2;

    private static readonly ConcurrentDictionary<(string, DisplayStyle), Sprite?> Sprites = new();

    /// <summary>Whether every letter of <paramref name="text"/> has a glyph.</summary>
    public static bool CanSet(string text) => Capitals(text).All(Has);

    /// <summary>The text as a sprite in this style, made once per text and style; null when a letter has no glyph.</summary>
    public static Sprite? SpriteOf(string text, DisplayStyle style) => Sprites.GetOrAdd((text, style), key =>
        Render(key.Item1, key.Item2) is { } image ? Sprite.FromImage("display:" + key.Item1, image, pivot: new Vector2(0.5f, 0.5f)) : null);

    public static RgbaImage? Render(string text, DisplayStyle style)
    {
        var capitals = Capitals(text);
        if (capitals.Length == 0 || !capitals.All(Has)) return null;
        return Paint(Set(capitals, GapFor(style)), style);
    }

    private static string Capitals(string text) => text.Trim().ToUpper(CultureInfo.InvariantCulture);

    private static bool Has(char c) =>
        DisplayGlyphs.Base.ContainsKey(c) || DisplayGlyphs.Accented.ContainsKey(c) || DisplayGlyphs.Cedilla.ContainsKey(c);

    private static string[] GlyphOf(char c) => DisplayGlyphs.Base[
        DisplayGlyphs.Accented.TryGetValue(c, out var accented) ? accented.Letter
        : DisplayGlyphs.Cedilla.TryGetValue(c, out var plain) ? plain : c];

    // The letters' ink, left to right, as rows of on/off.
    private static bool[,] Set(string capitals, int gap)
    {
        var width = capitals.Sum(c => GlyphOf(c)[0].Length + gap) - gap;
        var ink = new bool[width, MarkRows + DisplayGlyphs.Height + 1];
        var x = 0;
        foreach (var c in capitals)
        {
            var glyph = GlyphOf(c);
            var w = glyph[0].Length;
            Stamp(ink, glyph, x, MarkRows);
            if (DisplayGlyphs.Accented.TryGetValue(c, out var accented))
                Stamp(ink, accented.Mark, x + (w - accented.Mark[0].Length + 1) / 2, 0);
            if (DisplayGlyphs.Cedilla.ContainsKey(c)) ink[x + w / 2, MarkRows + DisplayGlyphs.Height] = true;
            x += w + gap;
        }
        return ink;
    }

    private static void Stamp(bool[,] ink, string[] rows, int left, int top)
    {
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == '#') ink[left + x, top + y] = true;
    }

    // One pixel of outline around the ink and the shadow one pixel further out, so the picture is three pixels
    // wider and taller than the ink.
    private static RgbaImage Paint(bool[,] ink, DisplayStyle style)
    {
        var (w, h) = (ink.GetLength(0), ink.GetLength(1));
        var image = new RgbaImage(w + 3, h + 3);
        bool Ink(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && ink[x, y];
        bool Ring(int x, int y) => !Ink(x, y) && (Ink(x - 1, y) || Ink(x + 1, y) || Ink(x, y - 1) || Ink(x, y + 1));
        // An outlined text casts down and right from its outline; a plain one straight down, which reads as a
        // raised edge rather than a second copy.
        bool Casts(int x, int y) => style.Outline != null ? Ink(x - 1, y - 1) || Ring(x - 1, y - 1) : Ink(x, y - 1);
        void Put(int x, int y, Color c) => image.SetPixel(x, y, Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        for (var y = -1; y <= h + 1; y++)
            for (var x = -1; x <= w + 1; x++)
            {
                var (px, py) = (x + 1, y + 1);
                if (Ink(x, y))
                    Put(px, py, y < MarkRows + DisplayGlyphs.Height / 2 ? style.Top : style.Bottom);
                else if (style.Outline is { } outline && Ring(x, y)) Put(px, py, outline);
                else if (style.Shadow is { } shadow && Casts(x, y)) Put(px, py, shadow);
            }
        return image;
    }

    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
