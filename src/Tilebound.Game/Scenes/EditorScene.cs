/*
 * Builds the level editor's scene in code. Register ties Build to the scene name, and Build then
 * lays out the cameras, the editing group, the panels and the ConstructorManager node, linking
 * them by filling the manager's fields rather than by lookups at run time. BuildTestPlay, in the
 * class's other half, adds test play to the same node. The order matters: the controller's node
 * stays inactive while its fields are filled and is activated as the last step, and several
 * builders take what an earlier one returned.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Game.Editor.History;
using Tilebound.Game.Editor.Palette;
using Tilebound.Game.Editor.Palette.Colour;
using Tilebound.Game.Editor.Saving;
using Tilebound.Game.Editor.Shortcuts;
using Tilebound.Game.Editor.Tools;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Scenes;

namespace Tilebound.Game.Scenes;

/// <summary>The "ConstructorNiveles" scene: the editor's cameras, grid, placed blocks, toolbars, palette and panels.</summary>
public static partial class EditorScene
{
    public const string Name = SceneNames.ConstructorNiveles;
    /// <summary>Cells of margin the editor camera may show beside and above the grid.</summary>
    public static readonly Vector2 CameraMargin = new(3, 3);
    /// <summary>Cells below the grid the camera may show: the palette bar's height at the closest zoom.</summary>
    public const float BarMargin = 2f;
    /// <summary>
    /// Base of the orders handed to the panels, which sit at fixed offsets from it: test play 49,
    /// map size 50, catalogue 51, saving 52, colour 54, shortcuts 56. A new panel has to fit
    /// between these numbers.
    /// </summary>
    public const int PanelOrder = 50;
    /// <summary>Over every block and handle.</summary>
    public const int PadCursorOrder = 40;

    /// <summary>
    /// Stores the builder under the name without building anything. It has to run before a load,
    /// since SceneLoader refuses a name that is not registered.
    /// </summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        // Comes first because it ensures the game state: BuildTestPlay later asks GameController
        // for a handed-over level and sizes the sky from it, falling back to NewLevelSize without
        // one.
        SceneBasics.AddTo(scene);

        var camera = scene.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 0, -10);
        var output = camera.AddComponent(new Camera { BackgroundColor = PageKit.Sky });
        var editorCamera = scene.CreateNode(ConstructorManager.EditorCameraName);
        editorCamera.Position = new Vector3(0, 0, -10);
        editorCamera.AddComponent(new FollowCamera { Output = output, OrthographicSize = CameraBuildBehaviour.InitialViewSize });
        var keyboard = editorCamera.AddComponent<CameraBuildBehaviour>();
        var touch = editorCamera.AddComponent<CameraBuildBehaviourTouch>();
        var gameCameraNode = scene.CreateNode("VirtualCameraGame");
        // Drives the same output camera as the editor's follow camera, so its node starts inactive
        // and leaves the view to the editor. The half height is GameScene's, which gives test play
        // the zoom of real play.
        var gameCamera = gameCameraNode.AddComponent(new FollowCamera { Output = output, OrthographicSize = GameScene.CameraHalfHeight });
        gameCameraNode.SetActive(false);

        // The controller wakes once everything it points at exists.
        var controllerNode = scene.CreateNode("ConstructorManager");
        controllerNode.SetActive(false);
        var editor = controllerNode.AddComponent<ConstructorManager>();
        controllerNode.AddComponent<SaveAndLoadLevel>();

        // The editing group, hidden during test play; the placed blocks live beside it.
        var level = scene.CreateNode("Level");
        var parentLevel = scene.CreateNode("ParentLevel");
        var merger = parentLevel.AddComponent(new ColliderMerger { groundLayer = Layers.Ground, stairLayer = Layers.Stair });
        // Behind the blocks, so a pointer over a placed block reaches the block rather than its tile.
        var parentGrid = new Node("Grid", level) { LocalPosition = new Vector3(0, 0, 0.5f) };
        var bounds = new Node("CameraBounds", level).AddComponent(new PolygonCollider { IsTrigger = true });
        bounds.Enabled = false;

        var canvas = UiKit.ScreenCanvas(scene, "CanvasConstructor").Node;
        var mapPanel = MapSizeLook.Build(scene, PanelOrder);
        var catalogue = CatalogueLook.Build(scene, PanelOrder + 1);
        ToolbarsLook.Build(canvas, editor, mapPanel);
        // Needs the catalogue built first: the bar is given its canvasParent, which the ! takes to
        // be set already.
        var paletteBar = PaletteBarLook.Build(canvas, catalogue.canvasParent!);
        var blockPanel = BlockPanelLook.Build(scene);

        var grid = controllerNode.AddComponent(new GridBehaviour
        {
            prefabBoxGrid = GridTile.Template(),
            parentGrid = parentGrid,
            coliderCam = bounds.Node,
            offsetBox = CameraMargin,
            configurationMapConstructor = mapPanel,
            cameraBottomMargin = BarMargin,
        });
        // A child of Level, so the frame disappears with the editing group during test play.
        var padFrame = new Node("PadCursor", level);
        padFrame.AddComponent(new SpriteRenderer { Sprite = GameSprites.Get("editor_frame"), SortingOrder = PadCursorOrder, Color = PageKit.Gold });
        controllerNode.AddComponent(new EditorPadCursor { marker = padFrame });
        controllerNode.AddComponent<EditorBlockKeys>();
        scene.CreateNode("CursorController").AddComponent(new CursorController
        {
            cursorNormal = GameSprites.Get("cursor_normal"),
            cursorClick = GameSprites.Get("cursor_click"),
            cursorOverObject = GameSprites.Get("cursor_over"),
        });

        editor.parentLevel = parentLevel;
        editor.level = level;
        editor.gridCode = grid;
        editor.cameraGame = gameCamera;
        // One CameraBuildBehaviour fills both this slot and cameraPc; a change to that component
        // reaches the editor through either.
        editor.cameraKeyboard = keyboard;
        editor.cameraPc = keyboard;
        editor.cameraTouch = touch;
        editor.panelChangeBlock = blockPanel.Node;
        // TestPlay is used here, and again in BuildTestPlay, before the node is activated, so it
        // must exist without waiting for that.
        editor.TestPlay.colliderMerger = merger;
        BuildTestPlay(scene, editor, camera, paletteBar.Node);
        // BuildTestPlay has just had GameScene make this square under the camera, so the lookup
        // cannot move above that call. If it finds nothing, the save and colour builders receive
        // null.
        var square = camera.FindChild(GameScene.BackgroundSquareName)?.GetComponent<SpriteRenderer>();
        SaveLook.Build(scene, canvas, square, PanelOrder + 2);
        ColourLook.Build(scene, canvas, square, PanelOrder + 4);
        ShortcutsLook.Build(scene, canvas, controllerNode, PanelOrder + 6);
        HistoryLook.Build(canvas, controllerNode);
        // Stays last: a field assigned below this line could still be empty when the controller's
        // components wake.
        controllerNode.SetActive(true);
    }
}
