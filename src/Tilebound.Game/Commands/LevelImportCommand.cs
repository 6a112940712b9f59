using Tilebound.Engine.Storage;
using Tilebound.Game.Persistence;

namespace Tilebound.Game.Commands;

/// <summary><c>tilebound level import FILE</c>: adds the level in FILE to the own levels in the data folder and prints its new code.</summary>
public static class LevelImportCommand
{
    public const int Imported = 0;
    public const int Refused = 2;

    public static int Run(string path, DataFolder folder, TextWriter output, TextWriter error)
    {
        if (!ProfileFile.TryRead(folder, out var profile, out var reason)
            || LevelTransfer.Import(path, profile.myLevels, out reason) is not { } level
            || !ProfileFile.TryWrite(folder, profile, out reason))
        {
            error.WriteLine(reason);
            return Refused;
        }
        output.WriteLine(level.codeTest);
        return Imported;
    }
}
