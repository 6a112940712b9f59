using System.Text.Json;
using Tilebound.Game.Data;
using Tilebound.Game.Data.Json;

namespace Tilebound.Game.Tools;

/// <summary><c>tilebound level normalize FILE</c>: prints the level in FILE in the exact form the game writes it.</summary>
public static class LevelNormalizeCommand
{
    public const int Normalized = 0;
    public const int NotALevel = 2;

    /// <summary>Keys the level does not have are named on <paramref name="error"/>, as they are probably typos.</summary>
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine(OneLine($"{path}: cannot read: {e.Message}"));
            return NotALevel;
        }

        var unknownKeys = new List<string>();
        SerializableDataLevel level;
        try
        {
            level = RecordJson.Read<SerializableDataLevel>(text, unknownKeys);
        }
        catch (RecordFormatException e)
        {
            error.WriteLine(OneLine($"{path}: not a level: {e.Message}"));
            return NotALevel;
        }
        if (!HasAnyLevelKey(text))
        {
            error.WriteLine($"{path}: not a level: the object holds none of the keys of a level");
            return NotALevel;
        }

        foreach (var key in unknownKeys) error.WriteLine($"{path}: ignored unknown key {key}");
        output.WriteLine(RecordJson.Write(level));
        return Normalized;
    }

    // Parser messages quote the offending text, which may hold line breaks.
    private static string OneLine(string message) => string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));

    // A profile or an options file reads as an empty level, since unknown keys are passed over; refuse those.
    private static bool HasAnyLevelKey(string text)
    {
        using var document = JsonDocument.Parse(text);
        var levelKeys = RecordJson.KeysOf<SerializableDataLevel>().ToHashSet(StringComparer.Ordinal);
        return document.RootElement.EnumerateObject().Any(p => levelKeys.Contains(p.Name));
    }
}
