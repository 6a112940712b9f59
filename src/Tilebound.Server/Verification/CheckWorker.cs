using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tilebound.Server.Verification;

/// <summary>
/// One check worker process and the pipes to it. A check that outlasts its time gets the worker killed; a worker that
/// was killed, crashed or answered nonsense is <see cref="Broken"/> and is replaced by its owner.
/// </summary>
internal sealed class CheckWorker : IDisposable
{
    private readonly Process _process;
    private readonly ILogger _log;

    private CheckWorker(Process process, ILogger log)
    {
        _process = process;
        _log = log;
    }

    public bool Broken { get; private set; }

    /// <summary>Starts the server's own executable in worker mode, with the memory ceiling as the runtime's heap limit.</summary>
    public static CheckWorker Start(VerificationSettings settings, ILogger log)
    {
        var server = typeof(CheckWorker).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost(), [server, CheckWorkerMode.Argument])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // One heap whatever the server's own collector settings; a server collector would make one per core.
        start.Environment["DOTNET_gcServer"] = "0";
        start.Environment["DOTNET_GCHeapHardLimit"] = settings.WorkerMemoryBytes.ToString("X", CultureInfo.InvariantCulture);
        foreach (var (name, value) in settings.WorkerEnvironment) start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the check worker did not start");
        process.ErrorDataReceived += (_, line) => { if (line.Data != null) log.LogWarning("check worker {Id}: {Line}", process.Id, line.Data); };
        process.BeginErrorReadLine();
        return new CheckWorker(process, log);
    }

    /// <summary>The verdict on the check, within its budget: the worker's own, or out of time once it is killed for overrunning.</summary>
    public async Task<ClearVerdict> CheckAsync(CheckRequest request, CancellationToken stopping)
    {
        var budget = TimeSpan.FromMilliseconds(request.BudgetMilliseconds);
        using var time = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        time.CancelAfter(budget);
        try
        {
            await _process.StandardInput.WriteLineAsync(CheckMessages.Write(request).AsMemory(), time.Token);
            await _process.StandardInput.FlushAsync(time.Token);
            var line = await _process.StandardOutput.ReadLineAsync(time.Token);
            if (line != null)
            {
                var verdict = CheckMessages.Read<ClearVerdict>(line);
                // A worker that ran out of memory ends after it answers.
                if (verdict == ClearVerdict.OutOfMemory) Break();
                return verdict;
            }
            _log.LogWarning("check worker {Id} ended during a check", _process.Id);
            Break();
            return ClearVerdict.Failed;
        }
        catch (OperationCanceledException) when (!stopping.IsCancellationRequested)
        {
            _log.LogWarning("check worker {Id} killed: its check outlasted {Budget} s", _process.Id, budget.TotalSeconds);
            Break();
            return ClearVerdict.OutOfTime(budget);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            _log.LogWarning(e, "check worker {Id} failed", _process.Id);
            Break();
            return ClearVerdict.Failed;
        }
    }

    private void Break()
    {
        Broken = true;
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    public void Dispose()
    {
        Break();
        _process.Dispose();
    }

    /// <summary>The runtime's own host: the "dotnet" beside the shared framework this process runs on.</summary>
    private static string DotnetHost()
    {
        var runtime = RuntimeEnvironment.GetRuntimeDirectory();
        var root = Path.GetFullPath(Path.Combine(runtime, "..", "..", ".."));
        var host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(host) ? host : "dotnet";
    }
}
