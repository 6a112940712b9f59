/*
 * Holds each check in memory from submission to answer: it waits in the queue, moves to the taken
 * table when a worker takes it, and leaves that table when finished. Its request awaits a task
 * that ends with whichever comes first: an outcome, eviction by a newcomer, or disposal.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Tilebound.Server.Protocol;

namespace Tilebound.Server.Verification;

/// <summary>This process's own line of checks: a <see cref="FairQueue{T}"/>, each check's request waiting on a task.</summary>
internal sealed class LocalCheckLine(VerificationSettings settings) : ICheckLine
{
    private sealed record Waiting(long Id, ClearCheck Check, TaskCompletionSource<CheckedClear> Outcome);

    private readonly FairQueue<Waiting> _queue = new(settings.QueueLength, settings.ChecksPerAddress);
    private readonly ConcurrentDictionary<long, Waiting> _taken = new();
    private long _nextId;
    private bool _stopped;

    public Task<CheckedClear> SubmitAsync(ClearCheck check, CancellationToken cancel)
    {
        if (Volatile.Read(ref _stopped)) throw CheckRefusals.Stopping;
        // Asynchronous continuations keep the awaiting request's code from running inline on the
        // thread that finishes, evicts or disposes.
        var waiting = new Waiting(Interlocked.Increment(ref _nextId), check,
            new TaskCompletionSource<CheckedClear>(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!_queue.TryAdd(check.Address, check.Player.ToString(CultureInfo.InvariantCulture), waiting, out var evicted)) throw CheckRefusals.Busy;
        // The evicted check has already left the queue, so nothing else would ever complete its
        // request's task.
        evicted?.Outcome.TrySetException(CheckRefusals.Busy);
        return waiting.Outcome.Task;
    }

    public async Task<TakenCheck> TakeAsync(CancellationToken cancel)
    {
        var (waiting, _) = await _queue.TakeAsync(cancel);
        _taken[waiting.Id] = waiting;
        return new TakenCheck(waiting.Id, waiting.Check);
    }

    public Task FinishAsync(TakenCheck taken, CheckedClear? outcome)
    {
        // Only the call that removes the entry goes on, so a repeated finish cannot give the
        // address's place back twice and upset the queue's count.
        if (!_taken.TryRemove(taken.Id, out var waiting)) return Task.CompletedTask;
        _queue.Done(waiting.Check.Address);
        if (outcome != null) waiting.Outcome.TrySetResult(outcome);
        else waiting.Outcome.TrySetException(CheckRefusals.Unplayable);
        return Task.CompletedTask;
    }

    /// <summary>Answers every check still waiting or being played as refused: the server is stopping.</summary>
    public void Dispose()
    {
        Volatile.Write(ref _stopped, true);
        // Checks still in the taken table were never finished; the Try form leaves alone a task
        // that already has its answer.
        foreach (var waiting in _queue.Drain().Concat(_taken.Values)) waiting.Outcome.TrySetException(CheckRefusals.Stopping);
    }
}

/// <summary>The refusals a check can end in before it has a verdict.</summary>
internal static class CheckRefusals
{
    /// <summary>
    /// Each read builds a new exception, so requests refused together do not share one instance.
    /// </summary>
    public static Refusal Busy => new(StatusCodes.Status503ServiceUnavailable, "the server is busy checking other clears; try again later");

    public static Refusal Stopping => new(StatusCodes.Status503ServiceUnavailable, "the server is stopping; try again later");

    public static Refusal Unplayable => new(StatusCodes.Status503ServiceUnavailable, "clears cannot be checked now; try again later");
}
