using Tilebound.Engine.Storage;
using Tilebound.Game.Commands;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Persistence;

/// <summary>
/// A level record as a file of its own (normalized JSON, picture included), to carry a level between players or
/// machines: export writes one of the own levels, import adds one to them under a fresh code.
/// </summary>
public static class LevelTransfer
{
    public const string DefaultFolderName = "Tilebound";

    /// <summary>
    /// Writes a new file or replaces a file, nothing else: not what a link points to, nor the link, a pipe or a
    /// device, and no folder is made on the way.
    /// </summary>
    /// <returns>Whether the file now holds the level; <paramref name="error"/> says why not, on one line.</returns>
    public static bool Export(SerializableDataLevel level, string path, out string error)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var refusal = FileKinds.Of(full) switch
            {
                FileKind.Directory => "is a directory, not a file",
                FileKind.SymbolicLink => "is a symbolic link, not a file",
                FileKind.Other => "is not a regular file",
                _ => Directory.Exists(Path.GetDirectoryName(full)) ? null : "no such folder",
            };
            if (refusal != null)
            {
                error = $"{PrintableText.Of(path)}: {refusal}";
                return false;
            }
            AtomicFile.WriteAllText(full, RecordJson.Write(level) + "\n");
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{PrintableText.Of(path)}: cannot write: {PrintableText.Of(e.Message)}";
            return false;
        }
    }

    /// <summary>
    /// The level in the file, made one of <paramref name="myLevels"/>: a fresh code (so it never overwrites or
    /// shadows a level already there) and none of the publication state it may have had elsewhere.
    /// </summary>
    public static SerializableDataLevel? Import(string path, List<SerializableDataLevel> myLevels, out string error)
    {
        if (!LevelFileReader.TryRead(path, out var level, out error)) return null;
        level.codeTest = FreshCode(myLevels);
        level.status = false;
        level.publicLevel = false;
        level.isBanned = false;
        level.fechaPublicacion = "";
        myLevels.Add(level);
        return level;
    }

    private static string FreshCode(List<SerializableDataLevel> myLevels)
    {
        string code;
        do code = LevelCodes.Fresh();
        while (myLevels.Exists(l => l.codeTest == code));
        return code;
    }

    /// <summary>Where a file is offered by default: a folder of the game's in the user's documents.</summary>
    public static string DefaultPath(string fileName) => Path.Combine(DefaultFolder(), fileName);

    /// <summary>Makes the game's own folder when <paramref name="path"/> lies in it: the one folder an export may make,
    /// since the game offers it.</summary>
    public static void MakeDefaultFolderFor(string path)
    {
        var folder = DefaultFolder();
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) == folder) Directory.CreateDirectory(folder);
        }
        // The export that follows says what is wrong with the path.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    private static string DefaultFolder()
    {
        var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        if (string.IsNullOrEmpty(documents)) documents = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Documents");
        return Path.Combine(documents, DefaultFolderName);
    }

    /// <summary>A file name for a level: its name made safe, with the extension level files carry.</summary>
    public static string FileNameOf(SerializableDataLevel level) => Path.ChangeExtension(ThumbnailFileName.Of(level.nameLevel), ".json");
}
