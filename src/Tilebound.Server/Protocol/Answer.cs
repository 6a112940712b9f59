using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tilebound.Server.Protocol;

/// <summary>A JSON answer: its status, and either the body's bytes or how to write it, once the action is done.</summary>
internal sealed class Answer
{
    // The client reads answers with plain substring tests ("\"exists\":true"), so no white space is written, and
    // relaxed escaping keeps quotes as \" and non-Latin names as they are; answers never go into HTML.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ReadOnlyMemory<byte>[] _body;
    private readonly Action<Utf8JsonWriter>? _write;
    private readonly string? _encoding;
    private readonly bool _negotiated;

    /// <param name="body">The body's pieces, sent one after another.</param>
    private Answer(int status, ReadOnlyMemory<byte>[] body, Action<Utf8JsonWriter>? write, string? encoding = null, bool negotiated = false)
    {
        Status = status;
        _body = body;
        _write = write;
        _encoding = encoding;
        _negotiated = negotiated;
    }

    public int Status { get; }

    /// <summary>An answer written straight into the response, so a level's JSON is copied no more than it must be.</summary>
    public static Answer Json(Action<Utf8JsonWriter> write, int status = StatusCodes.Status200OK) => new(status, [], write);

    /// <summary>JSON text stored as the client sent it, answered unchanged.</summary>
    public static Answer Stored(string json) => Bytes(System.Text.Encoding.UTF8.GetBytes(json));

    /// <summary>A JSON body written ahead of time.</summary>
    public static Answer Bytes(ReadOnlyMemory<byte> body) => new(StatusCodes.Status200OK, [body], null);

    /// <summary>A JSON body in pieces, sent one after another.</summary>
    public static Answer Pieces(params ReadOnlyMemory<byte>[] pieces) => new(StatusCodes.Status200OK, pieces, null);

    /// <summary>A body made ahead of time, compressed with gzip when the client asked for that.</summary>
    public static Answer Prepared(LevelList list, HttpRequest request) => AcceptsGzip(request)
        ? new(StatusCodes.Status200OK, list.GzipBody(), null, "gzip", negotiated: true)
        : new(StatusCodes.Status200OK, [list.Json], null, negotiated: true);

    public static Answer Success() => Json(w =>
    {
        w.WriteStartObject();
        w.WriteBoolean("success", true);
        w.WriteEndObject();
    });

    /// <summary>{"success":false,"error":"..."}; some errors are answered with 200 because the client reads them.</summary>
    public static Answer Failure(string error, int status) => Json(w =>
    {
        w.WriteStartObject();
        w.WriteBoolean("success", false);
        w.WriteString("error", error);
        w.WriteEndObject();
    }, status);

    /// <summary>A refusal's answer: its error text, and its reason code and step count when it has them.</summary>
    public static Answer Refused(Refusal refusal) => Json(w =>
    {
        w.WriteStartObject();
        w.WriteBoolean("success", false);
        w.WriteString("error", refusal.Message);
        if (refusal.Reason != null) w.WriteString("reason", refusal.Reason);
        if (refusal.Steps is { } steps) w.WriteNumber("steps", steps);
        w.WriteEndObject();
    }, refusal.Status);

    /// <summary>The bytes of a JSON body, for answers kept ready.</summary>
    public static byte[] Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) write(writer);
        return buffer.WrittenSpan.ToArray();
    }

    public async Task WriteAsync(HttpResponse response)
    {
        response.StatusCode = Status;
        response.ContentType = "application/json; charset=utf-8";
        if (_encoding != null) response.Headers.ContentEncoding = _encoding;
        if (_negotiated) response.Headers.Vary = "Accept-Encoding";
        if (_write == null)
        {
            response.ContentLength = _body.Sum(piece => (long)piece.Length);
            if (_body.Length == 1)
            {
                await response.Body.WriteAsync(_body[0]);
                return;
            }
            foreach (var piece in _body) response.BodyWriter.Write(piece.Span);
            await response.BodyWriter.FlushAsync();
            return;
        }
        using (var writer = new Utf8JsonWriter(response.BodyWriter, WriterOptions)) _write(writer);
        await response.BodyWriter.FlushAsync();
    }

    private static bool AcceptsGzip(HttpRequest request) =>
        request.GetTypedHeaders().AcceptEncoding.Any(e => e.Value.Equals("gzip", StringComparison.OrdinalIgnoreCase) && e.Quality is not 0);
}
