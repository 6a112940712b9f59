using System.Collections;
using System.Numerics;
using Tilebound.Engine;
using Tilebound.Game.Blocks;
using Tilebound.Game.LevelAssembly;
using Tilebound.Game.Play;
using Tilebound.Game.Scenery;

namespace Tilebound.Game.Editor;

/// <summary>
/// Test play: the same block instances switch from their editor side to their play side and back. Nothing is saved
/// or reloaded: how every part of every block stood is taken when play starts and given back when it stops.
/// </summary>
public sealed partial class ConstructorManager
{
    /// <summary>Raised when test play starts, before any block switches side: editing in progress (a path being
    /// recorded, a drag) ends here.</summary>
    public event Action? TestPlayStarting;

    /// <summary>Raised once every block is back on its editor side.</summary>
    public event Action? TestPlayStopped;

    public ManagerGameBehaviourConstructor? rulesConstructor;
    public ColliderMerger? colliderMerger;
    public TestPlayRecorder? recorder;
    /// <summary>Building UI beside the toolbars (the palette bar), hidden while test play runs.</summary>
    public Node[] editingUi = Array.Empty<Node>();
    private readonly BlockStates _states = new();
    private Node? _walls;

    ILevelRules? Presentation.IEditorSession.Rules => rulesConstructor;

    public void HandlePlayButtonClick() => StartRoutine(StartPlay());

    private IEnumerator StartPlay()
    {
        if (isPlaying)
        {
            yield return Wait.PhysicsStep;
            yield break;
        }
        TestPlayStarting?.Invoke();
        foreach (var control in controlsTouch) control.SetActive(UsesTouch);
        isPlaying = true;
        HidePanels();
        foreach (var part in editingUi) part.SetActive(false);
        uiPlay?.SetActive(true);

        if (cameraKeyboard != null) cameraKeyboard.Enabled = false;
        cameraConstructor?.Node.SetActive(false);
        if (cameraGame != null)
        {
            cameraGame.Node.SetActive(true);
            cameraGame.Enabled = true;
            ConfineGameCamera(cameraGame);
        }
        level?.SetActive(false);

        FinishPathRecordings();
        _states.Capture(allLevel);
        foreach (var block in allLevel)
        {
            var colider = block.PlayPart();
            colider.SetActive(true);
            HandleBlockTypeLogic(block, colider);
            block.EditorPart().SetActive(false);
        }

        rulesConstructor?.ResetRun();
        // The grid may have been resized since the last run, so the walls are built for this one.
        if (gridCode != null && Node.Scene is { } scene) _walls = ResetWalls.Build(scene, gridCode.sizeXGrid, gridCode.sizeYGrid);
        MergeGround();
        BackgroundBehaviour.Instance?.ActiveBackground();
        rulesConstructor?.StartCoroutineGame();
        recorder?.StartRecording(LevelStamp());
        yield return Wait.PhysicsStep;
    }

    public void HandlePauseButtonClick()
    {
        if (!isPlaying) return;
        recorder?.StopRecording(reachedDoor: rulesConstructor?.ReachedDoor == true, hits: rulesConstructor?.KillPlayer ?? 0);
        KeepOwnClear();
        rulesConstructor?.StopCoroutineGame();
        if (Camera.MainOf(Runtime!) is { } main) main.BackgroundColor = new Color(0, 0, 0, 1);

        isPlaying = false;
        ShowPanels();
        foreach (var part in editingUi) part.SetActive(true);
        level?.SetActive(true);
        uiPlay?.SetActive(false);
        RestoreCameraControllers();

        foreach (var block in allLevel)
        {
            var constructor = block.EditorPart();
            constructor.SetActive(true);
            RestoreBlockTypeLogic(block);
            ActivateAllBoxColliders(constructor);
        }
        foreach (var block in allLevel) block.PlayPart().SetActive(false);
        PlayerBehaviour._playerBehaviour?.ResetParent();
        foreach (var block in allLevel) ActivateAllBoxColliders(block);
        RestoreGround();
        if (_walls != null) Destroy(_walls);
        _walls = null;
        // Last, over the switches above: every part goes back to the place and state it had while editing, the
        // play sides included, whose behaviours do not all put themselves back (a used box stays hidden, a lit
        // door sign stays lit), and the parts the catalogue keeps on the block root rather than under "Constructor".
        _states.Restore();
        BackgroundBehaviour.Instance?.DisableBackground();

        DisableAllOutline();
        DisableAllCanvasSimbolosVisuales();
        ReturnPanelHome();
        TestPlayStopped?.Invoke();
    }

    private void RestoreCameraControllers()
    {
        if (UsesTouch)
        {
            cameraTouch?.Node.SetActive(true);
            if (cameraKeyboard != null) cameraKeyboard.Enabled = false;
            if (cameraTouch != null) cameraTouch.Enabled = true;
        }
        else
        {
            if (cameraTouch != null) cameraTouch.Enabled = false;
            cameraKeyboard?.Node.SetActive(true);
            if (cameraKeyboard != null) cameraKeyboard.Enabled = true;
        }
        cameraGame?.Node.SetActive(false);
    }

    private void ConfineGameCamera(FollowCamera camera)
    {
        if (gridCode == null) return;
        var area = CreateLevelPlayGame.CameraArea(gridCode.sizeXGrid, gridCode.sizeYGrid, CreateLevelPlayGame.PlayCameraMargin);
        var origin = parentLevel?.Position2D ?? Vector2.Zero;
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
