/*
 * Parses a letter, an optional accidental and a single octave digit into a semitone number, then
 * into a frequency.
 */
namespace Tilebound.Engine.Audio.Synthesis;

/// <summary>Note names ("C4", "F#3", "Bb5") to frequencies in equal temperament, A4 = 440 Hz.</summary>
public static class Note
{
    /// <summary>
    /// Semitones above C, indexed by letter minus 'A'.
    /// </summary>
    private static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static float Frequency(string name) =>
        TryFrequency(name, out var f) ? f : throw new FormatException($"not a note: \"{name}\"");

    public static bool TryFrequency(string name, out float frequency)
    {
        frequency = 0;
        if (name.Length < 2) return false;
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = LetterSemitones[letter - 'A'];
        var rest = name.AsSpan(1);
        // May leave 0..11: "Cb4" gives -1, which correctly lands on B3.
        if (rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest[0] == 'b') { semitone--; rest = rest[1..]; }
        if (rest.Length != 1 || !char.IsAsciiDigit(rest[0])) return false;
        // "A4" gives 12 * 5 + 9 = 69, hence exactly 440 Hz.
        var midi = 12 * (rest[0] - '0' + 1) + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
