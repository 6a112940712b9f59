using System.Runtime.InteropServices;
using Tilebound.Engine.Core;

namespace Tilebound.Desktop;

/// <summary>
/// Closing from outside (SIGTERM at logout, Ctrl+C in a terminal, a closed terminal) ends the run the way the
/// window's close button does: the next frame quits, and the quit saves. A run stuck inside a frame never reaches
/// that quit, so a second signal, or the grace time running out, ends the process as the signal would have.
/// </summary>
public sealed class StopSignals : IEngineSystem, IDisposable
{
    public static readonly TimeSpan GraceTime = TimeSpan.FromSeconds(5);

    private readonly List<PosixSignalRegistration> _registrations = new();
    private Timer? _grace;

    private StopSignals(Runtime runtime)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (_grace != null) return; // the second signal ends the process at once
                // Kept from ending the process here: the frame loop quits on the main thread.
                context.Cancel = true;
                var code = 128 + SignalNumber(context.Signal);
                _grace = new Timer(_ => Environment.Exit(code), null, GraceTime, Timeout.InfiniteTimeSpan);
                runtime.Application.Quit();
            }));
        }
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public static void AddTo(Runtime runtime) => runtime.AddSystem(new StopSignals(runtime));

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _grace?.Dispose();
    }
}
