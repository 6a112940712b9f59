using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Routines;
using Tilebound.Play.Blocks;
using Tilebound.Play.Character;
using Tilebound.Play.Ground;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.Scenery;

namespace Tilebound.Game.Editor.TestPlay;

/// <summary>
/// Test play: the same block instances switch from their editor side to their play side and back. Nothing is saved
/// or reloaded: how every part of every block stood is taken when play starts and given back when it stops.
/// </summary>
public sealed class TestPlaySwitch
{
    private readonly ConstructorManager _editor;
    private readonly BlockStates _states = new();
    private Node? _walls;

    public TestPlaySwitch(ConstructorManager editor) => _editor = editor;

    /// <summary>Raised when test play starts, before any block switches side: editing in progress (a path being
    /// recorded, a drag) ends here.</summary>
    public event Action? Starting;

    /// <summary>Raised once every block is back on its editor side.</summary>
    public event Action? Stopped;

    public ColliderMerger? colliderMerger;
    /// <summary>Building UI beside the toolbars (the palette bar), hidden while test play runs.</summary>
    public Node[] editingUi = Array.Empty<Node>();

    public IEnumerator Start()
    {
        var editor = _editor;
        if (editor.isPlaying)
        {
            yield return Wait.PhysicsStep;
            yield break;
        }
        Starting?.Invoke();
        foreach (var control in editor.controlsTouch) control.SetActive(ConstructorManager.UsesTouch);
        editor.isPlaying = true;
        editor.HidePanels();
        foreach (var part in editingUi) part.SetActive(false);
        editor.uiPlay?.SetActive(true);

        if (editor.cameraKeyboard != null) editor.cameraKeyboard.Enabled = false;
        editor.cameraConstructor?.Node.SetActive(false);
        if (editor.cameraGame is { } cameraGame)
        {
            cameraGame.Node.SetActive(true);
            cameraGame.Enabled = true;
            ConfineGameCamera(cameraGame);
        }
        editor.level?.SetActive(false);

        editor.FinishPathRecordings();
        _states.Capture(editor.allLevel);
        foreach (var block in editor.allLevel)
        {
            var colider = block.PlayPart();
            colider.SetActive(true);
            editor.HandleBlockTypeLogic(block, colider);
            block.EditorPart().SetActive(false);
        }

        editor.rulesConstructor?.ResetRun();
        // The grid may have been resized since the last run, so the walls are built for this one.
        if (editor.gridCode is { } grid && editor.Node.Scene is { } scene) _walls = ResetWalls.Build(scene, grid.sizeXGrid, grid.sizeYGrid);
        MergeGround();
        BackgroundBehaviour.Instance?.ActiveBackground();
        editor.rulesConstructor?.StartCoroutineGame();
        editor.recorder?.StartRecording(editor.LevelStamp());
        yield return Wait.PhysicsStep;
    }

    public void Stop()
    {
        var editor = _editor;
        if (!editor.isPlaying) return;
        var rules = editor.rulesConstructor;
        editor.recorder?.StopRecording(reachedDoor: rules?.ReachedDoor == true, hits: rules?.KillPlayer ?? 0);
        editor.KeepOwnClear();
        rules?.StopCoroutineGame();
        var runtime = editor.Runtime!;
        if (Camera.MainOf(runtime) is { } main) main.BackgroundColor = new Color(0, 0, 0, 1);

        editor.isPlaying = false;
        editor.ShowPanels();
        foreach (var part in editingUi) part.SetActive(true);
        editor.level?.SetActive(true);
        editor.uiPlay?.SetActive(false);
        RestoreCameraControllers();

        foreach (var block in editor.allLevel)
        {
            var constructor = block.EditorPart();
            constructor.SetActive(true);
            editor.RestoreBlockTypeLogic(block);
            ConstructorManager.ActivateAllBoxColliders(constructor);
        }
        foreach (var block in editor.allLevel) block.PlayPart().SetActive(false);
        PlayerBehaviour._playerBehaviour?.ResetParent();
        foreach (var block in editor.allLevel) ConstructorManager.ActivateAllBoxColliders(block);
        RestoreGround();
        if (_walls != null) runtime.Destroy(_walls);
        _walls = null;
        // Last, over the switches above: every part goes back to the place and state it had while editing, the
        // play sides included, whose behaviours do not all put themselves back (a used box stays hidden, a lit
        // door sign stays lit), and the parts the catalogue keeps on the block root rather than under "Constructor".
        _states.Restore();
        BackgroundBehaviour.Instance?.DisableBackground();

        editor.DisableAllOutline();
        editor.DisableAllCanvasSimbolosVisuales();
        editor.ReturnPanelHome();
        Stopped?.Invoke();
    }

    private void RestoreCameraControllers()
    {
        var (keyboard, touch) = (_editor.cameraKeyboard, _editor.cameraTouch);
        if (ConstructorManager.UsesTouch)
        {
            touch?.Node.SetActive(true);
            if (keyboard != null) keyboard.Enabled = false;
            if (touch != null) touch.Enabled = true;
        }
        else
        {
            if (touch != null) touch.Enabled = false;
            keyboard?.Node.SetActive(true);
            if (keyboard != null) keyboard.Enabled = true;
        }
        _editor.cameraGame?.Node.SetActive(false);
    }

    private void ConfineGameCamera(FollowCamera camera)
    {
        if (_editor.gridCode is not { } grid) return;
        var area = CreateLevelPlayGame.CameraArea(grid.sizeXGrid, grid.sizeYGrid, CreateLevelPlayGame.PlayCameraMargin);
        var origin = _editor.parentLevel?.Position2D ?? Vector2.Zero;
        camera.SetConfiner(area.Select(point => point + origin));
    }

    private void MergeGround()
    {
        colliderMerger?.MergeCollidersTagGroundSoft();
        colliderMerger?.MergeCollidersTagGroundHard();
        colliderMerger?.MergeCollidersTagStair();
    }

    private void RestoreGround()
    {
        colliderMerger?.RestoreCollidersTagGroundSoft();
        colliderMerger?.RestoreCollidersTagGroundHard();
        colliderMerger?.RestoreCollidersTagStair();
    }
}
