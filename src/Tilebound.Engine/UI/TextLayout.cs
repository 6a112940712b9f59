/*
 * Breaks coloured text into lines for a given width, measuring through an interchangeable
 * ITextMeasure. Wrap draws tokens (words, stretches of spaces, newlines) from Tokens one at a time
 * and gathers them in a LineBuilder, whose Take turns the gathered characters into a TextLine and
 * empties it for the next. Words wider than a line go through SplitToFit, which shares the builder
 * and the line list with Wrap and depends on each piece being appended before the next is
 * requested.
 */
using System.Numerics;
using System.Text;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

/// <summary>How wide text is; the window measures with its font, headless runs use <see cref="ApproximateTextMeasure"/>.</summary>
public interface ITextMeasure
{
    float Width(string text, float fontSize);
    float LineHeight(float fontSize);
}

/// <summary>Every character half an em wide: enough for layouts and tests without a font.</summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    /// <summary>
    /// Four characters at size 20 come out 4 * 20 * 0.5 = 40 wide.
    /// </summary>
    public float Width(string text, float fontSize) => text.Length * fontSize * 0.5f;
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width)
{
    public string Text => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>Breaks coloured runs into lines, at spaces where it can and inside a word that is longer than a line.</summary>
public static class TextLayout
{
    /// <summary>
    /// With wrap off, only newlines end a line. The result holds at least one line, even for no
    /// runs, because the last Take is unconditional.
    /// </summary>
    public static List<TextLine> Wrap(IReadOnlyList<TextRun> runs, float maxWidth, float fontSize, ITextMeasure measure, bool wrap)
    {
        var lines = new List<TextLine>();
        var builder = new LineBuilder(measure, fontSize);
        foreach (var (word, isSpace, isBreak) in Tokens(runs))
        {
            // Taken even when empty, so two newlines in a row leave a blank line between them.
            if (isBreak) { lines.Add(builder.Take()); continue; }
            // Spaces skip the width check and may overhang; they are trimmed if the next word
            // wraps, but stay, and count in the width, before a newline or the end.
            if (!wrap || isSpace) { builder.Append(word); continue; }
            var wordWidth = builder.Measure(word);
            if (builder.Width + wordWidth > maxWidth && builder.HasContent)
            {
                builder.TrimTrailingSpace();
                lines.Add(builder.Take());
            }
            // A limit of zero or less turns off cutting inside words; each word then still moves
            // to its own line.
            if (wordWidth <= maxWidth || maxWidth <= 0) { builder.Append(word); continue; }
            // Must stay a lazy loop: SplitToFit resumes by taking the line this Append has just
            // filled, so collecting the pieces first would break the lines wrongly.
            foreach (var piece in SplitToFit(word, maxWidth, builder, lines)) builder.Append(piece);
        }
        lines.Add(builder.Take());
        return lines;
    }

    /// <summary>A word too long for a line, cut character by character; full lines go straight to <paramref name="lines"/>.</summary>
    private static IEnumerable<List<(char C, Color Color)>> SplitToFit(List<(char C, Color Color)> word, float maxWidth, LineBuilder builder, List<TextLine> lines)
    {
        var piece = new List<(char, Color)>();
        foreach (var ch in word)
        {
            piece.Add(ch);
            // A lone character is accepted even when wider than the limit, so every line makes
            // progress. With characters 10 wide and a limit of 30, "abcdefg" gives lines "abc" and
            // "def" and leaves "g" in the builder for what follows.
            if (builder.Width + builder.Measure(piece) <= maxWidth || piece.Count == 1) continue;
            piece.RemoveAt(piece.Count - 1);
            yield return piece;
            lines.Add(builder.Take());
            piece = new List<(char, Color)> { ch };
        }
        if (piece.Count > 0) yield return piece;
    }

    /// <summary>
    /// Run borders do not end a token, so a word coloured in two parts still wraps as one. Only ' '
    /// counts as space; a tab belongs to its word.
    /// </summary>
    private static IEnumerable<(List<(char C, Color Color)> Word, bool IsSpace, bool IsBreak)> Tokens(IReadOnlyList<TextRun> runs)
    {
        var current = new List<(char, Color)>();
        var currentIsSpace = false;
        foreach (var run in runs)
            foreach (var c in run.Text)
            {
                if (c == '\n')
                {
                    if (current.Count > 0) yield return (current, currentIsSpace, false);
                    current = new List<(char, Color)>();
                    yield return (current, false, true);
                    continue;
                }
                var space = c == ' ';
                if (current.Count > 0 && space != currentIsSpace)
                {
                    yield return (current, currentIsSpace, false);
                    current = new List<(char, Color)>();
                }
                currentIsSpace = space;
                current.Add((c, run.Color));
            }
        if (current.Count > 0) yield return (current, currentIsSpace, false);
    }

    private sealed class LineBuilder(ITextMeasure measure, float fontSize)
    {
        private readonly List<(char C, Color Color)> _chars = new();

        public float Width => Measure(_chars);
        public bool HasContent => _chars.Count > 0;

        public float Measure(List<(char C, Color Color)> chars) =>
            measure.Width(new string(chars.Select(c => c.C).ToArray()), fontSize);

        public void Append(List<(char C, Color Color)> chars) => _chars.AddRange(chars);

        public void TrimTrailingSpace()
        {
            while (_chars.Count > 0 && _chars[^1].C == ' ') _chars.RemoveAt(_chars.Count - 1);
        }

        /// <summary>
        /// Neighbouring characters of equal colour merge into one run, whatever runs they came
        /// from. Width is read before the characters are cleared, since it measures them afresh.
        /// </summary>
        public TextLine Take()
        {
            var runs = new List<TextRun>();
            var text = new StringBuilder();
            for (var i = 0; i < _chars.Count; i++)
            {
                text.Append(_chars[i].C);
                if (i == _chars.Count - 1 || _chars[i + 1].Color != _chars[i].Color)
                {
                    runs.Add(new TextRun(text.ToString(), _chars[i].Color));
                    text.Clear();
                }
            }
            var line = new TextLine(runs, Width);
            _chars.Clear();
            return line;
        }
    }
}

public enum HorizontalAlign { Left, Center, Right }
public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>A laid-out line: where its left end and its top edge sit in the text node's own space, and the size it is drawn at.</summary>
public readonly record struct PlacedLine(TextLine Line, Vector2 TopLeft, float FontSize);
