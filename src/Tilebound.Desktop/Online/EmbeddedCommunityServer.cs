using Tilebound.Game.Online;
using Tilebound.Server;

namespace Tilebound.Desktop.Online;

/// <summary>The community server hosted in the game's process for the "embedded" server setting; stopped with the run.</summary>
public sealed class EmbeddedCommunityServer : IEmbeddedServer
{
    /// <summary>How long closing the game waits for requests in flight before it goes on.</summary>
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private Task<EmbeddedServer>? _started;

    public async Task<Uri> StartAsync(string databasePath)
    {
        _started ??= EmbeddedServer.StartAsync(databasePath);
        return (await _started.ConfigureAwait(false)).BaseAddress;
    }

    public void Dispose()
    {
        if (_started == null) return;
        try
        {
            if (_started.Wait(StopWait)) _started.Result.DisposeAsync().AsTask().Wait(StopWait);
        }
        catch (AggregateException)
        {
            // A server that never started has nothing to stop.
        }
    }
}
