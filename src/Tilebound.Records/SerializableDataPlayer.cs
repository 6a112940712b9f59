namespace Tilebound.Records;

/// <summary>The player's profile.</summary>
public sealed class SerializableDataPlayer
{
    /// <summary>0 until the player has an identity; the profile is saved and loaded all the same.</summary>
    public int userId;
    public string nickname = "";
    /// <summary>Element i belongs to story level i.</summary>
    public List<HistoryLevelData> infoLevelHistory = new();
    public List<LevelProgress> infoLevelsPlay = new();
    public List<SerializableDataLevel> myLevels = new();
    public List<SerializableDataLevel> levelMyCollection = new();
}
