namespace Tilebound.Game.Persistence;

/// <summary>
/// The file a level's picture is written to, named after the level: whatever the name holds (separators, "..",
/// characters some systems refuse), the file is a plain name directly inside the data folder.
/// </summary>
public static class ThumbnailFileName
{
    public const string PreviewFile = "999999.png";
    /// <summary>Keeps the full path well inside every system's limit.</summary>
    public const int MaxNameLength = 100;

    // The union of what Windows, macOS and Linux refuse in a file name, so a profile moved between them still works.
    private static readonly char[] Refused = { '/', '\\', ':', '*', '?', '"', '<', '>', '|' };

    public static string Of(string levelName)
    {
        var chars = levelName.Select(c => char.IsControl(c) || Array.IndexOf(Refused, c) >= 0 ? '_' : c).ToArray();
        // Leading dots would hide the file, and dots alone would read as this folder or its parent.
        for (var i = 0; i < chars.Length && chars[i] == '.'; i++) chars[i] = '_';
        var name = new string(chars);
        if (name.Length > MaxNameLength) name = name[..MaxNameLength];
        if (name.Length == 0) name = "_";
        // The editor's preview has its own file, which no level's picture may take.
        if (string.Equals(name + ".png", PreviewFile, StringComparison.OrdinalIgnoreCase)) name += "_";
        return name + ".png";
    }

    /// <summary>The full path in <paramref name="folder"/>; throws if it would leave it, which <see cref="Of"/> rules out.</summary>
    public static string PathIn(string folder, string fileName)
    {
        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, fileName));
        if (!string.Equals(Path.GetDirectoryName(path), root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
            throw new ArgumentException("the picture's file must stay in the data folder", nameof(fileName));
        return path;
    }
}
