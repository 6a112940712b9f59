using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Commands;

/// <summary>Reads a level record from a file given on the command line, with a one-line reason when it is not one.</summary>
public static class LevelFileReader
{
    /// <param name="unknownKeys">Receives keys the level does not have, if given.</param>
    public static bool TryRead(string path, out SerializableDataLevel level, out string error, List<string>? unknownKeys = null)
    {
        level = new SerializableDataLevel();
        return InputFileText.TryRead(path, out var text, out error) && TryParse(text, PrintableText.Of(path), out level, out error, unknownKeys);
    }

    /// <param name="origin">Where the text came from, as the error should name it.</param>
    public static bool TryParse(string text, string origin, out SerializableDataLevel level, out string error, List<string>? unknownKeys = null)
    {
        level = new SerializableDataLevel();
        try
        {
            level = RecordJson.Read<SerializableDataLevel>(text, unknownKeys);
        }
        catch (RecordFormatException e)
        {
            error = $"{origin}: not a level: {PrintableText.Of(e.Message, 300)}";
            return false;
        }
        // A profile or an options file reads as an empty level, since unknown keys are passed over; refuse those.
        if (!RecordJson.HasAnyKeyOf<SerializableDataLevel>(text))
        {
            error = $"{origin}: not a level: the object holds none of the keys of a level";
            return false;
        }
        if (LevelLimits.RefusalOf(level) is { } refusal)
        {
            error = $"{origin}: not a playable level: {refusal}";
            return false;
        }
        error = "";
        return true;
    }
}
