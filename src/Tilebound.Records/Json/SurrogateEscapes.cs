using System.Text;

namespace Tilebound.Records.Json;

/// <summary>
/// The JSON reader refuses a string escape that names half of a UTF-16 pair (<c>"\ud800"</c>), and would take the
/// whole file down with it. Such halves become U+FFFD before parsing, as the writer does, so the rest is kept.
/// </summary>
internal static class SurrogateEscapes
{
    private const string Replacement = "\\uFFFD";

    public static string Mend(string json)
    {
        if (!json.Contains("\\u", StringComparison.Ordinal)) return json;
        StringBuilder? mended = null;
        var copiedUpTo = 0;
        for (var i = 0; i < json.Length; i++)
        {
            if (json[i] != '\\' || i + 1 >= json.Length) continue;
            if (json[i + 1] != 'u')
            {
                i++; // another escape, such as \\ or \", is skipped whole
                continue;
            }
            if (!TryReadEscape(json, i, out var unit)) continue;
            var length = 6;
            if (char.IsHighSurrogate(unit) && TryReadEscape(json, i + 6, out var low) && char.IsLowSurrogate(low)) length = 12;
            else if (char.IsSurrogate(unit))
            {
                mended ??= new StringBuilder(json.Length);
                mended.Append(json, copiedUpTo, i - copiedUpTo).Append(Replacement);
                copiedUpTo = i + 6;
            }
            i += length - 1;
        }
        if (mended == null) return json;
        return mended.Append(json, copiedUpTo, json.Length - copiedUpTo).ToString();
    }

    private static bool TryReadEscape(string json, int at, out char unit)
    {
        unit = '\0';
        if (at + 6 > json.Length || json[at] != '\\' || json[at + 1] != 'u') return false;
        var value = 0;
        for (var k = at + 2; k < at + 6; k++)
        {
            var digit = HexDigit(json[k]);
            if (digit < 0) return false;
            value = value * 16 + digit;
        }
        unit = (char)value;
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
