using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Play.Blocks;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Rules;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.LevelAssembly;

/// <summary>Copies a template per record, in the editor form, then waits for the playing form.</summary>
public sealed partial class CreateLevelPlayGame
{
    public const float SecondsBeforeSymbolsHide = 1f;
    public const float SecondsBeforePlay = 1f;

    /// <summary>True from the copies until the playing form: the level still shows its editor form.</summary>
    public bool IsForming { get; private set; }

    public void LoadLevel(List<SerializableDataBlock> currentDataLevel)
    {
        DestroyAllLevel();
        IsForming = true;
        // What the previous scene left is garbage now and the live heap is small, so collecting costs little here;
        // left to chance, a collection would fall while the level is built and have to move all of it.
        GC.Collect();
        var size = ChosenLevel?.sixeMap ?? default;
        sizeXGrid = (int)size.X;
        sizeYGrid = (int)size.Y;
        // Placing copies leaves the templates alone, so one search per type serves the whole level.
        var templates = new Dictionary<BlockPrefab, Node?>();
        var playCost = 0L;
        for (var i = 0; i < currentDataLevel.Count; i++)
        {
            var record = currentDataLevel[i];
            if (LevelLimits.FaultOf(record) is { } fault)
            {
                Log.Warning($"⚠ Bloque {i} ({record.typePrefab}) omitido: {fault}.");
                continue;
            }
            var cost = LevelLimits.PlayCostOf(record.typePrefab);
            if (playCost + cost > LevelLimits.MaxPlayCost)
            {
                Log.Warning($"⚠ Bloque {i} ({record.typePrefab}) omitido: the level's boxes, enemies and lasers already take the play time a level may use.");
                continue;
            }
            playCost += cost;
            if (PlaceBlock(record, templates) is { } block) allLevel.Add(block);
        }
        Terrain = TerrainGrid.Of(allLevel);
        Terrain.PickAll();
        if (MissingToFinish(currentDataLevel) is { } missing)
            Log.Warning($"level \"{ChosenLevel?.nameLevel}\" has no {missing}: it plays, but cannot be finished");
        // The counter shows the live total from the start rather than only after the first gem.
        ManagerGame.Instance?.RefreshGemCounter();
        StartRoutine(StartUp());
    }

    /// <summary>"player", "door", both, or null when the level has what it takes to be finished.</summary>
    public static string? MissingToFinish(IReadOnlyList<SerializableDataBlock> blocks)
    {
        var player = blocks.Any(b => b.typePrefab == BlockPrefab.Player);
        var door = blocks.Any(b => b.typePrefab == BlockPrefab.Door);
        return (player, door) switch
        {
            (true, true) => null,
            (false, true) => "player",
            (true, false) => "door",
            _ => "player and no door",
        };
    }

    private Node? PlaceBlock(SerializableDataBlock record, Dictionary<BlockPrefab, Node?> templates)
    {
        if (!templates.TryGetValue(record.typePrefab, out var template))
            templates[record.typePrefab] = template = GameController.gameController?.SharchPrefabEnum(record.typePrefab);
        if (template == null)
        {
            Log.Warning($"⚠ No hay plantilla para el bloque {record.typePrefab}; se omite.");
            return null;
        }
        var block = Runtime!.Instantiate(template, parentLevel);
        TakeRecord(block, record);
        if (record.typePrefab == BlockPrefab.Player && block.ChildCount > 0)
        {
            if (cam != null) cam.Follow = block.GetChild(0);
            if (CircularTransition.Instance is { } wipe)
            {
                wipe.player = block.GetChild(0);
                wipe.mainCamera = cam?.Output;
            }
        }
        if (record.typePrefab == BlockPrefab.Gem && ManagerGame.Instance is { } rules) rules.TotalGemsLevel++;
        return block;
    }

    /// <summary>Gives a new block the level's record for it and puts it where the record says, its editor side on.</summary>
    public static void TakeRecord(Node block, SerializableDataBlock record)
    {
        var constructor = block.EditorPart();
        // Activated before the record is given, so the block's own fresh record cannot replace the level's.
        constructor.SetActive(true);
        if (constructor.GetComponentInChildren<DataConfigBehaviour>(includeInactive: true) is { } config) config.data = record;
        block.Position = record.positionBlock;
        block.EulerAngles = record.rotationBlock;
        ActivateAllBoxColliders(constructor);
        if (block.SymbolsPart() is { } symbols) symbols.SetActive(!symbols.ActiveSelf);
    }

    private IEnumerator<object?> StartUp()
    {
        yield return Wait.Seconds(SecondsBeforeSymbolsHide);
        DisableAllCanvasSimbolosVisuales();
        yield return Wait.Seconds(SecondsBeforePlay);
        ButtonPlay();
        IsForming = false;
    }
}
