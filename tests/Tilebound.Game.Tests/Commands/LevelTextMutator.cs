/*
 * Produces damaged variants of a level's JSON text for tests that feed them to a reader. Mutate
 * draws one of seven kinds of damage and hands the text to a helper that cuts, overwrites or
 * splices it. Every draw comes from one seeded generator, so a given result depends on the seed
 * and on all the calls made before it. Adding, removing or reordering a draw changes every later
 * case of a seed.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Tilebound.Game.Tests.Commands;

/// <summary>Breaks a level's text the ways a damaged download or a hostile author would, from a seed.</summary>
public sealed partial class LevelTextMutator(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>
    /// Raw JSON tokens, so strings carry their own quotes. Some have the wrong kind and others the
    /// wrong size: -2147483649 is one below the 32-bit minimum, and 1e-50 is too small for a float.
    /// </summary>
    private static readonly string[] WrongValues =
        ["\"x\"", "true", "null", "{}", "[]", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "1e400", "-1e400", "3.4e38",
         "99999999999", "-2147483649", "1e-50", "\"\\ud800\"", "\"\\udc00x\""];

    /// <summary>
    /// The last case damages the text twice, and either pass may draw that case again. As it comes
    /// up once in seven draws, the recursion soon ends.
    /// </summary>
    public string Mutate(string text) => _random.Next(7) switch
    {
        0 => text[.._random.Next(text.Length)],
        1 => FlipCharacters(text),
        2 => ReplaceNumber(text, WrongValues[_random.Next(WrongValues.Length)]),
        3 => InsertIntoString(text, _random.Next(2) == 0 ? "\\ud800" : "\\udc00"),
        4 => ReplaceNumber(text, Deep(_random.Next(10, 2_000))),
        5 => ReplaceNumber(text, "[" + string.Join(',', Enumerable.Repeat("{\"x\":1,\"y\":2,\"z\":0}", _random.Next(1, 4_000))) + "]"),
        _ => Mutate(Mutate(text)),
    };

    /// <summary>
    /// Overwrites one to five characters; the same place may be drawn twice. Codes stay below
    /// 0x3000, so control characters and line feeds occur but surrogates do not.
    /// </summary>
    private string FlipCharacters(string text)
    {
        var chars = text.ToCharArray();
        for (var n = _random.Next(1, 6); n > 0; n--) chars[_random.Next(chars.Length)] = (char)_random.Next(0, 0x3000);
        return new string(chars);
    }

    private string ReplaceNumber(string text, string value)
    {
        var numbers = Number().Matches(text);
        if (numbers.Count == 0) return text;
        var m = numbers[_random.Next(numbers.Count)];
        // Splices by position, so that only the chosen number changes and not others with the same
        // digits.
        return text[..m.Index] + value + text[(m.Index + m.Length)..];
    }

    /// <summary>
    /// Inserts after any quote, opening or closing. In {"x":1} the escape lands either inside the
    /// key or between the key and the colon, where it breaks the JSON.
    /// </summary>
    private string InsertIntoString(string text, string escape)
    {
        var quotes = Quote().Matches(text);
        if (quotes.Count == 0) return text;
        var at = quotes[_random.Next(quotes.Count)].Index + 1;
        return text[..at] + escape + text[at..];
    }

    private static string Deep(int depth) => new StringBuilder().Append('[', depth).Append(']', depth).ToString();

    /// <summary>
    /// Matches a number only directly after a colon, bracket or comma, as in JSON written without
    /// spaces. The 1 in "T-1" is left alone.
    /// </summary>
    [GeneratedRegex(@"(?<=[:\[,])-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex Number();

    [GeneratedRegex("\"")]
    private static partial Regex Quote();
}
