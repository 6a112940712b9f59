using Tilebound.Play.Rules;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Play.Content.Levels;

/// <summary>
/// The tutorial level shipped inside the game assembly: the first story level, whose code makes the rules
/// start the tutorial.
/// </summary>
public static class TutorialLevel
{
    public const string ResourceName = "Tilebound.Levels.Tutorial.json";
    public const string Code = ManagerGame.TutorialLevelCode;

    /// <summary>A fresh copy of the record each time, so a played copy never changes the shipped one.</summary>
    public static SerializableDataLevel Load()
    {
        using var stream = typeof(TutorialLevel).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the game assembly holds no {ResourceName}");
        using var reader = new StreamReader(stream);
        return RecordJson.Read<SerializableDataLevel>(reader.ReadToEnd());
    }
}
