using System.Numerics;

namespace Tilebound.Records;

/// <summary>A level: its blocks, size, background and publication state.</summary>
public sealed class SerializableDataLevel
{
    public string nameLevel = "";
    /// <summary>The author's userId, not a name.</summary>
    public int nameCreator;
    /// <summary>Base64 PNG thumbnail; empty means no picture.</summary>
    public string imageLevel = "";
    public bool status;
    public string fechaPublicacion = "";
    public bool publicLevel;
    public bool isBanned;
    public List<SerializableDataBlock> dataBlocksLevel = new();
    /// <summary>Grid size in cells: x columns, y rows.</summary>
    public Vector2 sixeMap;
    public RecordColor colorBackground;
    public ColorPaletteState savedState = new();
    public string codeTest = "";
    public int totalGems;
}
