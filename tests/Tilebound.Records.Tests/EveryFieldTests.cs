/*
 * Guards the JSON codec against forgotten fields. Reflection lists the record types, Filled gives
 * each public field a value unlike its default, and RecordJson then writes and reads the record
 * back or copies it. Two recursive walks compare the results, one for equal values and one for
 * shared objects, and carry a path that names the field at fault.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Tilebound.Records.Json;

namespace Tilebound.Records.Tests;

/// <summary>
/// Every public field of every stored record, found by reflection, set to a value unlike its default: a field the
/// codec's table leaves out is lost on the round trip and on the copy, and these tests name it.
/// </summary>
public class EveryFieldTests
{
    // Records that are authored in code and never stored.
    private static readonly Type[] NotStored = { typeof(SerializableDataOptionsBlock) };

    /// <summary>
    /// Types are taken from the assembly, so a new public record class in this namespace is tested
    /// without being listed; one that is not stored belongs in NotStored.
    /// </summary>
    public static TheoryData<Type> StoredRecords()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(SerializableDataLevel).Assembly.GetExportedTypes())
            if (type.IsClass && !type.IsAbstract && type.Namespace == "Tilebound.Records" && !NotStored.Contains(type))
                data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void Every_field_reads_back_as_written(Type type)
    {
        var record = Filled(type);

        // Reflection does not fill in optional arguments, so the null is passed explicitly, and it
        // also makes Call look for the Read with two parameters.
        var back = Call(nameof(RecordJson.Read), type, Call(nameof(RecordJson.Write), type, record), null);

        AssertSameValues(record, back!, type.Name);
    }

    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void A_copy_has_every_field_and_shares_nothing(Type type)
    {
        var record = Filled(type);

        var copy = Call(nameof(RecordJson.Copy), type, record);

        AssertSameValues(record, copy!, type.Name);
        // Equal values alone would also pass if the copy pointed at the same lists or nested
        // records.
        AssertSharesNothing(record, copy!, type.Name);
    }

    [Theory]
    [MemberData(nameof(StoredRecords))]
    public void The_stored_keys_are_the_fields_in_their_order(Type type)
    {
        var keys = (IEnumerable<string>)Call(nameof(RecordJson.KeysOf), type)!;

        // Compares sequences, so a key in the wrong place fails just as a missing one does.
        Assert.Equal(FieldsOf(type).Select(f => f.Name), keys);
    }

    /// <summary>
    /// Picks the generic method by name and parameter count, closes it over the type and calls it
    /// as a static. Single throws if no overload, or more than one, has that count.
    /// </summary>
    private static object? Call(string name, Type type, params object?[] arguments) =>
        typeof(RecordJson).GetMethods().Single(m => m.Name == name && m.GetParameters().Length == arguments.Length)
            .MakeGenericMethod(type).Invoke(null, arguments);

    private static FieldInfo[] FieldsOf(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Needs a parameterless constructor on the record, whose values serve as the defaults to
    /// differ from.
    /// </summary>
    private static object Filled(Type type)
    {
        var record = Activator.CreateInstance(type)!;
        var seed = 1;
        foreach (var field in FieldsOf(type))
        {
            var constructed = field.GetValue(record);
            // A bool has two values, so it is flipped from its default; other types get a value
            // from the seed, which rises with each such field. Two int fields in a row would get
            // 1001 and 1002.
            var value = field.FieldType == typeof(bool) ? !(bool)constructed! : ValueOf(field.FieldType, seed++);
            // Stops a test value that happens to equal the default, since losing that field would
            // go unnoticed.
            Assert.False(Equals(value, constructed), $"{type.Name}.{field.Name} is filled with its default");
            field.SetValue(record, value);
        }
        return record;
    }

    /// <summary>A value of the type that no constructor gives; <paramref name="seed"/> keeps fields of one type apart.</summary>
    private static object ValueOf(Type type, int seed)
    {
        if (type == typeof(int)) return 1000 + seed;
        if (type == typeof(float)) return seed + 0.25f;
        if (type == typeof(string)) return $"«text {seed}»";
        if (type == typeof(char)) return (char)('a' + seed);
        if (type == typeof(Vector2)) return new Vector2(seed, -seed);
        if (type == typeof(Vector3)) return new Vector3(seed, -seed, seed / 4f);
        // Four different channel values expose channels that are swapped or dropped.
        if (type == typeof(RecordColor)) return new RecordColor(0.5f, 0.25f, 0.125f, 0.75f);
        // Gives 3 for an odd seed and 2 for an even one; ToObject does not require a named member.
        if (type.IsEnum) return Enum.ToObject(type, 2 + seed % 2);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            // One element is enough to show that the element type is carried through as well.
            list.Add(ValueOf(type.GetGenericArguments()[0], seed));
            return list;
        }
        // Must come after the string and list cases, as both are classes. A nested record is
        // filled from its own seed 1, and a record type that contained itself would recurse
        // without end.
        if (type.IsClass) return Filled(type);
        // A field of a type not handled above fails loudly instead of going untested.
        throw new NotSupportedException($"no test value for {type.Name}");
    }

    /// <summary>
    /// Lists are tested before classes because a list is a class too, and strings are compared as
    /// plain values. The path grows on the way down, for example to
    /// SerializableDataLevel.dataBlocksLevel[0].velocity.
    /// </summary>
    private static void AssertSameValues(object expected, object actual, string path)
    {
        var type = expected.GetType();
        if (expected is IList list)
        {
            var other = (IList)actual;
            Assert.True(list.Count == other.Count, $"{path} has {other.Count} items, not {list.Count}");
            for (var i = 0; i < list.Count; i++) AssertSameValues(list[i]!, other[i]!, $"{path}[{i}]");
        }
        else if (type.IsClass && type != typeof(string))
        {
            foreach (var field in FieldsOf(type))
                AssertSameValues(field.GetValue(expected)!, field.GetValue(actual)!, $"{path}.{field.Name}");
        }
        else
        {
            Assert.True(Equals(expected, actual), $"{path} is {actual}, not {expected}");
        }
    }

    private static void AssertSharesNothing(object original, object copy, string path)
    {
        var type = original.GetType();
        // Value types are copied on assignment and strings can't change, so sharing them does no
        // harm; the walk ends here.
        if (!type.IsClass || type == typeof(string)) return;
        Assert.False(ReferenceEquals(original, copy), $"{path} is shared with the original");
        // The list object itself was checked just above; now its elements are, since a new list
        // may still hold the old records.
        if (original is IList list)
        {
            for (var i = 0; i < list.Count; i++) AssertSharesNothing(list[i]!, ((IList)copy)[i]!, $"{path}[{i}]");
            return;
        }
        foreach (var field in FieldsOf(type))
            AssertSharesNothing(field.GetValue(original)!, field.GetValue(copy)!, $"{path}.{field.Name}");
    }
}
