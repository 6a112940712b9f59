using System.Runtime.InteropServices;
using Tilebound.Engine;

namespace Tilebound.Desktop;

/// <summary>
/// Closing from outside (SIGTERM at logout, Ctrl+C in a terminal, a closed terminal) ends the run the way the
/// window's close button does: the next frame quits, and the quit saves.
/// </summary>
public sealed class StopSignals : IEngineSystem, IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();

    private StopSignals(Runtime runtime)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // Kept from ending the process here: the frame loop quits on the main thread.
                context.Cancel = true;
                runtime.Application.Quit();
            }));
        }
    }

    public static void AddTo(Runtime runtime) => runtime.AddSystem(new StopSignals(runtime));

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
