using System.Reflection;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Play.Content.Levels;

/// <summary>
/// The story levels shipped inside the game assembly: the tutorial first, then one level record per file in
/// file name order.
/// </summary>
public static class StoryLevels
{
    private const string Prefix = "Tilebound.Story.";
    private const string Suffix = ".json";
    private static readonly Assembly Source = typeof(StoryLevels).Assembly;

    /// <summary>The story files' names without prefix and extension ("01", "02", ...), in story order after the tutorial.</summary>
    public static IReadOnlyList<string> Names() =>
        Source.GetManifestResourceNames()
            .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(Suffix, StringComparison.Ordinal))
            .Select(n => n[Prefix.Length..^Suffix.Length])
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>Fresh records of every story level: each caller gets its own, since play and progress hold on to them.</summary>
    public static List<SerializableDataLevel> Load() => [TutorialLevel.Load(), .. Names().Select(Read)];

    public static SerializableDataLevel Read(string name)
    {
        using var stream = Source.GetManifestResourceStream(Prefix + name + Suffix)
            ?? throw new ArgumentException($"no story level \"{name}\"", nameof(name));
        using var reader = new StreamReader(stream);
        return RecordJson.Read<SerializableDataLevel>(reader.ReadToEnd());
    }
}
