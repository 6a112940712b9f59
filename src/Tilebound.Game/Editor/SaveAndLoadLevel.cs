using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.State;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Editor;

/// <summary>
/// The editor's loader: a copy of its template for every record of the chosen level, left in the editor form. Each
/// block is given the record it is loaded with and edits it; a chosen level is loaded from copies of its records, so
/// the stored level changes only when the author saves.
/// </summary>
public sealed class SaveAndLoadLevel : Behaviour
{
    public static SaveAndLoadLevel? instance => Single<SaveAndLoadLevel>.Instance;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
    }

    public void LoadProvisonal()
    {
        if (GameController.gameController?.levelSelectInterect is not { } level)
        {
            Log.Error("SaveAndLoadLevel: no hay nivel elegido para editar.");
            return;
        }
        LoadLevel(level.dataBlocksLevel.Select(RecordJson.Copy).ToList());
    }

    public void LoadLevel(List<SerializableDataBlock> currentDataLevel)
    {
        if (ConstructorManager.Instance is not { } editor) return;
        foreach (var block in editor.allLevel)
            if (block.IsAlive) Destroy(block);
        editor.allLevel.Clear();
        var templates = new Dictionary<BlockPrefab, Node?>();
        var records = new List<SerializableDataBlock>();
        foreach (var record in currentDataLevel)
        {
            if (!templates.TryGetValue(record.typePrefab, out var template))
                templates[record.typePrefab] = template = SharchPrefabEnum(record.typePrefab);
            if (template == null)
            {
                Log.Warning($"⚠ No hay plantilla para el bloque {record.typePrefab}; se omite.");
                continue;
            }
            var block = Runtime!.Instantiate(template, editor.parentLevel);
            EditorParts.AttachTo(block);
            editor.allLevel.Add(block);
            records.Add(record);
        }
        StartRoutine(ApplyRecords(editor, records));
    }

    // One physics step later, block i takes record i; a record without a template was skipped, so the two stay paired.
    private IEnumerator ApplyRecords(ConstructorManager editor, List<SerializableDataBlock> records)
    {
        yield return Wait.PhysicsStep;
        for (var i = 0; i < editor.allLevel.Count && i < records.Count; i++)
            CreateLevelPlayGame.TakeRecord(editor.allLevel[i], records[i]);
        editor.DisableAllCanvasSimbolosVisuales();
        // The outline checkers started before their blocks had the level's records: group outlines are painted now.
        editor.DisableAllOutline();
        editor.PickAllTerrain();
        editor.configInitialCmera();
    }

    public static Node? SharchPrefabEnum(BlockPrefab enumPrefab) => GameController.gameController?.SharchPrefabEnum(enumPrefab);

    public static void ActivateAllBoxColliders(Node target) => CreateLevelPlayGame.ActivateAllBoxColliders(target);
}
