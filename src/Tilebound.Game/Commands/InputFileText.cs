/*
 * Turns a path into text or a one-line printable reason, so callers branch on a bool and need no
 * handling of their own for the usual file errors.
 */
using Tilebound.Records;

namespace Tilebound.Game.Commands;

/// <summary>Reads a file named on the command line, with a one-line reason when it cannot.</summary>
public static class InputFileText
{
    public static bool TryRead(string path, out string text, out string error)
    {
        text = "";
        // Tested before reading, because reading a directory would otherwise surface as a less
        // telling access error.
        if (Directory.Exists(path))
        {
            error = $"{PrintableText.Of(path)}: is a directory, not a file";
            return false;
        }
        try
        {
            text = File.ReadAllText(path);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{PrintableText.Of(path)}: cannot read: {PrintableText.Of(e.Message)}";
            return false;
        }
    }
}
