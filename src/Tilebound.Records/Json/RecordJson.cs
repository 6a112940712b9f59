using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tilebound.Records.Json;

/// <summary>Records to and from their JSON text.</summary>
public static class RecordJson
{
    // Relaxed escaping keeps Base64 thumbnails and accented names as they are; the text never goes into HTML.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write<T>(T record) where T : class, new()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            RecordCodecs.For<T>().Write(writer, record);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <exception cref="RecordFormatException">The text is not JSON or not this record's form.</exception>
    public static T Read<T>(string json, ICollection<string>? unknownKeys = null) where T : class, new()
    {
        using var document = Parse(json);
        return RecordCodecs.For<T>().Read(new RecordReader(unknownKeys), document.RootElement);
    }

    /// <summary>Whether the text is an object holding at least one of the record's keys.</summary>
    /// <exception cref="RecordFormatException">The text is not JSON.</exception>
    public static bool HasAnyKeyOf<T>(string json) where T : class, new()
    {
        using var document = Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
        var keys = KeysOf<T>().ToHashSet(StringComparer.Ordinal);
        return document.RootElement.EnumerateObject().Any(p => keys.Contains(p.Name));
    }

    private static JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(SurrogateEscapes.Mend(json));
        }
        catch (JsonException e)
        {
            throw new RecordFormatException("not JSON: " + e.Message, e);
        }
    }

    /// <summary>A copy sharing nothing with the original, made field by field through the stored fields so none is forgotten.</summary>
    public static T Copy<T>(T record) where T : class, new() => RecordCodecs.For<T>().Copy(record);

    /// <summary>The keys of the record's JSON object, in their stored order.</summary>
    public static IEnumerable<string> KeysOf<T>() where T : class, new() => RecordCodecs.For<T>().Keys;
}
