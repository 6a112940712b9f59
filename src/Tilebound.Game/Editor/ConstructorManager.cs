using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor.Tools;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Editor;

/// <summary>
/// The controller of the editor scene: the placed blocks, the grid tiles, the template chosen in the palette, and
/// the scene's cameras and UI groups; the tool and gesture flags live in <see cref="Gesture"/>. Other editor components read it through
/// <see cref="Instance"/>; shared code asks <see cref="EditorPresence"/> instead.
/// </summary>
public sealed partial class ConstructorManager : Behaviour, IEditorSession
{
    public const string EditorCameraName = "VirtualCameraConstructor";
    public const string MissingCameraWarning = "No se encontró la cámara 'VirtualCameraConstructor'";

    public static ConstructorManager? Instance => Single<ConstructorManager>.Instance;

    public Node? prefabSelectConstruc;
    public bool isPlaying;
    public Node? parentLevel;
    /// <summary>Every placed block, in placement order.</summary>
    public List<Node> allLevel = new();
    public FollowCamera? cameraConstructor;
    /// <summary>Shown while editing, hidden during test play.</summary>
    public Node? level;
    /// <summary>Shown during test play only.</summary>
    public Node? uiPlay;
    public List<BlockTilset> levelConstructTilset = new();
    public FollowCamera? cameraGame;
    public CameraBuildBehaviour? cameraKeyboard;
    public GridBehaviour? gridCode;
    public CameraBuildBehaviour? cameraPc;
    public CameraBuildBehaviourTouch? cameraTouch;
    public Canvas? canvasGame;
    public UiImage? imageBarra;
    public ColorPaletteState? savedState;
    public Node[] controlsTouch = Array.Empty<Node>();
    /// <summary>The block configuration panel's holder: its first child is the panel, which may sit inside a block.</summary>
    public Node? panelChangeBlock;
    private Node? _panelHome;

    /// <summary>The sweep tool on and the pointer gesture in progress; the flags below read and write it.</summary>
    public EditorGesture Gesture { get; } = new();
    /// <summary>A camera gesture is running: nothing is placed or moved meanwhile.</summary>
    public bool moveCamera { get => Gesture.moveCamera; set => Gesture.moveCamera = value; }
    public bool dragConstruction { get => Gesture.dragConstruction; set => Gesture.dragConstruction = value; }
    public bool dragInitialConstruction { get => Gesture.dragInitialConstruction; set => Gesture.dragInitialConstruction = value; }
    /// <summary>A window over the editor has the pointer.</summary>
    public bool interectUi { get => Gesture.interectUi; set => Gesture.interectUi = value; }
    public bool isFirstTouchActive { get => Gesture.isFirstTouchActive; set => Gesture.isFirstTouchActive = value; }
    public bool removeBlock { get => Gesture.removeBlock; set => Gesture.removeBlock = value; }
    public bool pasteBlock { get => Gesture.pasteBlock; set => Gesture.pasteBlock = value; }
    public bool dragRemove { get => Gesture.dragRemove; set => Gesture.dragRemove = value; }
    public bool dragPaste { get => Gesture.dragPaste; set => Gesture.dragPaste = value; }
    public void ToggleRemoveTool() => Gesture.ToggleRemoveTool();
    public void SwitchToolsOff() => Gesture.SwitchToolsOff();

    private static GameController? Game => GameController.gameController;

    /// <summary>Keyboard and mouse when the options say 0, touch otherwise.</summary>
    public static bool UsesTouch => (Game?.options.control ?? 0) != 0;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
        EditorPresence.Register(this);
        _panelHome = panelChangeBlock?.Parent;
        ConfigureInput();
    }

    protected override void OnStart()
    {
        InitializeCameras();
        LoadLevelIfNeeded();
        SfxController.Instance?.PlayMusicConstructor();
    }

    public void ConfigureInput()
    {
        var touch = UsesTouch;
        if (cameraPc != null) cameraPc.Enabled = !touch;
        if (cameraTouch != null) cameraTouch.Enabled = touch;
    }

    public void configInitialCmera()
    {
        if (cameraPc is { IsActiveAndEnabled: true }) cameraKeyboard?.SetInitialPosition();
        else if (cameraTouch is { IsActiveAndEnabled: true } touch) touch.InicialiceTouch();
    }

    public Node? SharePlayer()
    {
        foreach (var block in allLevel)
            if (RecordOf(block)?.typePrefab == BlockPrefab.Player) return block;
        return null;
    }

    public void ChangeScene() => SceneLoader.instance?.LoadScene(SceneNames.Menus);

    public void InitializeCameras()
    {
        cameraConstructor = null;
        foreach (var camera in Runtime!.FindObjectsOfType<FollowCamera>(includeInactive: true))
            if (camera.Node.Scene == Node.Scene && camera.Node.Name == EditorCameraName)
            {
                cameraConstructor = camera;
                return;
            }
        Log.Warning(MissingCameraWarning);
    }

    public bool CheckPositionClick() => !isPlaying;

    public void HidePanels() => ToolbarManager.instance?.HideAllToolbars();
    public void ShowPanels() => ToolbarManager.instance?.ShowAllToolbars();

    public void ChangeValuePlayTrue() => isPlaying = true;
    public void ChangeValuePlayFalse() => isPlaying = false;

    public void InterectUiTrue() => interectUi = true;
    public void InterectUiFalse() => interectUi = false;

    /// <summary>The record a block carries on its "Constructor" child.</summary>
    public static SerializableDataBlock? RecordOf(Node block) => CreateLevelPlayGame.RecordOf(block);
}
