namespace Tilebound.Server.Hosting;

/// <summary>
/// The lifetime of a server inside another program: it starts and stops when that program says so. The usual
/// console lifetime would take the program's Ctrl+C and termination signals for itself and stop only the server.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
