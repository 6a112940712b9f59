namespace Tilebound.Server.Verification;

/// <summary>One clear to check: the level's JSON text, the replay's, and who asks (the turn it waits for).</summary>
internal sealed record ClearCheck(string LevelJson, string Replay, string Address, int Player);

/// <summary>A check's verdict, and the time a worker spent on it.</summary>
internal sealed record CheckedClear(ClearVerdict Verdict, TimeSpan Took);

/// <summary>A check a worker has taken from the line, to play and then finish.</summary>
internal sealed record TakenCheck(long Id, ClearCheck Check);

/// <summary>
/// Where checks wait for a worker, in turn, and how their verdicts come back to the request that waits: this
/// process's own line (<see cref="LocalCheckLine"/>), or a table that every process on one PostgreSQL database shares
/// (<see cref="PostgresCheckLine"/>), so workers on other machines take checks from it too.
/// </summary>
internal interface ICheckLine : IDisposable
{
    /// <summary>The check's outcome, once a worker has played it.</summary>
    /// <exception cref="Protocol.Refusal">503 when the line is full, or the check could not be played.</exception>
    Task<CheckedClear> SubmitAsync(ClearCheck check, CancellationToken cancel);

    /// <summary>The next check in turn, once there is one.</summary>
    Task<TakenCheck> TakeAsync(CancellationToken cancel);

    /// <summary>Hands the outcome to the request that waits; null when the check could not be played.</summary>
    Task FinishAsync(TakenCheck taken, CheckedClear? outcome);
}
