/*
 * Find tries its sources in order and returns the first usable path, or null, which makes the
 * caller do without a system font. A variable that is set decides alone; otherwise AskFontconfig
 * is tried on Linux, and after it the fixed paths from Candidates. Files are only checked for
 * existence here, not parsed.
 */
using System.Diagnostics;

namespace Tilebound.Desktop.Text;

/// <summary>
/// Finds a TrueType font on the system: <c>TILEBOUND_FONT</c> if set, else fontconfig's choice for sans-serif
/// on Linux, else the usual font folders of Windows, macOS and Linux.
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "TILEBOUND_FONT";

    /// <summary>
    /// The order is the preference, since Find takes the first path that exists.
    /// </summary>
    private static readonly string[] WellKnown =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    public static string? Find()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // A path that does not exist gives null instead of moving on to the other sources; a blank
        // value counts as unset.
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return File.Exists(fromEnvironment) ? fromEnvironment : null;
        if (OperatingSystem.IsLinux() && AskFontconfig() is { } matched) return matched;
        return Candidates().FirstOrDefault(File.Exists);
    }

    private static IEnumerable<string> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            // Without WINDIR the usual folder is assumed.
            var fonts = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
            yield return Path.Combine(fonts, "segoeui.ttf");
            yield return Path.Combine(fonts, "arial.ttf");
        }
        foreach (var path in WellKnown) yield return path;
    }

    private static string? AskFontconfig()
    {
        try
        {
            // The format string makes fc-match print just the path, so the output can go straight
            // to File.Exists.
            var start = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", "sans-serif:fontformat=TrueType" })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            // A null here sends Find on to the fixed paths.
            return process.ExitCode == 0 && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
