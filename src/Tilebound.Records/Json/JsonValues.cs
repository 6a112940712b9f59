/*
 * Turns single values and lists into JSON and back for the record codecs, which take one
 * IJsonValue per field. Write emits the value alone, the caller having written any key, and Read
 * checks the element's kind first and throws what reader.Fail builds when it does not fit. Lists
 * wrap the converter of their items, and since a RecordCodec is itself an IJsonValue, lists of
 * records and nested records work by the same calls. The converters for numbers, flags and strings
 * hold no state, so one instance of each serves all fields.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Tilebound.Records.Json;

/// <summary>How one kind of value is written, read and copied. <see cref="Empty"/> stands in for a null.</summary>
internal interface IJsonValue<T>
{
    /// <summary>
    /// Also used for null items when a list is read, so a mutable type must return a new instance
    /// on each call.
    /// </summary>
    T Empty { get; }
    void Write(Utf8JsonWriter writer, T value);
    T Read(RecordReader reader, JsonElement element);

    /// <summary>A value sharing nothing with <paramref name="value"/>; values that cannot change are their own copy.</summary>
    T Copy(T value) => value;
}

internal static class JsonValues
{
    public static readonly IJsonValue<int> Int = new IntValue();
    public static readonly IJsonValue<float> Float = new FloatValue();
    public static readonly IJsonValue<bool> Bool = new BoolValue();
    public static readonly IJsonValue<string> String = new StringValue();
    public static readonly IJsonValue<char> Char = new CharValue();
    public static readonly IJsonValue<Vector2> Vector2 = new Vector2Value();
    public static readonly IJsonValue<Vector3> Vector3 = new Vector3Value();
    public static readonly IJsonValue<RecordColor> Color = new ColorValue();

    /// <summary>
    /// Each call builds a converter and so runs its check of the enum's underlying type.
    /// </summary>
    public static IJsonValue<T> Enum<T>() where T : struct, System.Enum => new EnumValue<T>();
    public static IJsonValue<List<T>> List<T>(IJsonValue<T> item) => new ListValue<T>(item);

    private sealed class IntValue : IJsonValue<int>
    {
        public int Empty => 0;
        public void Write(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);

        /// <summary>
        /// The kind is tested first because TryGetInt32 throws on an element that is not a number.
        /// Fractions such as 1.5 and values past the range such as 2147483648 make it return false
        /// and end in the same failure.
        /// </summary>
        public int Read(RecordReader reader, JsonElement e) =>
            e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : throw reader.Fail("a 32-bit integer", e);
    }

    /// <summary>
    /// Finite floats are written in their shortest round-trip form. JSON has no NaN or infinity, so those
    /// are written as the strings "NaN", "Infinity" and "-Infinity" and read back from them.
    /// </summary>
    private sealed class FloatValue : IJsonValue<float>
    {
        public float Empty => 0f;

        public void Write(Utf8JsonWriter writer, float value)
        {
            // The invariant culture matters here: another culture may spell infinity as a symbol,
            // which Read would refuse.
            if (float.IsFinite(value)) writer.WriteNumberValue(value);
            else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }

        public float Read(RecordReader reader, JsonElement e)
        {
            // A number beyond float's range, such as 1e39, can parse as infinity, so the finite
            // check refuses it; infinity comes in only through the strings below.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v)) return v;
            if (e.ValueKind == JsonValueKind.String)
            {
                switch (e.GetString())
                {
                    case "NaN": return float.NaN;
                    case "Infinity": return float.PositiveInfinity;
                    case "-Infinity": return float.NegativeInfinity;
                }
            }
            throw reader.Fail("a float", e);
        }
    }

    private sealed class BoolValue : IJsonValue<bool>
    {
        public bool Empty => false;
        public void Write(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);

        public bool Read(RecordReader reader, JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw reader.Fail("true or false", e),
        };
    }

    private sealed class StringValue : IJsonValue<string>
    {
        public string Empty => "";
        /// <summary>
        /// List items reach this without the null replacement that JsonField does for fields, so a
        /// null string is turned into "" here.
        /// </summary>
        public void Write(Utf8JsonWriter writer, string value) => writer.WriteStringValue(value ?? "");

        public string Read(RecordReader reader, JsonElement e) =>
            e.ValueKind == JsonValueKind.String ? e.GetString()! : throw reader.Fail("a string", e);
    }

    /// <summary>One UTF-16 code unit, stored as its code.</summary>
    private sealed class CharValue : IJsonValue<char>
    {
        public char Empty => '\0';
        public void Write(Utf8JsonWriter writer, char value) => writer.WriteNumberValue((int)value);

        /// <summary>
        /// The range is checked before the cast, which would otherwise wrap 65536 to 0. 'A' is
        /// stored as 65.
        /// </summary>
        public char Read(RecordReader reader, JsonElement e) =>
            e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) && v is >= char.MinValue and <= char.MaxValue
                ? (char)v
                : throw reader.Fail("a character code from 0 to 65535", e);
    }

    /// <summary>Unknown values are kept as they are, so a file from a newer game survives a round trip.</summary>
    private sealed class EnumValue<T> : IJsonValue<T> where T : struct, System.Enum
    {
        public EnumValue()
        {
            // Write and Read reinterpret the enum's memory as an int, which is only valid when
            // both have the same four-byte layout; an enum based on byte or long is refused on
            // construction.
            if (System.Enum.GetUnderlyingType(typeof(T)) != typeof(int)) throw new ArgumentException($"{typeof(T).Name} is not stored as int");
        }

        public T Empty => default;
        public void Write(Utf8JsonWriter writer, T value) => writer.WriteNumberValue(Unsafe.As<T, int>(ref value));

        public T Read(RecordReader reader, JsonElement e)
        {
            // Only the number is accepted, not the member's name, and it is not checked against
            // the defined members.
            var code = Int.Read(reader, e);
            return Unsafe.As<int, T>(ref code);
        }
    }

    private sealed class ListValue<T> : IJsonValue<List<T>>
    {
        private readonly IJsonValue<T> _item;
        public ListValue(IJsonValue<T> item) => _item = item;

        /// <summary>
        /// A new list each time, since records add to their lists and a shared one would leak items
        /// between them.
        /// </summary>
        public List<T> Empty => new();

        public List<T> Copy(List<T> value)
        {
            var copy = new List<T>(value.Count);
            // Items go through their own converter, so a list of records gets new records, not the
            // same references.
            foreach (var item in value) copy.Add(_item.Copy(item));
            return copy;
        }

        public void Write(Utf8JsonWriter writer, List<T> value)
        {
            writer.WriteStartArray();
            // A null list is written as [], the same as an empty one.
            if (value != null)
                foreach (var item in value) _item.Write(writer, item);
            writer.WriteEndArray();
        }

        public List<T> Read(RecordReader reader, JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Array) throw reader.Fail("an array", e);
            var list = new List<T>(e.GetArrayLength());
            var index = 0;
            foreach (var element in e.EnumerateArray())
            {
                // The index stays entered while the item is read, so a failure raised inside it
                // happens before Leave and can be placed by its index, counted from 0.
                reader.Enter(index++);
                // A null item becomes the empty value instead of being dropped, so later items
                // keep their positions: [1,null,3] reads as 1, 0, 3 for ints.
                list.Add(element.ValueKind == JsonValueKind.Null ? _item.Empty : _item.Read(reader, element));
                reader.Leave();
            }
            return list;
        }
    }
}
