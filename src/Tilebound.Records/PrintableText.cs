using System.Text;

namespace Tilebound.Records;

/// <summary>
/// Text from a file, made safe to put in a one-line message: control characters are escaped (a key holding a
/// newline or a terminal escape must not break the line or reach the terminal) and long text is cut.
/// </summary>
public static class PrintableText
{
    public const int MaxLength = 120;

    public static string Of(string text, int maxLength = MaxLength)
    {
        var cut = text.Length > maxLength;
        var shown = cut ? text[..maxLength] : text;
        var result = new StringBuilder(shown.Length + 8);
        foreach (var c in shown)
        {
            switch (c)
            {
                case '\n': result.Append("\\n"); break;
                case '\r': result.Append("\\r"); break;
                case '\t': result.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c)) result.Append("\\u").Append(((int)c).ToString("x4"));
                    else result.Append(c);
                    break;
            }
        }
        if (cut) result.Append($"… ({text.Length} characters)");
        return result.ToString();
    }
}
