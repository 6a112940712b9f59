using Tilebound.Engine.Storage;
using Tilebound.Game.Persistence;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Commands;

/// <summary>The player's profile in a data folder, for the commands that change it while the game is not running.</summary>
public static class ProfileFile
{
    public static string PathIn(DataFolder folder) => folder.Combine(SavesController.SavesFolder, SavesController.ProfileFile + ".json");

    /// <summary>No file yet is a fresh profile; a file that does not read as one is refused, so it is never overwritten.</summary>
    public static bool TryRead(DataFolder folder, out SerializableDataPlayer profile, out string error)
    {
        profile = new SerializableDataPlayer();
        var path = PathIn(folder);
        if (!File.Exists(path))
        {
            error = "";
            return true;
        }
        if (!InputFileText.TryRead(path, out var text, out error)) return false;
        try
        {
            profile = RecordJson.Read<SerializableDataPlayer>(text);
            return true;
        }
        catch (RecordFormatException e)
        {
            error = $"{PrintableText.Of(path)}: the profile does not read: {PrintableText.Of(e.Message, 300)}";
            return false;
        }
    }

    public static bool TryWrite(DataFolder folder, SerializableDataPlayer profile, out string error)
    {
        var path = PathIn(folder);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, RecordJson.Write(profile));
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{PrintableText.Of(path)}: cannot write: {PrintableText.Of(e.Message)}";
            return false;
        }
    }
}
