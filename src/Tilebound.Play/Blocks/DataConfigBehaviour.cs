using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Play.Blocks;

/// <summary>Carries a block's record and what the editor offers for it; on every block, template and copy alike.</summary>
public sealed class DataConfigBehaviour : Behaviour
{
    /// <summary>The block's sprites that the editor outlines or tints.</summary>
    public List<SpriteRenderer> AllSpritesOutline = new();
    /// <summary>Name and description terms shown in the editor's palette.</summary>
    public string nameBlock = "";
    public string descriptionBlock = "";
    /// <summary>The block's icon in the editor's palette.</summary>
    public Sprite? imageObject;
    /// <summary>What is saved in the level; for a loaded block, the very record object of the level.</summary>
    public SerializableDataBlock data = new();
    public SerializableDataOptionsBlock optionsBlock = new();
    public OptionsConfigurationBlock currentConfiguration;

    /// <summary>
    /// Most blocks start from a fresh record where they stand; the configurable ones keep the
    /// template's authored record (their copy of it).
    /// </summary>
    protected override void OnCreated()
    {
        var type = data?.typePrefab ?? BlockPrefab.None;
        if (!StartsFromFreshRecord(type)) return;
        createDataBlock(type, Vector3.Zero, type == BlockPrefab.Teleport ? 'A' : '\0');
    }

    public void createDataBlock(BlockPrefab type, Vector3 positionMove, char letter)
    {
        data = new SerializableDataBlock
        {
            typePrefab = type,
            positionBlock = Node.Position,
            positionButtonMove = positionMove,
            letterTeleport = letter,
        };
    }

    public static bool StartsFromFreshRecord(BlockPrefab type) =>
        type is >= BlockPrefab.None and <= BlockPrefab.EnemigoTorreta
            or BlockPrefab.EnemigoFollowRapido or BlockPrefab.TorretaAutomatica or BlockPrefab.Teleport;

    // A copied block must never share its record with the template or with the block it was copied from.
    protected override void OnCloned(Component source, CloneMap map)
    {
        data = RecordJson.Copy(data);
        optionsBlock = new SerializableDataOptionsBlock
        {
            optionsBlock = new(optionsBlock?.optionsBlock ?? new()),
            variantsBlock = new(optionsBlock?.variantsBlock ?? new()),
            dontTypesConfiguratonBlock = new(optionsBlock?.dontTypesConfiguratonBlock ?? new()),
        };
    }
}
