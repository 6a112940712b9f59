using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Play.Blocks;
using Tilebound.Play.Boxes;
using Tilebound.Play.Character;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation.Effects;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Records;

namespace Tilebound.Game.Editor;

/// <summary>
/// The few block types whose parts move between the editor side and the play side: the blades of a rotating
/// enemy and the pieces of a moving platform sit with the editor side while editing and under the play side
/// (or the ghost) while test play runs.
/// </summary>
public sealed partial class ConstructorManager
{
    /// <summary>The per-type preparation of a block whose play side was just switched on.</summary>
    public void HandleBlockTypeLogic(Node block, Node coliderGame)
    {
        if (RecordOf(block) is not { } record) return;
        var type = record.typePrefab;
        if (type == BlockPrefab.Player)
        {
            if (cameraGame != null) cameraGame.Follow = coliderGame;
            if (CircularTransition.Instance is { } wipe)
            {
                wipe.player = coliderGame;
                wipe.mainCamera = Camera.MainOf(Runtime!);
            }
        }
        if (HasPathRecorder(type)) EndPathRecording(block);
        var ghost = block.GhostPart();
        if (record.BlockInTeleport)
        {
            coliderGame.SetActive(!record.activeBlock);
            if (record.activeBlock) ghost?.SetActive(true);
        }
        if (type == BlockPrefab.RotateEnemy && block.BladesPart() is { } blades)
        {
            if (record.BlockInTeleport && record.activeBlock && ghost != null)
            {
                blades.SetParent(ghost);
                DisableBoxColliders(blades);
            }
            else
            {
                blades.SetParent(coliderGame);
                CreateLevelPlayGame.StartBlades(blades);
            }
        }
        if (type == BlockPrefab.PlatformMovement) block.RidersPart()?.SetParent(coliderGame);
        // As the play loader leaves it, so a run here plays as the same level plays in the "Game" scene.
        CreateLevelPlayGame.ReadyPlaySide(record, coliderGame);
    }

    /// <summary>The per-type restoration of a block going back to its editor side.</summary>
    public void RestoreBlockTypeLogic(Node block)
    {
        var constructor = block.EditorPart();
        constructor.SetActive(true);
        ActivateAllBoxColliders(constructor);
        var type = RecordOf(block)?.typePrefab ?? BlockPrefab.None;
        var colider = block.PlayPart();
        if (HasPathRecorder(type)) EndPathRecording(block);
        if (type == BlockPrefab.RotateEnemy && block.BladesPart() is { } blades)
        {
            blades.SetParent(constructor);
            foreach (var blade in blades.Children)
                if (blade.GetComponent<RotateSprite>() is { } spin) spin.Enabled = false;
        }
        if (type == BlockPrefab.PlatformMovement)
        {
            block.RidersPart()?.SetParent(constructor);
            DetachRiders(colider);
        }
        if (type == BlockPrefab.Player && colider.GetComponentInChildren<BlockBehaviour>(includeInactive: true) is { } carried)
            carried.Release();
        block.SymbolsPart()?.SetActive(true);
    }

    /// <summary>Whatever rode on a platform goes back to its own block.</summary>
    private static void DetachRiders(Node colider)
    {
        colider.GetComponentInChildren<PlayerBehaviour>(includeInactive: true)?.ResetParent();
        foreach (var box in colider.GetComponentsInChildren<BlockBehaviour>(includeInactive: true)) box.ResetParent();
    }

    private static bool HasPathRecorder(BlockPrefab type) =>
        type is BlockPrefab.PlatformMovement or BlockPrefab.CuchillaMovement or BlockPrefab.Cuchilla3x3;

    /// <summary>
    /// A path still being recorded, or paused, is an edit: it is finished before the blocks' editor state is taken,
    /// so the block stands on its path's first point, which its record holds.
    /// </summary>
    internal void FinishPathRecordings()
    {
        foreach (var block in allLevel)
            if (HasPathRecorder(RecordOf(block)?.typePrefab ?? BlockPrefab.None) && PathRecorderOf(block) is { } path && (path.isRecording || path.isPaused))
                path.TerminarGrabacion();
    }

    private static MovePlatform? PathRecorderOf(Node block) => block.FindEditorPart()?.GetComponent<MovePlatform>();

    /// <summary>Ends the path recording, which also puts the block on its path's first point, where play starts it.</summary>
    private static void EndPathRecording(Node block)
    {
        if (PathRecorderOf(block) is not { } path || RecordOf(block) is not { } record) return;
        // No recording runs by now (FinishPathRecordings): this only places the block for play, and the level
        // record stays as it was.
        var kept = record.positionBlock;
        path.TerminarGrabacion();
        record.positionBlock = kept;
    }

    public static void DisableBoxColliders(Node parentObject) => CreateLevelPlayGame.DisableBoxColliders(parentObject);

    public static void EnableBoxColliders(Node parentObject) => CreateLevelPlayGame.EnableBoxColliders(parentObject);

    public static void ActivateAllBoxColliders(Node target) => CreateLevelPlayGame.ActivateAllBoxColliders(target);
}
