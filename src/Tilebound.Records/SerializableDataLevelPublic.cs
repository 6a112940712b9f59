namespace Tilebound.Records;

/// <summary>One community search result.</summary>
public sealed class SerializableDataLevelPublic
{
    public string codeTest = "";
    public string nameLevel = "";
    public int idCreator;
    public string createdAt = "";
    /// <summary>Plays reported to the server, and those of them whose clear it checked.</summary>
    public int plays;
    public int clears;
    /// <summary>Players who played the level and like it.</summary>
    public int likes;
}
