namespace Tilebound.Records;

/// <summary>One community search result.</summary>
public sealed class SerializableDataLevelPublic
{
    public string codeTest = "";
    public string nameLevel = "";
    public int idCreator;
    public string createdAt = "";
}
