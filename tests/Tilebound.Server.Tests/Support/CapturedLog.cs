/*
 * Gathers log output in one thread-safe queue: each logger from CreateLogger keeps a reference to
 * its provider and enqueues one formatted string per call there, so lines of different categories
 * land together, in order of arrival.
 */
using System.Collections.Concurrent;

namespace Tilebound.Server.Tests.Support;

/// <summary>Keeps every line the server logs, with its exception, for the test to read.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> _lines = new();

    /// <summary>
    /// The live queue, not a copy: its count grows while the server logs.
    /// </summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturedLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            log._lines.Enqueue($"{category} {logLevel} {formatter(state, exception)} {exception}");
    }
}
