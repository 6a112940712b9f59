using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Commands;

/// <summary><c>tilebound level normalize FILE</c>: prints the level in FILE in the exact form the game writes it.</summary>
public static class LevelNormalizeCommand
{
    public const int Normalized = 0;
    public const int NotALevel = 2;

    /// <summary>Keys the level does not have are named on <paramref name="error"/>, as they are probably typos.</summary>
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        var unknownKeys = new List<string>();
        if (!LevelFileReader.TryRead(path, out var level, out var reason, unknownKeys))
        {
            error.WriteLine(reason);
            return NotALevel;
        }
        foreach (var key in unknownKeys) error.WriteLine($"{PrintableText.Of(path)}: ignored unknown key {PrintableText.Of(key)}");
        output.WriteLine(RecordJson.Write(level));
        return Normalized;
    }
}
