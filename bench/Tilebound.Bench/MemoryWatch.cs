namespace Tilebound.Bench;

/// <summary>Samples the server process's resident memory a few times a second and keeps the highest.</summary>
public sealed class MemoryWatch : IDisposable
{
    private readonly Timer _timer;
    private long _peak;

    public MemoryWatch(ServerProcess server) =>
        _timer = new Timer(_ => Interlocked.Exchange(ref _peak, Math.Max(Interlocked.Read(ref _peak), server.WorkingSetBytes)), null, 0, 100);

    public double PeakMegabytes => Interlocked.Read(ref _peak) / (1024.0 * 1024);

    public void Dispose() => _timer.Dispose();
}
