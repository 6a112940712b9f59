/*
 * Loads the profile, picks one of its levels by code and hands that to the transfer; whichever
 * step fails first writes one line to error and ends the run with Refused.
 */
using Tilebound.Engine.Storage;
using Tilebound.Game.Persistence;
using Tilebound.Records;

namespace Tilebound.Game.Commands;

/// <summary><c>tilebound level export CODE FILE</c>: writes the own level with that code, from the data folder, to FILE.</summary>
public static class LevelExportCommand
{
    public const int Exported = 0;
    public const int Refused = 2;

    public static int Run(string code, string path, DataFolder folder, TextWriter error)
    {
        if (!ProfileFile.TryRead(folder, out var profile, out var reason))
        {
            error.WriteLine(reason);
            return Refused;
        }
        // Case is ignored, and Find takes the first match, so of several levels sharing a code the
        // earliest in the list is exported.
        if (profile.myLevels.Find(l => string.Equals(l.codeTest, code, StringComparison.OrdinalIgnoreCase)) is not { } level)
        {
            error.WriteLine($"no own level has the code {PrintableText.Of(code)}");
            return Refused;
        }
        if (LevelTransfer.Export(level, path, out reason)) return Exported;
        error.WriteLine(reason);
        return Refused;
    }
}
