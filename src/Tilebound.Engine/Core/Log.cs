namespace Tilebound.Engine.Core;

public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>Keeps every line in memory; tests read it to check what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    public IReadOnlyList<LogEntry> Entries => _entries;
    public void Write(LogEntry entry) => _entries.Add(entry);
    public bool Contains(string message) => _entries.Exists(e => e.Message == message);
    public int Count(string message) => _entries.FindAll(e => e.Message == message).Count;
    public void Clear() => _entries.Clear();
}

/// <summary>Lines from <paramref name="minimum"/> up to a text stream, standard error by default: standard output
/// belongs to what a command prints.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Warning, TextWriter? writer = null) : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (entry.Level < minimum) return;
        (writer ?? Console.Error).WriteLine($"[{entry.Level}] {entry.Message}");
    }
}

/// <summary>
/// The levelled log. Lines go to the sinks of the runtime running on this thread, so two
/// headless hosts never mix their logs; with no runtime they go to <see cref="Log.Global"/>.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();
    public LogLevel Minimum { get; set; } = LogLevel.Debug;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        if (level < Minimum) return;
        var entry = new LogEntry(level, message);
        foreach (var sink in _sinks) sink.Write(entry);
    }
}

public static class Log
{
    // Lines made before any runtime exists (reading the command line, a broken preferences file) still reach standard error.
    private static readonly Logger Fallback = WithConsole(new Logger());

    private static Logger WithConsole(Logger logger)
    {
        logger.AddSink(new ConsoleLogSink(LogLevel.Info));
        return logger;
    }

    public static Logger Current => Runtime.Current?.Logger ?? Fallback;
    public static Logger Global => Fallback;

    public static void Debug(string message) => Current.Write(LogLevel.Debug, message);
    public static void Info(string message) => Current.Write(LogLevel.Info, message);
    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);
    public static void Error(string message) => Current.Write(LogLevel.Error, message);
}
