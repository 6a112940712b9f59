using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tilebound.Game.Tests.Support;

/// <summary>A real HTTP server on 127.0.0.1 that the test stops and starts again on the same port, answering every
/// request with <see cref="Status"/> and <see cref="Body"/>, gzip-compressed for a request that accepts it.</summary>
public sealed class LocalListener : IDisposable
{
    private HttpListener? _listener;
    private int _requests;
    private volatile int _status = 200;

    // Below the system's ephemeral range: a port the system hands to another test's server (port 0) while this one is
    // stopped, or that a server binds beside the listener, would answer this test's probes for it.
    private const int FirstPort = 20_000;
    private const int PortCount = 10_000;

    public LocalListener()
    {
        for (var attempt = 0; ; attempt++)
        {
            Port = FirstPort + Random.Shared.Next(PortCount);
            if (IsFree(Port) || attempt == 50) return;
        }
    }

    private static bool IsFree(int port)
    {
        try
        {
            using var probe = new TcpListener(IPAddress.Loopback, port);
            probe.Start();
            probe.Stop();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}/";
    public int Status { get => _status; set => _status = value; }
    public string Body { get; init; } = "";
    /// <summary>Whether the last request accepted a gzip-compressed answer.</summary>
    public bool LastAcceptedGzip { get; private set; }
    public int Requests => Volatile.Read(ref _requests);

    public LocalListener Start()
    {
        var listener = new HttpListener();
        listener.Prefixes.Add(Url);
        listener.Start();
        _listener = listener;
        _ = Task.Run(() => Serve(listener));
        return this;
    }

    public void Stop()
    {
        _listener?.Close();
        _listener = null;
    }

    private async Task Serve(HttpListener listener)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Interlocked.Increment(ref _requests);
            context.Response.StatusCode = _status;
            LastAcceptedGzip = context.Request.Headers["Accept-Encoding"]?.Contains("gzip", StringComparison.OrdinalIgnoreCase) == true;
            var body = Encoding.UTF8.GetBytes(Body);
            if (LastAcceptedGzip)
            {
                context.Response.AddHeader("Content-Encoding", "gzip");
                body = Gzip(body);
            }
            context.Response.Close(body, willBlock: false);
        }
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest)) gzip.Write(bytes);
        return buffer.ToArray();
    }

    public void Dispose() => Stop();
}
