using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

/// <summary>
/// A text too big for its rectangle first shrinks, on one line, down to a floor; only when it still does not fit
/// does it wrap, at the largest size whose lines fit the height. A paragraph thus keeps its size and wraps, a
/// label or a title keeps its single line.
/// </summary>
public sealed partial class UiText
{
    /// <summary>The floor as a share of <see cref="FontSize"/> when <see cref="MinFontSize"/> is not set.</summary>
    public const float DefaultFloorShare = 0.6f;
    /// <summary>Below this (in reference pixels) small print would rather wrap than shrink further.</summary>
    public const float ReadableFloor = 20f;

    private (string Text, Color Color, bool Rich, float FontSize, float? Floor, bool Wrap, bool Shrink, Vector2 Box, ITextMeasure Measure)? _fitKey;
    private (float Size, List<TextLine> Lines) _fit;

    /// <summary>The smallest size the text shrinks to; unset, <see cref="DefaultFloorShare"/> of its size but not under <see cref="ReadableFloor"/>.</summary>
    public float? MinFontSize { get; set; }

    /// <summary>Off keeps the size whatever the rectangle (a text input's own line, whose caret is measured at it).</summary>
    public bool ShrinkToFit { get; set; } = true;

    public float FloorFontSize => MathF.Min(FontSize, MinFontSize ?? MathF.Max(FontSize * DefaultFloorShare, ReadableFloor));

    /// <summary>The height the lines need: every line's spacing but the last, which needs only its own size.</summary>
    public static float BlockHeight(int lines, float size, ITextMeasure measure) =>
        lines <= 0 ? 0f : (lines - 1) * measure.LineHeight(size) + size;

    /// <summary>The size the text is drawn at and its lines there.</summary>
    public (float Size, List<TextLine> Lines) Fit(ITextMeasure measure)
    {
        var box = Rect.Rect.Size;
        var key = (Text, Color, RichText, FontSize, MinFontSize, Wrap, ShrinkToFit, box, measure);
        if (_fitKey == key) return _fit;
        _fitKey = key;
        return _fit = FitInto(box, measure);
    }

    private (float, List<TextLine>) FitInto(Vector2 box, ITextMeasure measure)
    {
        var runs = Runs();
        if (!ShrinkToFit) return (FontSize, TextLayout.Wrap(runs, box.X, FontSize, measure, Wrap));
        var sizes = Sizes().ToList();
        foreach (var size in sizes)
        {
            var lines = TextLayout.Wrap(runs, box.X, size, measure, wrap: false);
            if (Fits(lines, size, box, measure)) return (size, lines);
        }
        if (!Wrap) return (sizes[^1], TextLayout.Wrap(runs, box.X, sizes[^1], measure, wrap: false));
        List<TextLine> wrapped = [];
        foreach (var size in sizes)
        {
            wrapped = TextLayout.Wrap(runs, box.X, size, measure, wrap: true);
            if (Fits(wrapped, size, box, measure)) return (size, wrapped);
        }
        return (sizes[^1], wrapped);
    }

    private static bool Fits(List<TextLine> lines, float size, Vector2 box, ITextMeasure measure)
    {
        foreach (var line in lines)
            if (line.Width > box.X) return false;
        return BlockHeight(lines.Count, size, measure) <= box.Y;
    }

    /// <summary>From the set size down to the floor in steps of about 4 %, whole pixels as the font draws them.</summary>
    private IEnumerable<float> Sizes()
    {
        var floor = FloorFontSize;
        var size = FontSize;
        while (size > floor)
        {
            yield return size;
            size = MathF.Min(size - 1f, MathF.Round(size * 0.96f));
        }
        yield return floor;
    }
}
