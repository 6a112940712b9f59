/*
 * Turns marked-up text into runs in one pass from left to right: a stack holds the colours in
 * force, and a buffer gathers plain characters until a tag changes the colour. Anything that does
 * not form a valid tag stays as ordinary text. Strip goes through the same parser, so both agree
 * on what a tag is.
 */
using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

public readonly record struct TextRun(string Text, Color Color);

/// <summary>Splits text with <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> tags into coloured runs; tags nest.</summary>
public static class ColorTags
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        colors.Push(baseColor);
        var plain = new System.Text.StringBuilder();

        // Ends the current run in the colour on top of the stack, so it must run before a push or
        // pop. Adjacent tags leave the buffer empty and add no run.
        void Flush()
        {
            if (plain.Length == 0) return;
            runs.Add(new TextRun(plain.ToString(), colors.Peek()));
            plain.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (TryOpenTag(text, i, out var color, out var end))
            {
                Flush();
                // Alpha is scaled by the base colour, not the enclosing tag: with a base alpha of
                // 0.5, an opaque tag gives 0.5 at any depth.
                colors.Push(color with { A = color.A * baseColor.A });
                i = end;
            }
            else if (colors.Count > 1 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                Flush();
                // The count test above keeps the base colour on the stack; a closing tag with
                // nothing open stays as text.
                colors.Pop();
                i += Close.Length;
            }
            else
            {
                plain.Append(text[i]);
                i++;
            }
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.White).Select(r => r.Text));

    private static bool TryOpenTag(string text, int at, out Color color, out int end)
    {
        color = default;
        end = at;
        if (string.CompareOrdinal(text, at, Open, 0, Open.Length) != 0) return false;
        var close = text.IndexOf('>', at + Open.Length);
        if (close < 0) return false;
        // For "<color=#FF0000>" at 0, close is 14, the value is the 7 characters from 7, and end
        // becomes 15. Quotes around the value are dropped.
        var value = text.Substring(at + Open.Length, close - at - Open.Length).Trim('"');
        if (!Color.TryParseHex(value, out color)) return false;
        end = close + 1;
        return true;
    }
}
