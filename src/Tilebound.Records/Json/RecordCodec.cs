using System.Text.Json;

namespace Tilebound.Records.Json;

/// <summary>
/// A record as a JSON object: every field written, in the order given; on reading, missing keys and nulls
/// keep the constructor's value and keys the record does not have are passed over. A copy goes through
/// the same fields, so it shares nothing with the original and forgets none.
/// </summary>
internal sealed class RecordCodec<T> : IJsonValue<T> where T : class, new()
{
    private readonly JsonField<T>[] _fields;
    private readonly Dictionary<string, JsonField<T>> _byKey;

    public RecordCodec(params JsonField<T>[] fields)
    {
        _fields = fields;
        _byKey = fields.ToDictionary(f => f.Key, StringComparer.Ordinal);
    }

    public IEnumerable<string> Keys => _fields.Select(f => f.Key);

    public T Empty => new();

    public void Write(Utf8JsonWriter writer, T value)
    {
        value ??= new T();
        writer.WriteStartObject();
        foreach (var field in _fields)
        {
            writer.WritePropertyName(field.EncodedKey);
            field.Write(writer, value);
        }
        writer.WriteEndObject();
    }

    public T Read(RecordReader reader, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw reader.Fail("an object", e);
        var record = new T();
        foreach (var property in e.EnumerateObject())
        {
            if (!_byKey.TryGetValue(property.Name, out var field)) { reader.Unknown(property.Name); continue; }
            if (property.Value.ValueKind == JsonValueKind.Null) continue;
            reader.Enter(property.Name);
            field.Read(reader, property.Value, record);
            reader.Leave();
        }
        return record;
    }

    public T Copy(T value)
    {
        var copy = new T();
        if (value == null) return copy;
        foreach (var field in _fields) field.Copy(value, copy);
        return copy;
    }
}
