using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tilebound.Bench;

/// <summary>
/// The standalone community server started as its own process, as a deployment runs it (with its own garbage
/// collector settings), so the load generator in this process does not share its heap.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    private ServerProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
        _process.ErrorDataReceived += (_, e) => { lock (_errors) _errors.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
    }

    public Uri BaseAddress { get; }
    public int ProcessId => _process.Id;
    public bool HasExited => _process.HasExited;

    /// <summary>The server process's resident memory now, its worker processes aside.</summary>
    public long WorkingSetBytes
    {
        get
        {
            _process.Refresh();
            return _process.WorkingSet64;
        }
    }

    /// <summary>Rate limits and clear checks off, and a log of warnings only: the server as a load test wants it.</summary>
    public static readonly string[] LoadTestOptions = ["--rate-limit", "off", "--verify-clears", "off", "--log-level", "warning"];

    /// <param name="database">The server's --database value.</param>
    /// <param name="options">Its other options; <see cref="LoadTestOptions"/> unless given.</param>
    /// <param name="environment">Variables set for the server besides this process's own (its garbage collector's settings, say).</param>
    public static async Task<ServerProcess> StartAsync(string database, IEnumerable<string>? options = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var baseAddress = new Uri($"http://127.0.0.1:{FreePort()}/");
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tilebound.Server.exe" : "Tilebound.Server"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = false,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "--urls", baseAddress.ToString().TrimEnd('/'), "--database", database }.Concat(options ?? LoadTestOptions))
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        var server = new ServerProcess(Process.Start(start) ?? throw new InvalidOperationException("the server did not start"), baseAddress);
        await server.WaitUntilHealthyAsync();
        return server;
    }

    private async Task WaitUntilHealthyAsync()
    {
        using var http = new HttpClient { BaseAddress = BaseAddress };
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            try
            {
                if ((await http.GetAsync("health")).StatusCode == HttpStatusCode.OK) return;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(100);
        }
        lock (_errors) throw new InvalidOperationException("the server did not become healthy: " + _errors);
    }

    // Another program may take the port between here and the server's start; for a benchmark run by hand that is rare enough.
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited) _process.Kill();
        await _process.WaitForExitAsync();
        _process.Dispose();
    }
}
