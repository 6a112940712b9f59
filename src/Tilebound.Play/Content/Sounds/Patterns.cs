namespace Tilebound.Play.Content.Sounds;

/// <summary>
/// Writes accompaniment patterns from a chord chart. A chart is tokens of "root" or "note-note-note",
/// each lasting a bar of 16 steps unless given ":steps".
/// </summary>
internal static class Patterns
{
    public const int Bar = 16;

    /// <summary>Eighth notes bouncing between each root and the octave above it.</summary>
    public static string OctaveBass(string roots) => Fill(roots, 2, (chord, i) => i % 2 == 0 ? chord[0] : OctaveUp(chord[0]));

    /// <summary>The chord's notes climbing over and over, one every <paramref name="noteSteps"/>.</summary>
    public static string Arpeggio(string chords, int noteSteps) => Fill(chords, noteSteps, (chord, i) => chord[i % chord.Length]);

    /// <summary>Each chord's notes in turn, one per beat: a simple walking line.</summary>
    public static string Walk(string chords) => Fill(chords, 4, (chord, i) => chord[i % chord.Length]);

    public static string Repeat(string pattern, int times) => string.Join(" | ", Enumerable.Repeat(pattern, times));

    private static string Fill(string chart, int noteSteps, Func<string[], int, string> noteAt)
    {
        var tokens = new List<string>();
        foreach (var entry in chart.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = entry.IndexOf(':');
            var steps = colon < 0 ? Bar : int.Parse(entry[(colon + 1)..]);
            var chord = (colon < 0 ? entry : entry[..colon]).Split('-');
            for (var i = 0; i * noteSteps < steps; i++)
                tokens.Add($"{noteAt(chord, i)}:{Math.Min(noteSteps, steps - i * noteSteps)}");
            tokens.Add("|");
        }
        return string.Join(' ', tokens);
    }

    private static string OctaveUp(string note) => note[..^1] + (char)(note[^1] + 1);
}
