using Tilebound.Records.Json;

namespace Tilebound.Game.Commands;

/// <summary><c>tilebound level thumbnail FILE</c>: draws the level in FILE and writes it back with that picture.</summary>
public static class LevelThumbnailCommand
{
    public const int Written = 0;
    public const int NotALevel = 2;

    public static int Run(string path, TextWriter error)
    {
        if (!LevelFileReader.TryRead(path, out var level, out var reason))
        {
            error.WriteLine(reason);
            return NotALevel;
        }
        level.imageLevel = LevelThumbnail.CaptureBase64(level);
        File.WriteAllText(path, RecordJson.Write(level) + "\n");
        return Written;
    }
}
