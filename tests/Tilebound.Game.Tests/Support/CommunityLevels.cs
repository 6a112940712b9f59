using System.Globalization;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Support;

/// <summary>Small level records and the server's answers about them.</summary>
public static class CommunityLevels
{
    public static SerializableDataLevel Level(string code, string name = "", bool door = true, int creator = 0, int gems = 3) => new()
    {
        codeTest = code,
        nameLevel = name.Length > 0 ? name : "Level " + code,
        nameCreator = creator,
        totalGems = gems,
        dataBlocksLevel = door
            ? new() { new SerializableDataBlock { typePrefab = BlockPrefab.GroundSoft }, new SerializableDataBlock { typePrefab = BlockPrefab.Door } }
            : new() { new SerializableDataBlock { typePrefab = BlockPrefab.GroundSoft } },
    };

    public static LevelProgress Progress(string code, bool final = false, bool gems = false, bool health = false, int collected = 0) => new()
    {
        codeLevel = code, keyFinalLevel = final, keyAllColectables = gems, keyAllHealt = health, gemsCollect = collected,
    };

    /// <summary>The "getAll" answer: level i published i minutes after the first, so the last is the newest; with
    /// <paramref name="counts"/>, level i's plays and clears.</summary>
    public static string ListAnswer(IEnumerable<SerializableDataLevel> levels, Func<int, (int Plays, int Clears)>? counts = null,
        Func<int, int>? likes = null) =>
        "[" + string.Join(",", levels.Select((l, i) =>
            $"{{\"id\":\"{l.codeTest}\",\"name\":\"{l.nameLevel}\",\"creator_id\":{l.nameCreator},\"created_at\":\"{new DateTime(2026, 1, 1, 10, i, 0, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture)}\"" +
            (counts == null ? "" : $",\"plays\":{counts(i).Plays},\"clears\":{counts(i).Clears}") +
            (likes == null ? "" : $",\"likes\":{likes(i)}") + "}")) + "]";

    /// <summary>The "search" answer for that request's code, from <paramref name="levels"/>; "{}" when unknown.</summary>
    public static (int, string) SearchAnswer(IEnumerable<SerializableDataLevel> levels, string code) =>
        levels.FirstOrDefault(l => l.codeTest == code) is { } level
            ? (200, "{\"level_data\":" + System.Text.Json.JsonSerializer.Serialize(RecordJson.Write(level)) + "}")
            : (200, "{}");

    public static string NicknamesAnswer(params (int Id, string Nickname)[] users) =>
        "[" + string.Join(",", users.Select(u => $"{{\"id\":{u.Id},\"nickname\":\"{u.Nickname}\"}}")) + "]";
}
