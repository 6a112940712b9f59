using Tilebound.Play.Content.Levels;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Server.Tests.Support;

/// <summary>
/// Level and profile records in the game's own JSON form. Levels are shipped story levels under another code and
/// name, so that the replay that proves the story level also clears them.
/// </summary>
public static class TestLevels
{
    /// <summary>The story level with the shortest proving replay, which keeps each publication's check quick.</summary>
    public const string Quick = "08";

    public static SerializableDataLevel Level(string code, string name, string story = Quick)
    {
        var level = StoryLevels.Read(story);
        level.codeTest = code;
        level.nameLevel = name;
        // The picture plays no part in play; an empty one keeps the requests small.
        level.imageLevel = "";
        return level;
    }

    public static string Json(string code, string name, string story = Quick) => RecordJson.Write(Level(code, name, story));

    /// <summary>The replay that finishes the story level.</summary>
    public static string Clear(string story = Quick) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Story", "Replays", story + ".replay"));

    /// <summary>The story level's replay with every press <paramref name="steps"/> later: the same clear, that much slower.</summary>
    public static string Delayed(int steps, string story = Quick) => string.Join('\n', Clear(story).Split('\n')
        .Where(line => line.Length > 0 && !line.StartsWith('#'))
        .Select(line => line.Split(' ', 2) is [var step, var press] ? $"{int.Parse(step) + steps} {press}" : line));

    public static string Profile(int userId, string nickname, params SerializableDataLevel[] ownLevels)
    {
        var profile = new SerializableDataPlayer { userId = userId, nickname = nickname };
        profile.myLevels.AddRange(ownLevels);
        return RecordJson.Write(profile);
    }
}
