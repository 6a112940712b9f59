using Tilebound.Play.Replay;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Server.Verification;

/// <summary>
/// The server's executable as a check worker (<c>--check-worker</c>): it reads one check at a time from standard
/// input, plays it through the game's headless simulation and writes the verdict to standard output. The server
/// starts these with a memory ceiling and kills one that overruns its time, so a level that never finishes a frame
/// costs a process, never a thread of the server.
/// </summary>
internal static class CheckWorkerMode
{
    public const string Argument = "--check-worker";

    /// <summary>
    /// For tests only: a level with this code stops the worker inside its check for good, as a level whose frame never
    /// ends would; nothing else makes one on demand.
    /// </summary>
    public const string StallVariable = "TILEBOUND_TEST_STALL_LEVEL";

    private static readonly TimeSpan OrphanGrace = TimeSpan.FromSeconds(5);

    public static async Task<int> RunAsync()
    {
        var stall = Environment.GetEnvironmentVariable(StallVariable);
        using var input = new StreamReader(Console.OpenStandardInput());
        await using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        // Standard output carries the verdicts alone; anything else the game would print goes to the server's log.
        Console.SetOut(Console.Error);
        while (await input.ReadLineAsync() is { } line)
        {
            var verdict = Check(line, stall);
            await output.WriteLineAsync(CheckMessages.Write(verdict));
            // Memory that ran out may have left the runtime in any state; the server starts a fresh worker.
            if (verdict == ClearVerdict.OutOfMemory) return 3;
        }
        return 0;
    }

    private static ClearVerdict Check(string line, string? stall)
    {
        CheckRequest request;
        try
        {
            request = CheckMessages.Read<CheckRequest>(line);
        }
        catch (OutOfMemoryException)
        {
            return ClearVerdict.OutOfMemory;
        }
        var budget = TimeSpan.FromMilliseconds(request.BudgetMilliseconds);
        using var time = new CancellationTokenSource(budget);
        // The server kills a worker that overruns; should the server be gone, the worker ends itself a little later.
        using var orphaned = new Timer(_ => Environment.Exit(4), null, budget + OrphanGrace, Timeout.InfiniteTimeSpan);
        try
        {
            var level = RecordJson.Read<SerializableDataLevel>(request.Level);
            if (!string.IsNullOrEmpty(stall) && level.codeTest == stall) Stall();
            return ClearVerdict.Of(HeadlessPlay.Play(level, ReplayScript.Parse(request.Replay), ClearReplay.MaxPlayFrames, time.Token));
        }
        catch (OperationCanceledException)
        {
            return ClearVerdict.OutOfTime(budget);
        }
        catch (OutOfMemoryException)
        {
            return ClearVerdict.OutOfMemory;
        }
        catch (Exception e)
        {
            // A hostile level may break the simulation in ways play never meets; it is refused, never the server's fault.
            Console.Error.WriteLine($"a level failed while its clear was checked: {e}");
            return ClearVerdict.Failed;
        }
    }

    private static void Stall()
    {
        while (true) Thread.SpinWait(1000);
    }
}
