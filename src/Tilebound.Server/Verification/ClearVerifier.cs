using Tilebound.Server.Protocol;

namespace Tilebound.Server.Verification;

/// <summary>One clear to check: the level's JSON text, the replay's, and who asks (the turn it waits for).</summary>
internal sealed record ClearCheck(string LevelJson, string Replay, string Address, int Player);

/// <summary>A check's verdict, and the time a worker spent on it.</summary>
internal sealed record CheckedClear(ClearVerdict Verdict, TimeSpan Took);

/// <summary>
/// Plays published levels with their clear's replay through the game's headless simulation, in worker processes
/// of its own (<see cref="CheckWorker"/>), so that no thread of the server ever runs the simulation and a check that
/// never ends costs a process, which is killed and replaced. At most <see cref="VerificationSettings.QueueLength"/>
/// checks wait for a worker, served in turn (<see cref="FairQueue{T}"/>); a request beyond that is turned away as busy.
/// </summary>
/// <remarks>
/// The queue is this process's own; on PostgreSQL it could as well be a table that workers on other machines take
/// checks from with <c>FOR UPDATE SKIP LOCKED</c>, in the same turns, behind the same <see cref="VerifyAsync"/>.
/// </remarks>
internal sealed class ClearVerifier : IDisposable
{
    private sealed record Waiting(ClearCheck Check, TaskCompletionSource<CheckedClear> Verdict);

    private readonly VerificationSettings _settings;
    private readonly ILogger _log;
    private readonly FairQueue<Waiting> _queue;
    private readonly Task[] _lanes;
    private readonly CancellationTokenSource _stopping = new();
    private int _replaced;

    public ClearVerifier(VerificationSettings settings, ILogger log)
    {
        _settings = settings;
        _log = log;
        _queue = new FairQueue<Waiting>(settings.QueueLength, settings.ChecksPerAddress);
        _lanes = Enumerable.Range(0, settings.Enabled ? settings.Workers : 0).Select(_ => Task.Run(LaneAsync)).ToArray();
    }

    public bool Enabled => _settings.Enabled;

    public VerificationSettings Settings => _settings;

    /// <summary>How many workers have been killed or lost and started anew.</summary>
    public int WorkersReplaced => Volatile.Read(ref _replaced);

    /// <exception cref="Refusal">503 when the queue is full.</exception>
    public Task<CheckedClear> VerifyAsync(ClearCheck check)
    {
        var verdict = new TaskCompletionSource<CheckedClear>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (_stopping.IsCancellationRequested) throw Stopping;
        if (!_queue.TryAdd(check.Address, check.Player.ToString(System.Globalization.CultureInfo.InvariantCulture), new Waiting(check, verdict),
                out var evicted))
        {
            throw Busy;
        }
        evicted?.Verdict.TrySetException(Busy);
        return verdict.Task;
    }

    /// <summary>One worker's loop: the next check in turn, played in the worker, which is started on first need and replaced when broken.</summary>
    private async Task LaneAsync()
    {
        CheckWorker? worker = null;
        try
        {
            while (true)
            {
                var (waiting, address) = await _queue.TakeAsync(_stopping.Token);
                try
                {
                    worker ??= CheckWorker.Start(_settings, _log);
                    var request = new CheckRequest(waiting.Check.LevelJson, waiting.Check.Replay, (long)_settings.TimeBudget.TotalMilliseconds);
                    var began = System.Diagnostics.Stopwatch.GetTimestamp();
                    var verdict = await worker.CheckAsync(request, _stopping.Token);
                    waiting.Verdict.SetResult(new CheckedClear(verdict, System.Diagnostics.Stopwatch.GetElapsedTime(began)));
                }
                catch (OperationCanceledException)
                {
                    waiting.Verdict.SetException(Stopping);
                    throw;
                }
                catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
                {
                    _log.LogError(e, "a check worker could not be started");
                    waiting.Verdict.SetException(new Refusal(StatusCodes.Status503ServiceUnavailable, "clears cannot be checked now; try again later"));
                }
                finally
                {
                    _queue.Done(address);
                }
                if (worker is { Broken: true })
                {
                    worker.Dispose();
                    worker = null;
                    Interlocked.Increment(ref _replaced);
                    // Started now, so the next check does not wait for it.
                    worker = CheckWorker.Start(_settings, _log);
                }
            }
        }
        catch (OperationCanceledException) when (_stopping.IsCancellationRequested)
        {
        }
        finally
        {
            worker?.Dispose();
        }
    }

    private static Refusal Busy => new(StatusCodes.Status503ServiceUnavailable, "the server is busy checking other clears; try again later");

    private static Refusal Stopping => new(StatusCodes.Status503ServiceUnavailable, "the server is stopping; try again later");

    /// <summary>Kills the workers mid-check and answers the waiting checks as refused, so that stopping takes no time.</summary>
    public void Dispose()
    {
        _stopping.Cancel();
        Task.WaitAll(_lanes);
        foreach (var waiting in _queue.Drain()) waiting.Verdict.TrySetException(Stopping);
        _stopping.Dispose();
    }
}
