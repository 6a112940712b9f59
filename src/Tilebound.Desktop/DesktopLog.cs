using Tilebound.Engine.Core;
using Tilebound.Engine.Storage;

namespace Tilebound.Desktop;

/// <summary>
/// Where a run's log lines go: all of them to the log file in the data folder, warnings and errors to standard
/// error (everything with <c>--verbose</c>). Standard output stays for what the command prints.
/// </summary>
public static class DesktopLog
{
    public const string FileName = "tilebound.log";

    public static void Attach(Runtime runtime, DataFolder data, bool verbose)
    {
        runtime.Logger.AddSink(new ConsoleLogSink(verbose ? LogLevel.Debug : LogLevel.Warning));
        var file = FileLogSink.Open(data.Combine(FileName), out var error);
        if (file == null)
        {
            runtime.Logger.Write(LogLevel.Warning, $"no log file in {data.Path}: {error}");
            return;
        }
        runtime.Logger.AddSink(file);
        runtime.AddSystem(new ClosesWithRuntime(file));
    }

    /// <summary>The runtime disposes its systems: this one closes the log file with it.</summary>
    private sealed class ClosesWithRuntime(IDisposable file) : IEngineSystem, IDisposable
    {
        public void Dispose() => file.Dispose();
    }
}
