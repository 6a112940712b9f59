using System.Text.Json;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tools;

/// <summary>Reads a level record from a file given on the command line, with a one-line reason when it is not one.</summary>
public static class LevelFile
{
    /// <param name="unknownKeys">Receives keys the level does not have, if given.</param>
    public static bool TryRead(string path, out SerializableDataLevel level, out string error, List<string>? unknownKeys = null)
    {
        level = new SerializableDataLevel();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = OneLine($"{path}: cannot read: {e.Message}");
            return false;
        }

        try
        {
            level = RecordJson.Read<SerializableDataLevel>(text, unknownKeys);
        }
        catch (RecordFormatException e)
        {
            error = OneLine($"{path}: not a level: {e.Message}");
            return false;
        }
        if (!HasAnyLevelKey(text))
        {
            error = $"{path}: not a level: the object holds none of the keys of a level";
            return false;
        }
        error = "";
        return true;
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
