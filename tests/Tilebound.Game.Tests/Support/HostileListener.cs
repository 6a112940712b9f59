using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tilebound.Game.Tests.Support;

/// <summary>
/// A server on 127.0.0.1 that writes whatever raw HTTP answer the test hands it, however broken: endless bodies,
/// compressed bombs, redirects. Each connection carries one request and is closed after its answer.
/// </summary>
public sealed class HostileListener : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<HostileRequest, Stream, Task> _answer;
    private int _requests;

    /// <param name="answer">Writes the answer to one request onto the connection.</param>
    public HostileListener(Func<HostileRequest, Stream, Task> answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url => $"http://127.0.0.1:{Port}/";
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>An answer with this status line, headers and body, then the end of the connection.</summary>
    public static async Task WriteAsync(Stream stream, string status, string body, params string[] headers)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        await WriteHeadAsync(stream, status, [.. headers, $"Content-Length: {bytes.Length}"]);
        await stream.WriteAsync(bytes);
    }

    public static Task WriteHeadAsync(Stream stream, string status, params string[] headers) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nConnection: close\r\n{string.Concat(headers.Select(h => h + "\r\n"))}\r\n")).AsTask();

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await HostileRequest.ReadAsync(stream);
                Interlocked.Increment(ref _requests);
                await _answer(request, stream);
            }
            // The game hangs up on an answer it will not read to its end; that is what the test wants to see.
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}

/// <summary>The request line and form body of one request the game sent.</summary>
public sealed record HostileRequest(string Method, string Path, string Body)
{
    public static async Task<HostileRequest> ReadAsync(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("the request ended early");
            head.Append((char)one[0]);
        }
        var lines = head.ToString().Split("\r\n");
        var length = lines.Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim())).FirstOrDefault();
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);
        var requestLine = lines[0].Split(' ');
        return new HostileRequest(requestLine[0], requestLine[1], Encoding.UTF8.GetString(body));
    }
}
