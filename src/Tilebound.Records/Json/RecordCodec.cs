using System.Text.Json;

namespace Tilebound.Records.Json;

/// <summary>One field of a record: its key and how to write and read it.</summary>
internal sealed class JsonField<T>
{
    private JsonField(string key, Action<Utf8JsonWriter, T> write, Action<RecordReader, JsonElement, T> read)
    {
        Key = key;
        EncodedKey = JsonEncodedText.Encode(key);
        WriteValue = write;
        ReadValue = read;
    }

    public string Key { get; }
    public JsonEncodedText EncodedKey { get; }
    public Action<Utf8JsonWriter, T> WriteValue { get; }
    public Action<RecordReader, JsonElement, T> ReadValue { get; }

    public static JsonField<T> Of<TValue>(string key, IJsonValue<TValue> value, Func<T, TValue> get, Action<T, TValue> set) =>
        new(key, (w, record) => value.Write(w, get(record) ?? value.Empty), (r, e, record) => set(record, value.Read(r, e)));
}

/// <summary>
/// A record as a JSON object: every field written, in the order given; on reading, missing keys and nulls
/// keep the constructor's value and keys the record does not have are passed over.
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
            field.WriteValue(writer, value);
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
            field.ReadValue(reader, property.Value, record);
            reader.Leave();
        }
        return record;
    }
}
