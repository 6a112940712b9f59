namespace Tilebound.Server.Verification;

/// <summary>
/// Plays published levels with their clear's replay through the game's headless simulation, in worker processes
/// (<see cref="CheckWorker"/>), so that no thread of the server ever runs the simulation and a check that never ends
/// costs a process, which is killed and replaced. Checks wait in an <see cref="ICheckLine"/>, served in turn; a
/// request beyond its length is turned away as busy. Each of this process's lanes takes one check at a time from it.
/// </summary>
internal sealed class ClearVerifier : IDisposable
{
    private readonly VerificationSettings _settings;
    private readonly ILogger _log;
    private readonly ICheckLine _line;
    private readonly Task[] _lanes;
    private readonly CancellationTokenSource _stopping = new();

    public ClearVerifier(VerificationSettings settings, ILogger log, ICheckLine? line = null)
    {
        _settings = settings;
        _log = log;
        _line = line ?? new LocalCheckLine(settings);
        _lanes = Enumerable.Range(0, settings.Enabled ? settings.Workers : 0).Select(_ => Task.Run(LaneAsync)).ToArray();
    }

    public bool Enabled => _settings.Enabled;

    public VerificationSettings Settings => _settings;

    /// <exception cref="Protocol.Refusal">503 when the line is full, or the check could not be played.</exception>
    public Task<CheckedClear> VerifyAsync(ClearCheck check, CancellationToken cancel) => _line.SubmitAsync(check, cancel);

    /// <summary>One worker's loop: the next check in turn, played in the worker, which is started on first need and replaced when broken.</summary>
    private async Task LaneAsync()
    {
        CheckWorker? worker = null;
        try
        {
            while (true)
            {
                TakenCheck taken;
                try
                {
                    taken = await _line.TakeAsync(_stopping.Token);
                }
                catch (System.Data.Common.DbException e)
                {
                    // A shared line whose database is away for a moment: try again shortly.
                    _log.LogWarning(e, "the line of checks could not be read");
                    await Task.Delay(TimeSpan.FromSeconds(1), _stopping.Token);
                    continue;
                }
                CheckedClear? outcome = null;
                try
                {
                    worker ??= CheckWorker.Start(_settings, _log);
                    var request = new CheckRequest(taken.Check.LevelJson, taken.Check.Replay, (long)_settings.TimeBudget.TotalMilliseconds);
                    var began = System.Diagnostics.Stopwatch.GetTimestamp();
                    var verdict = await worker.CheckAsync(request, _stopping.Token);
                    outcome = new CheckedClear(verdict, System.Diagnostics.Stopwatch.GetElapsedTime(began));
                }
                catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
                {
                    _log.LogError(e, "a check worker could not be started");
                }
                finally
                {
                    // A check cut off by the stop is answered by the line's own end instead.
                    if (outcome != null || !_stopping.IsCancellationRequested) await _line.FinishAsync(taken, outcome);
                }
                if (worker is { Broken: true })
                {
                    worker.Dispose();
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

    /// <summary>Kills the workers mid-check and answers the waiting checks as refused, so that stopping takes no time.</summary>
    public void Dispose()
    {
        _stopping.Cancel();
        Task.WaitAll(_lanes);
        _line.Dispose();
        _stopping.Dispose();
    }
}
