using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Tilebound.Records.Json;

/// <summary>Where a record keeps one field; writing through it writes the field.</summary>
internal delegate ref TValue FieldRef<in T, TValue>(T record);

/// <summary>One field of a record: its key and how to write, read and copy it.</summary>
internal abstract class JsonField<T>
{
    protected JsonField(string key)
    {
        Key = key;
        EncodedKey = JsonEncodedText.Encode(key);
    }

    public string Key { get; }
    public JsonEncodedText EncodedKey { get; }

    public abstract void Write(Utf8JsonWriter writer, T record);
    public abstract void Read(RecordReader reader, JsonElement element, T record);
    public abstract void Copy(T source, T target);

    /// <summary>
    /// The field <c>r => ref r.name</c>, stored under the key "name": the stored keys are the fields' names,
    /// so each is spelled once, in its class.
    /// </summary>
    public static JsonField<T> Of<TValue>(
        IJsonValue<TValue> value, FieldRef<T, TValue> field, [CallerArgumentExpression(nameof(field))] string access = "") =>
        new Field<TValue>(access[(access.LastIndexOf('.') + 1)..], value, field);

    private sealed class Field<TValue> : JsonField<T>
    {
        private readonly IJsonValue<TValue> _value;
        private readonly FieldRef<T, TValue> _field;

        public Field(string key, IJsonValue<TValue> value, FieldRef<T, TValue> field) : base(key)
        {
            _value = value;
            _field = field;
        }

        public override void Write(Utf8JsonWriter writer, T record) => _value.Write(writer, _field(record) ?? _value.Empty);
        public override void Read(RecordReader reader, JsonElement element, T record) => _field(record) = _value.Read(reader, element);
        public override void Copy(T source, T target) => _field(target) = _value.Copy(_field(source) ?? _value.Empty);
    }
}
