namespace Tilebound.Play.Tests.Support;

/// <summary>Where the story's text maps and replays sit next to the tests.</summary>
public static class StoryFiles
{
    public static string Maps => Path.Combine(AppContext.BaseDirectory, "Story", "Maps");
    public static string Replays => Path.Combine(AppContext.BaseDirectory, "Story", "Replays");

    /// <summary>The level names ("01", "02", ...) that have a map, in story order.</summary>
    public static IReadOnlyList<string> Names() =>
        Directory.GetFiles(Maps, "*.txt").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToList()!;

    public static string MapText(string name) => File.ReadAllText(Path.Combine(Maps, name + ".txt"));
    public static string ReplayText(string name) => File.ReadAllText(Path.Combine(Replays, name + ".replay"));
}
