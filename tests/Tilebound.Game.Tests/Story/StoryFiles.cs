using System.Runtime.CompilerServices;

namespace Tilebound.Game.Tests.Story;

/// <summary>Where the story's text maps and replays sit next to the tests, and where the shipped records are written.</summary>
public static class StoryFiles
{
    /// <summary>Set to 1 to rewrite the shipped records (with fresh thumbnails) from the maps instead of comparing.</summary>
    public const string WriteVariable = "TILEBOUND_WRITE_STORY";

    public static string Maps => Path.Combine(AppContext.BaseDirectory, "Story", "Maps");
    public static string Replays => Path.Combine(AppContext.BaseDirectory, "Story", "Replays");

    /// <summary>The level names ("01", "02", ...) that have a map, in story order.</summary>
    public static IReadOnlyList<string> Names() =>
        Directory.GetFiles(Maps, "*.txt").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList()!;

    public static string MapText(string name) => File.ReadAllText(Path.Combine(Maps, name + ".txt"));
    public static string ReplayText(string name) => File.ReadAllText(Path.Combine(Replays, name + ".replay"));

    public static bool Writing => Environment.GetEnvironmentVariable(WriteVariable) == "1";

    public static string ShippedFile(string name) => Path.Combine(SourceRoot(), "src", "Tilebound.Game", "Content", "Levels", "Story", name + ".json");

    private static string SourceRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));
}
