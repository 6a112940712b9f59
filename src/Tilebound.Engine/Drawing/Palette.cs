/*
 * Keeps an immutable table from letters to byte colours for reading pixel art and swapping
 * colours. FromHex sends its entries through With on an empty table, so both apply the same
 * checks. Lookups by TryGet and by the indexer agree, since the indexer only turns a failed TryGet
 * into an exception.
 */
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing;

/// <summary>Maps one letter of pixel art to a colour; '.' is always transparent.</summary>
public sealed class Palette
{
    public const char Transparent = '.';

    private readonly Dictionary<char, (byte R, byte G, byte B, byte A)> _colors;

    private Palette(Dictionary<char, (byte R, byte G, byte B, byte A)> colors) => _colors = colors;

    public static Palette FromHex(params (char Letter, string Hex)[] entries) => new Palette(new()).With(entries);

    public IEnumerable<char> Letters => _colors.Keys;

    /// <summary>A copy with the given letters added or redefined ("#RRGGBB" or "#RRGGBBAA").</summary>
    public Palette With(params (char Letter, string Hex)[] entries)
    {
        // Changes go into a copy, so this palette stays as it was even when a later entry throws.
        var colors = new Dictionary<char, (byte R, byte G, byte B, byte A)>(_colors);
        foreach (var (letter, hex) in entries)
        {
            // TryGet answers '.' before it looks in the table, so a colour stored for it would
            // never be seen.
            if (letter == Transparent || char.IsWhiteSpace(letter))
                throw new ArgumentException($"'{letter}' cannot be a palette letter", nameof(entries));
            if (!Color.TryParseHex(hex, out var color))
                throw new ArgumentException($"palette letter '{letter}': '{hex}' is not a #RRGGBB or #RRGGBBAA colour", nameof(entries));
            // A letter given twice keeps its last colour.
            colors[letter] = color.ToBytes();
        }
        return new Palette(colors);
    }

    public bool TryGet(char letter, out (byte R, byte G, byte B, byte A) rgba)
    {
        if (letter == Transparent)
        {
            rgba = (0, 0, 0, 0);
            return true;
        }
        return _colors.TryGetValue(letter, out rgba);
    }

    public (byte R, byte G, byte B, byte A) this[char letter] =>
        TryGet(letter, out var rgba) ? rgba : throw new KeyNotFoundException($"letter '{letter}' is not in the palette");
}
