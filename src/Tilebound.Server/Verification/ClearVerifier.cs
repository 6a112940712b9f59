using System.Threading.Channels;
using Tilebound.Game.Replay;
using Tilebound.Records;
using Tilebound.Server.Protocol;

namespace Tilebound.Server.Verification;

/// <summary>
/// Plays published levels with their clear's replay through the game's own headless simulation, on worker threads
/// of its own so that request threads only wait. At most <see cref="VerificationSettings.QueueLength"/> checks wait
/// for a worker; a request beyond that is turned away as busy rather than queued without end.
/// </summary>
internal sealed class ClearVerifier : IDisposable
{
    private readonly record struct Check(SerializableDataLevel Level, ReplayScript Script, TaskCompletionSource<ClearVerdict> Verdict);

    private readonly VerificationSettings _settings;
    private readonly ILogger _log;
    private readonly Channel<Check> _queue;
    private readonly Thread[] _workers;
    private readonly CancellationTokenSource _stopping = new();

    public ClearVerifier(VerificationSettings settings, ILogger log)
    {
        _settings = settings;
        _log = log;
        _queue = Channel.CreateBounded<Check>(new BoundedChannelOptions(settings.QueueLength)
        {
            FullMode = BoundedChannelFullMode.Wait, SingleReader = false, SingleWriter = false,
        });
        _workers = Enumerable.Range(0, settings.Enabled ? settings.Workers : 0)
            .Select(i => new Thread(Work) { IsBackground = true, Name = $"clear check {i}" })
            .ToArray();
        foreach (var worker in _workers) worker.Start();
    }

    public bool Enabled => _settings.Enabled;

    /// <exception cref="Refusal">503 when the queue is full.</exception>
    public Task<ClearVerdict> VerifyAsync(SerializableDataLevel level, ReplayScript script)
    {
        var verdict = new TaskCompletionSource<ClearVerdict>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.Writer.TryWrite(new Check(level, script, verdict)))
        {
            throw new Refusal(StatusCodes.Status503ServiceUnavailable, "the server is busy checking other clears; try again later");
        }
        return verdict.Task;
    }

    private void Work()
    {
        var reader = _queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            if (!reader.TryRead(out var check)) continue;
            if (Run(check) is { } verdict) check.Verdict.SetResult(verdict);
            else check.Verdict.SetException(Stopping);
        }
    }

    /// <returns>The verdict; null when the server stopped before there was one.</returns>
    private ClearVerdict? Run(Check check)
    {
        if (_stopping.IsCancellationRequested) return null;
        using var time = CancellationTokenSource.CreateLinkedTokenSource(_stopping.Token);
        time.CancelAfter(_settings.TimeBudget);
        try
        {
            return ClearVerdict.Of(HeadlessPlay.Play(check.Level, check.Script, ClearReplay.MaxPlayFrames, time.Token));
        }
        catch (OperationCanceledException) when (!_stopping.IsCancellationRequested)
        {
            return ClearVerdict.OutOfTime(_settings.TimeBudget);
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (Exception e)
        {
            // A hostile level may break the simulation in ways play never meets; it is refused, never the server's fault.
            _log.LogWarning(e, "a level failed while its clear was checked");
            return ClearVerdict.Failed;
        }
    }

    private static Refusal Stopping => new(StatusCodes.Status503ServiceUnavailable, "the server is stopping; try again later");

    /// <summary>Stops the check in progress and answers the waiting ones as refused, so that stopping takes no longer than a frame.</summary>
    public void Dispose()
    {
        _stopping.Cancel();
        _queue.Writer.TryComplete();
        foreach (var worker in _workers) worker.Join();
        _stopping.Dispose();
    }
}
