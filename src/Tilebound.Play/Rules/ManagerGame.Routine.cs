/*
 * Drives a level's progress as one routine that counts the live blocks, then polls counters once
 * per physics step. It resets those counters itself, and the blocks' reports raise them
 * afterwards. The blocks must therefore exist before the routine starts, as the totals are taken
 * only then.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Play.Goals;
using Tilebound.Play.LevelAssembly;
using Tilebound.Records;

namespace Tilebound.Play.Rules;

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

    /// <summary>
    /// With no targets the first wait ends at once, and with no keys both key steps fall through,
    /// so a level with neither opens its doors without waiting a single step.
    /// </summary>
    private IEnumerator<object?> GameRoutine()
    {
        InitializeTargets();
        InitializeKeys();
        InitializeDoors();
        while (TargetsComplete < CountAllTargets) yield return Wait.PhysicsStep;
        if (CountAllKeys > 0)
        {
            // Inactive children are searched too, so a key that is still hidden is found and
            // activated.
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
        TargetsComplete = 0;
        // Groups are counted, not blocks: three blocks marked A1 and one marked A2 give 2, so two
        // completion reports end the wait.
        CountAllTargets = LevelCounts.TargetGroups(LiveBlocks());
    }

    public void InitializeKeys()
    {
        AllKeys = LevelCounts.BlocksOfType(LiveBlocks(), BlockPrefab.key);
        CountAllKeys = AllKeys.Count;
        KeysCollect = 0;
    }

    public void InitializeDoors()
    {
        AllDoors = LevelCounts.BlocksOfType(LiveBlocks(), BlockPrefab.Door);
        CountAllDoors = AllDoors.Count;
    }

    /// <summary>
    /// Without an assembled level the list is empty, which makes every count 0.
    /// </summary>
    private static IReadOnlyList<Node> LiveBlocks() => CreateLevelPlayGame.Instance?.allLevel ?? (IReadOnlyList<Node>)Array.Empty<Node>();
}
