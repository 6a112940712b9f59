/*
 * Tracks the position in a JSON document as a stack of keys and indexes. A value reader calls
 * Enter before reading a nested value and Leave after it, and the two must pair up or later paths
 * are wrong. Path renders the stack for the errors of Fail and the keys that Unknown collects.
 */
using System.Text;
using System.Text.Json;

namespace Tilebound.Records.Json;

/// <summary>Reads the values of one JSON document, keeping the path to the value in hand so errors can name it.</summary>
internal sealed class RecordReader
{
    /// <summary>
    /// An object key is stored with index -1 and an array element with a null key; Path tells them
    /// apart by that null.
    /// </summary>
    private readonly List<(string? Key, int Index)> _path = new();

    public RecordReader(ICollection<string>? unknownKeys = null) => UnknownKeys = unknownKeys;

    public ICollection<string>? UnknownKeys { get; }

    public void Enter(string key) => _path.Add((key, -1));
    public void Enter(int index) => _path.Add((null, index));
    public void Leave() => _path.RemoveAt(_path.Count - 1);

    public void Unknown(string key)
    {
        // Without a collection to fill, an unknown key is ignored.
        if (UnknownKeys == null) return;
        Enter(key);
        UnknownKeys.Add(Path);
        Leave();
    }

    public RecordFormatException Fail(string expected, JsonElement found) =>
        new($"{(_path.Count == 0 ? "(root)" : Path)}: expected {expected}, found {Describe(found)}");

    public string Path
    {
        get
        {
            // The entries points, 2 and x render as points[2].x.
            var text = new StringBuilder();
            foreach (var (key, index) in _path)
            {
                if (key == null) text.Append('[').Append(index).Append(']');
                else text.Append(text.Length == 0 ? "" : ".").Append(key);
            }
            return text.ToString();
        }
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => "the number " + e.GetRawText(),
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => "null",
    };
}
