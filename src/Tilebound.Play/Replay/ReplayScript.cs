using System.Globalization;
using Tilebound.Records;

namespace Tilebound.Play.Replay;

public readonly record struct ReplayEvent(long Step, ReplayAction Action, bool Down);

/// <summary>
/// A recorded input: one line per change, <c>STEP +ACTION</c> or <c>STEP -ACTION</c>, STEP counted in physics
/// steps from the first step of play; <c>#</c> starts a comment line.
/// </summary>
public sealed class ReplayScript
{
    /// <summary>The last step a replay may name: a day of play at 50 steps a second.</summary>
    public const long MaxStep = 50L * 60 * 60 * 24;

    private ReplayScript(IReadOnlyList<ReplayEvent> events) => Events = events;

    /// <summary>Events in step order (the file's order among equal steps).</summary>
    public IReadOnlyList<ReplayEvent> Events { get; }

    public static ReplayScript Parse(string text)
    {
        var events = new List<ReplayEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            events.Add(ParseLine(line, i + 1));
        }
        // A stable sort keeps the file's order for changes on the same step.
        return new ReplayScript(events.Select((e, i) => (e, i)).OrderBy(p => p.e.Step).ThenBy(p => p.i).Select(p => p.e).ToList());
    }

    private static ReplayEvent ParseLine(string line, int number)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2)
            throw new ReplayFormatException(number, line, "expected \"STEP +ACTION\" or \"STEP -ACTION\"");
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var step) || step > MaxStep)
            throw new ReplayFormatException(number, line, $"\"{parts[0]}\" is not a step number from 0 to {MaxStep}");
        var sign = parts[1][0];
        if (sign != '+' && sign != '-')
            throw new ReplayFormatException(number, line, "the action must start with + or -");
        var name = parts[1][1..];
        // Enum parsing would also take "Right,Jump" and numbers; only the names themselves are actions.
        if (!Enum.GetNames<ReplayAction>().Contains(name, StringComparer.Ordinal))
            throw new ReplayFormatException(number, line, $"unknown action \"{name}\" (Left, Right, Up, Down, Jump, Grab, Rotate)");
        return new ReplayEvent(step, Enum.Parse<ReplayAction>(name), sign == '+');
    }
}

public sealed class ReplayFormatException : FormatException
{
    public ReplayFormatException(int lineNumber, string line, string reason)
        : base($"replay line {lineNumber}: {PrintableText.Of(reason)}: {PrintableText.Of(line)}")
    {
        LineNumber = lineNumber;
    }

    public int LineNumber { get; }
}
