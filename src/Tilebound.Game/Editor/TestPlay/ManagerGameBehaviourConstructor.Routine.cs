/*
 * Runs the order of goals in one test run: targets first, then keys, then doors. GameBehaviour
 * resets the counters, then compares them once per physics step with totals taken from the placed
 * blocks, while IncrementTargetsComplete and IncrementKeysCollect move them on. TestPlaySwitch
 * starts the routine once the blocks are on their play side and stops it before they switch back.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Play.Goals;
using Tilebound.Play.Rules;
using Tilebound.Records;

namespace Tilebound.Game.Editor.TestPlay;

/// <summary>The game routine of one test run.</summary>
public sealed partial class ManagerGameBehaviourConstructor
{
    private Routine? _gameRoutine;

    public bool IsGameRoutineRunning => _gameRoutine is { IsRunning: true };

    public void StartCoroutineGame() => _gameRoutine = StartRoutine(GameBehaviour());

    /// <summary>
    /// Stops every routine of this behaviour, not just the game routine.
    /// </summary>
    public void StopCoroutineGame()
    {
        StopAllRoutines();
        _gameRoutine = null;
    }

    public IEnumerator<object?> GameBehaviour()
    {
        InitializeTargets();
        InitializeKeys();
        InitializeDoors();
        yield return Wait.PhysicsStep;
        while (TargetsComplete < CountAllTargets) yield return Wait.PhysicsStep;
        // A level without keys skips this and the next wait, so its doors open as soon as the
        // targets are done.
        if (CountAllKeys > 0)
            foreach (var key in AllKeys) key.GetComponentInChildren<KeyBehaviour>(includeInactive: true)?.ActivateKey();
        while (KeysCollect < CountAllKeys) yield return Wait.PhysicsStep;
        foreach (var door in AllDoors) DoorOf(door)?.ActivateDoor();
    }

    public void InitializeTargets()
    {
        TargetsComplete = 0;
        CountAllTargets = LevelCounts.TargetGroups(LevelBlocks);
    }

    /// <summary>
    /// The collected count must return to zero: two keys left over from the last run would satisfy
    /// a two-key level at once.
    /// </summary>
    public void InitializeKeys()
    {
        AllKeys = LevelCounts.BlocksOfType(LevelBlocks, BlockPrefab.key);
        CountAllKeys = AllKeys.Count;
        KeysCollect = 0;
    }

    /// <summary>The same doors serve run after run, so each run closes them again.</summary>
    public void InitializeDoors()
    {
        AllDoors = LevelCounts.BlocksOfType(LevelBlocks, BlockPrefab.Door);
        CountAllDoors = AllDoors.Count;
        foreach (var door in AllDoors) DoorOf(door)?.DisableDoor();
    }

    private static DoorBehaviour? DoorOf(Node door) => door.GetComponentInChildren<DoorBehaviour>(includeInactive: true);
}
