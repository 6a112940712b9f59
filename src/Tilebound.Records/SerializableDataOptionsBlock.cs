namespace Tilebound.Records;

/// <summary>What the editor's configuration panel offers for one block type; authored with the catalogue, never saved.</summary>
public sealed class SerializableDataOptionsBlock
{
    public List<OptionsConfigurationBlock> optionsBlock = new();
    /// <summary>The block types this block can be switched to.</summary>
    public List<BlockPrefab> variantsBlock = new();
    public List<TypesConfigurationBlock> dontTypesConfiguratonBlock = new();
}
