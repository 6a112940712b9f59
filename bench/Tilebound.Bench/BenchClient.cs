using System.Diagnostics;
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Tilebound.Bench;

/// <summary>Form-encoded posts to the community server, the way the game sends them, with each one timed.</summary>
public sealed class BenchClient(Uri baseAddress, int clients) : IDisposable
{
    public const string Levels = "PlataformasGameData/niveles.php";
    public const string Nicknames = "PlataformasGameData/nombres.php";

    private readonly HttpClient _http = new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = clients,
        UseCookies = false,
    })
    {
        BaseAddress = baseAddress,
        Timeout = TimeSpan.FromMinutes(1),
        // The level list travels compressed to a client that accepts gzip. Answers are inflated only when their body
        // is kept: inflating a megabyte per answer would make this process, not the server, the bottleneck.
        DefaultRequestHeaders = { AcceptEncoding = { new StringWithQualityHeaderValue("gzip") } },
    };

    /// <summary>A timed answer and the bytes that came over the wire; the body is kept only when asked for.</summary>
    public sealed record Reply(int Status, string Body, long BodyBytes, double Milliseconds)
    {
        public JsonElement Json => JsonDocument.Parse(Body).RootElement;
    }

    public Task<Reply> PostAsync(string endpoint, params (string Name, string Value)[] fields) => PostAsync(endpoint, true, fields);

    public Task<Reply> HealthAsync() => TimedAsync(() => _http.GetAsync("health", HttpCompletionOption.ResponseHeadersRead), false);

    public Task<Reply> SearchAsync(string code, bool keepBody = true) => PostAsync(Levels, keepBody, ("action", "search"), ("levelId", code));

    public Task<Reply> GetAllAsync(bool keepBody = false) => PostAsync(Levels, keepBody, ("action", "getAll"), ("table", "public_levels"));

    /// <summary>One "browse" page; a cursor of null asks for the first.</summary>
    public Task<Reply> BrowseAsync(string? cursor, bool keepBody = false, params (string Name, string Value)[] fields) =>
        PostAsync(Levels, keepBody, [("action", "browse"), .. fields, .. cursor == null ? Array.Empty<(string, string)>() : [("cursor", cursor)]]);

    public Task<Reply> ReportPlayAsync(int userId, string token, string code) =>
        PostAsync(Levels, ("action", "reportPlay"), ("levelId", code), ("userId", userId.ToString()), ("token", token));

    /// <summary>A post that a trusted proxy forwards for <paramref name="client"/>, so the server counts that address.</summary>
    public Task<Reply> PostForAsync(string client, string endpoint, params (string Name, string Value)[] fields) =>
        TimedAsync(() => _http.SendAsync(new HttpRequestMessage(HttpMethod.Post, endpoint)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))),
            Headers = { { "X-Forwarded-For", client } },
        }, HttpCompletionOption.ResponseHeadersRead), keepBody: true);

    public Task<Reply> RegisterAsync(string nickname) => PostAsync(Nicknames, ("action", "registerNickname"), ("newNickname", nickname));

    public Task<Reply> AddAsync(int userId, string token, string code, string levelJson) =>
        PostAsync(Levels, ("action", "add"), ("levelData", levelJson), ("name", "Nivel " + code), ("userId", userId.ToString()),
            ("token", token), ("table", "public_levels"), ("levelId", code));

    // The answer is read as it arrives: waiting for all of it first had every list answer buffered whole, and that
    // copying made this process, not the server, the bottleneck of the list's measurement.
    private Task<Reply> PostAsync(string endpoint, bool keepBody, params (string Name, string Value)[] fields) =>
        TimedAsync(() => _http.SendAsync(new HttpRequestMessage(HttpMethod.Post, endpoint)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))),
        }, HttpCompletionOption.ResponseHeadersRead), keepBody);

    private static async Task<Reply> TimedAsync(Func<Task<HttpResponseMessage>> send, bool keepBody)
    {
        var started = Stopwatch.GetTimestamp();
        using var response = await send();
        string body = "";
        long bytes;
        if (keepBody)
        {
            await using var raw = await response.Content.ReadAsStreamAsync();
            await using var inflated = response.Content.Headers.ContentEncoding.Contains("gzip") ? new GZipStream(raw, CompressionMode.Decompress) : raw;
            body = await new StreamReader(inflated).ReadToEndAsync();
            bytes = body.Length;
        }
        else
        {
            await using var counted = new CountingStream();
            await response.Content.CopyToAsync(counted);
            bytes = counted.Length;
        }
        return new Reply((int)response.StatusCode, body, bytes, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>Drops what is written to it and counts it.</summary>
    private sealed class CountingStream : Stream
    {
        private long _length;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _length;
        public override long Position { get => _length; set => throw new NotSupportedException(); }
        public override void Write(byte[] buffer, int offset, int count) => _length += count;
        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            _length += buffer.Length;
            return ValueTask.CompletedTask;
        }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    public void Dispose() => _http.Dispose();
}
