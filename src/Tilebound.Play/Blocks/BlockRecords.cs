using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>The record each template is authored with; the configurable types keep it in every copy.</summary>
internal static class BlockRecords
{
    public static SerializableDataBlock Authored(BlockPrefab type) => new()
    {
        typePrefab = type,
        letterTeleport = LetterOf(type),
    };

    /// <summary>The letter of a teleport block, 0 for every other type.</summary>
    public static char LetterOf(BlockPrefab type) => type switch
    {
        BlockPrefab.Teleport => 'A',
        >= BlockPrefab.Teleport1 and <= BlockPrefab.Teleport5 => (char)('A' + (type - BlockPrefab.Teleport1)),
        _ => '\0',
    };
}
