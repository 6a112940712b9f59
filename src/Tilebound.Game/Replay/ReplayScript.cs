using System.Globalization;

namespace Tilebound.Game.Replay;

public readonly record struct ReplayEvent(long Step, ReplayAction Action, bool Down);

/// <summary>
/// A recorded input: one line per change, <c>STEP +ACTION</c> or <c>STEP -ACTION</c>, STEP counted in physics
/// steps from the first step of play; <c>#</c> starts a comment line.
/// </summary>
public sealed class ReplayScript
{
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
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var step))
            throw new ReplayFormatException(number, line, $"\"{parts[0]}\" is not a step number");
        var sign = parts[1][0];
        if (sign != '+' && sign != '-')
            throw new ReplayFormatException(number, line, "the action must start with + or -");
        var name = parts[1][1..];
        if (!Enum.TryParse<ReplayAction>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action) || name.Any(char.IsDigit))
            throw new ReplayFormatException(number, line, $"unknown action \"{name}\" (Left, Right, Up, Down, Jump, Grab, Rotate)");
        return new ReplayEvent(step, action, sign == '+');
    }
}

public sealed class ReplayFormatException : FormatException
{
    public ReplayFormatException(int lineNumber, string line, string reason)
        : base($"replay line {lineNumber}: {reason}: {line}")
    {
        LineNumber = lineNumber;
    }

    public int LineNumber { get; }
}
