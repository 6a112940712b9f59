using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tilebound.Server.Protocol;

/// <summary>A JSON answer: status and body, written once the action is done.</summary>
internal sealed class Answer
{
    // The client reads answers with plain substring tests ("\"exists\":true"), so no white space is written, and
    // relaxed escaping keeps quotes as \" and non-Latin names as they are; answers never go into HTML.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private Answer(int status, ReadOnlyMemory<byte> body)
    {
        Status = status;
        Body = body;
    }

    public int Status { get; }
    public ReadOnlyMemory<byte> Body { get; }

    public static Answer Json(Action<Utf8JsonWriter> write, int status = StatusCodes.Status200OK) => new(status, Write(write));

    /// <summary>JSON text stored as the client sent it, answered unchanged.</summary>
    public static Answer Stored(string json) => new(StatusCodes.Status200OK, Encoding.UTF8.GetBytes(json));

    public static Answer Prepared(byte[] body) => new(StatusCodes.Status200OK, body);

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

    public static byte[] Write(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) write(writer);
        return buffer.WrittenSpan.ToArray();
    }

    public Task WriteAsync(HttpResponse response)
    {
        response.StatusCode = Status;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = Body.Length;
        return response.Body.WriteAsync(Body).AsTask();
    }
}
