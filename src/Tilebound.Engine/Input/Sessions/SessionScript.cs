namespace Tilebound.Engine.Input.Sessions;

/// <summary>
/// A session script: one event per line, <c>FRAME EVENT ARGS</c>, lines in frame order; <c>#</c> starts a comment
/// (outside a typed text), blank lines are ignored. <see cref="SessionLine"/> reads and writes one line.
/// </summary>
public sealed class SessionScript
{
    public SessionScript(IReadOnlyList<SessionEvent> events) => Events = events;

    public IReadOnlyList<SessionEvent> Events { get; }

    /// <summary>The frame of the last line, or null for a script without events.</summary>
    public long? LastFrame => Events.Count > 0 ? Events[^1].Frame : null;

    /// <exception cref="SessionScriptException">The first line that does not parse.</exception>
    public static SessionScript Parse(string text)
    {
        var events = new List<SessionEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = SessionLine.WithoutComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            var e = SessionLine.Parse(line, i + 1);
            if (events.Count > 0 && e.Frame < events[^1].Frame)
                throw new SessionScriptException(i + 1, $"frame {e.Frame} comes after frame {events[^1].Frame}: lines go in frame order");
            events.Add(e);
        }
        return new SessionScript(events);
    }
}

public sealed class SessionScriptException(int lineNumber, string reason) : FormatException($"line {lineNumber}: {reason}")
{
    public int LineNumber { get; } = lineNumber;
    public string Reason { get; } = reason;
}
