using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>What the last community list said of a level (plays, clears, likes); null before the list came or for a level it lacks.</summary>
public static class CommunitySummaries
{
    public static SerializableDataLevelPublic? Find(string code) => NivelesComunidadController.Instance?.cachedBasicLevels.Find(l => l.codeTest == code);
}
