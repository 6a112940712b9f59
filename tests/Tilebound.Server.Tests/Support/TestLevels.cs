using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Server.Tests.Support;

/// <summary>Small level and profile records in the game's own JSON form.</summary>
public static class TestLevels
{
    public static SerializableDataLevel Level(string code, string name, int blocks = 3)
    {
        var level = new SerializableDataLevel { codeTest = code, nameLevel = name, sixeMap = new(10, 10), totalGems = 1 };
        for (var i = 0; i < blocks; i++)
        {
            level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = BlockPrefab.GroundSoft, positionBlock = new(i, 0, 0) });
        }
        return level;
    }

    public static string Json(string code, string name, int blocks = 3) => RecordJson.Write(Level(code, name, blocks));

    public static string Profile(int userId, string nickname, params SerializableDataLevel[] ownLevels)
    {
        var profile = new SerializableDataPlayer { userId = userId, nickname = nickname };
        profile.myLevels.AddRange(ownLevels);
        return RecordJson.Write(profile);
    }
}
