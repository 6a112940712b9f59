/*
 * Reads a channel's pattern text into events placed by step. Parse splits the text, SplitLength
 * takes off each token's length, and EventFor picks the tone; the total counts rests too, so Song
 * can repeat the pattern at the right distance.
 */
namespace Tilebound.Engine.Audio.Synthesis;

/// <summary>A channel's pattern read into timed events.</summary>
internal sealed record SongPattern(IReadOnlyList<SongPattern.Event> Events, int Steps)
{
    /// <summary>A note takes its gate from its steps; a hit keeps its own.</summary>
    internal readonly record struct Event(int Step, int Steps, Tone Tone, bool IsHit);

    private static readonly char[] Separators = [' ', '|', '\n', '\r', '\t'];

    public static SongPattern Parse(SongChannel channel)
    {
        var events = new List<Event>();
        var step = 0;
        foreach (var token in channel.Pattern.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            var (symbol, steps) = SplitLength(token);
            if (symbol != ".")
                events.Add(EventFor(channel, symbol, token, step, steps));
            // Rests advance time without an event: "C#5:4 . E4" puts notes at steps 0 and 5, 6
            // steps in all.
            step += steps;
        }
        return new SongPattern(events, step);
    }

    private static (string Symbol, int Steps) SplitLength(string token)
    {
        var colon = token.IndexOf(':');
        if (colon < 0) return (token, 1);
        // Lengths below 1 are refused, so the step count always moves forward.
        if (!int.TryParse(token.AsSpan(colon + 1), out var steps) || steps < 1)
            throw new FormatException($"bad length in \"{token}\"");
        return (token[..colon], steps);
    }

    private static Event EventFor(SongChannel channel, string symbol, string token, int step, int steps)
    {
        // Hits are tried first, so one named like a note hides that note.
        if (channel.Hits != null && channel.Hits.TryGetValue(symbol, out var hit)) return new Event(step, steps, hit, IsHit: true);
        if (Note.TryFrequency(symbol, out var frequency))
            return new Event(step, steps, channel.Instrument.At(frequency, channel.Instrument.Gate), IsHit: false);
        throw new FormatException($"not a note, rest or hit: \"{token}\"");
    }
}
