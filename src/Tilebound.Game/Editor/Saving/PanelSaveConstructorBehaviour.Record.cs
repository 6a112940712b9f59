using System.Numerics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Presentation;
using Tilebound.Play.State;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Editor.Saving;

/// <summary>The level record a save writes, built from the editor as it stands.</summary>
public sealed partial class PanelSaveConstructorBehaviour
{
    /// <summary>
    /// Holds the live block records and picker state, not copies: good for a look at the level as it stands, never
    /// for keeping (<see cref="RecordToStore"/>).
    /// </summary>
    public SerializableDataLevel CollectRecord(string code)
    {
        var record = new SerializableDataLevel
        {
            nameLevel = nameLevel,
            nameCreator = Profile.Of(Runtime)?.userId ?? 0,
            codeTest = code,
        };
        if (ConstructorManager.Instance is not { } editor) return record;
        foreach (var block in editor.allLevel)
        {
            if (!block.IsAlive || block.GetComponentInChildren<DataConfigBehaviour>(includeInactive: true) is not { } config) continue;
            record.dataBlocksLevel.Add(config.data);
            if (config.data.typePrefab == BlockPrefab.Gem) record.totalGems++;
        }
        if (editor.gridCode is { } grid) record.sixeMap = new Vector2(grid.sizeXGrid, grid.sizeYGrid);
        if (backgrundSquare != null) record.colorBackground = backgrundSquare.Color.ToRecord();
        record.savedState = editor.savedState ?? new ColorPaletteState();
        return record;
    }

    /// <summary>The level as it stands, owning its records, so later edits leave the stored level as it was saved.</summary>
    public SerializableDataLevel RecordToStore(string code) => RecordJson.Copy(CollectRecord(code));
}
