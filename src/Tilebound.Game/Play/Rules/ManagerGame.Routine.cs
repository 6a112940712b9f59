/*
 * Drives a level from its group targets to its keys and then its doors. StartCoroutineGame starts
 * GameRoutine, which takes its totals from the live blocks' records, then checks once per physics
 * step whether TargetsComplete and, after it, KeysCollect have reached them. Those two counters
 * are only reset and compared here, so the level advances only when something else raises them.
 */
using Tilebound.Engine;
using Tilebound.Game.LevelAssembly;
using Tilebound.Game.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Play;

/// <summary>The game routine: every group target first, then the keys appear and are collected, then the doors open.</summary>
public sealed partial class ManagerGame
{
    private Routine? _gameRoutine;

    /// <summary>True once the routine has opened the doors.</summary>
    public bool DoorsOpened { get; private set; }

    public void StartCoroutineGame() => _gameRoutine = StartRoutine(GameRoutine());

    public void StopCoroutineGame()
    {
        StopAllRoutines();
        _gameRoutine = null;
    }

    public bool IsGameRoutineRunning => _gameRoutine is { IsRunning: true };

    private IEnumerator<object?> GameRoutine()
    {
        InitializeTargets();
        InitializeKeys();
        InitializeDoors();
        while (TargetsComplete < CountAllTargets) yield return Wait.PhysicsStep;
        // A level without keys skips this step and the next wait, so its doors open in the same
        // step that sees the last target complete.
        if (CountAllKeys > 0)
        {
            foreach (var key in AllKeys) key.GetComponentInChildren<KeyBehaviour>(includeInactive: true)?.ActivateKey();
            yield return Wait.PhysicsStep;
        }
        while (KeysCollect < CountAllKeys) yield return Wait.PhysicsStep;
        Log.Info("allKeysCollect");
        foreach (var door in AllDoors) door.GetComponentInChildren<DoorBehaviour>(includeInactive: true)?.ActivateDoor();
        DoorsOpened = true;
        Log.Info("FinalLevel");
    }

    public void InitializeTargets()
    {
        CountAllTargets = 0;
        TargetsComplete = 0;
        var targets = new HashSet<string>();
        // Blocks sharing a letter and an index form one target: records A1, A1 and B2 give a count
        // of 2, not 3.
        foreach (var record in LevelRecords())
            if (record.BlockInTeleport) targets.Add(record.letterTeleport + record.indexSecuenceTeleport.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CountAllTargets = targets.Count;
    }

    public void InitializeKeys()
    {
        // A snapshot: a key block added later is neither counted nor activated until this runs
        // again.
        AllKeys = BlocksOfType(BlockPrefab.key);
        CountAllKeys = AllKeys.Count;
        KeysCollect = 0;
    }

    public void InitializeDoors()
    {
        AllDoors = BlocksOfType(BlockPrefab.Door);
        CountAllDoors = AllDoors.Count;
    }

    private static List<Node> BlocksOfType(BlockPrefab type)
    {
        var blocks = new List<Node>();
        foreach (var block in LiveBlocks())
            if (CreateLevelPlayGame.RecordOf(block)?.typePrefab == type) blocks.Add(block);
        return blocks;
    }

    private static IEnumerable<SerializableDataBlock> LevelRecords()
    {
        foreach (var block in LiveBlocks())
            if (CreateLevelPlayGame.RecordOf(block) is { } record) yield return record;
    }

    /// <summary>
    /// Without a level creator the list is empty, so the totals are 0 and the routine reaches its
    /// end without waiting.
    /// </summary>
    private static IReadOnlyList<Node> LiveBlocks() => CreateLevelPlayGame.Instance?.allLevel ?? (IReadOnlyList<Node>)Array.Empty<Node>();
}
