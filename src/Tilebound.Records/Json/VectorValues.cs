/*
 * Converts vectors and colours to and from JSON objects holding one float per named component. The
 * base class does the JSON work in Write and Read, while each subclass supplies the names and
 * moves its components through a span with Split and Join. Position ties these together: slot i of
 * the span belongs to the i-th name given to the constructor, so Split and Join must keep that
 * order.
 */
using System.Numerics;
using System.Text.Json;

namespace Tilebound.Records.Json;

/// <summary>Vectors and colours: objects of named float components; a missing component reads as 0.</summary>
internal abstract class ComponentsValue<T> : IJsonValue<T>
{
    private readonly string[] _names;
    /// <summary>
    /// Encoded once in the constructor, so Write does not escape the names again for each value.
    /// </summary>
    private readonly JsonEncodedText[] _encoded;

    protected ComponentsValue(params string[] names)
    {
        _names = names;
        _encoded = names.Select(n => JsonEncodedText.Encode(n)).ToArray();
    }

    public T Empty => default!;
    protected abstract void Split(T value, Span<float> components);
    protected abstract T Join(ReadOnlySpan<float> components);

    public void Write(Utf8JsonWriter writer, T value)
    {
        Span<float> components = stackalloc float[_names.Length];
        Split(value, components);
        writer.WriteStartObject();
        for (var i = 0; i < components.Length; i++)
        {
            writer.WritePropertyName(_encoded[i]);
            JsonValues.Float.Write(writer, components[i]);
        }
        writer.WriteEndObject();
    }

    public T Read(RecordReader reader, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw reader.Fail("an object", e);
        Span<float> components = stackalloc float[_names.Length];
        foreach (var property in e.EnumerateObject())
        {
            // The match is case-sensitive: "X" is reported as unknown and skipped, and the read
            // goes on.
            var i = Array.IndexOf(_names, property.Name);
            if (i < 0) { reader.Unknown(property.Name); continue; }
            // A null leaves the slot as it was, so x 1 with y null reads as (1, 0).
            if (property.Value.ValueKind == JsonValueKind.Null) continue;
            reader.Enter(property.Name);
            components[i] = JsonValues.Float.Read(reader, property.Value);
            reader.Leave();
        }
        return Join(components);
    }
}

internal sealed class Vector2Value : ComponentsValue<Vector2>
{
    public Vector2Value() : base("x", "y") { }
    protected override void Split(Vector2 v, Span<float> c) { c[0] = v.X; c[1] = v.Y; }
    protected override Vector2 Join(ReadOnlySpan<float> c) => new(c[0], c[1]);
}

internal sealed class Vector3Value : ComponentsValue<Vector3>
{
    public Vector3Value() : base("x", "y", "z") { }
    protected override void Split(Vector3 v, Span<float> c) { c[0] = v.X; c[1] = v.Y; c[2] = v.Z; }
    protected override Vector3 Join(ReadOnlySpan<float> c) => new(c[0], c[1], c[2]);
}

/// <summary>
/// Join passes all four channels, so a missing "a" reads as 0 and RecordColor's default alpha of 1
/// does not apply.
/// </summary>
internal sealed class ColorValue : ComponentsValue<RecordColor>
{
    public ColorValue() : base("r", "g", "b", "a") { }
    protected override void Split(RecordColor v, Span<float> c) { c[0] = v.R; c[1] = v.G; c[2] = v.B; c[3] = v.A; }
    protected override RecordColor Join(ReadOnlySpan<float> c) => new(c[0], c[1], c[2], c[3]);
}
