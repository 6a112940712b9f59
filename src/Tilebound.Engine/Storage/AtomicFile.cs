using System.Text;

namespace Tilebound.Engine.Storage;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
public static class AtomicFile
{
    /// <summary>The names of the temporary files that writes go through; one left behind is a write cut off.</summary>
    public const string TemporaryPattern = ".*.tmp";

    /// <summary>Writes to a temporary file beside the target, flushes it to disk, then renames it over the target.</summary>
    public static void WriteAllText(string path, string text) => WriteAllText(path, text, null);

    /// <summary>As <see cref="WriteAllText(string, string)"/>, the file created with <paramref name="unixMode"/> where the
    /// system has such modes, so a secret is never readable by others, not even for a moment.</summary>
    public static void WriteAllText(string path, string text, UnixFileMode? unixMode)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (unixMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
            using (var stream = new FileStream(temp, options))
            {
                var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Moves an unreadable file aside as <c>name.corrupt-yyyyMMdd-HHmmss.ext</c>; returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileNameWithoutExtension(path);
        var ext = Path.GetExtension(path);
        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = Path.Combine(dir, $"{name}.corrupt-{stamp}{ext}");
        for (var i = 2; File.Exists(target); i++) target = Path.Combine(dir, $"{name}.corrupt-{stamp}-{i}{ext}");
        File.Move(path, target);
        return target;
    }
}
