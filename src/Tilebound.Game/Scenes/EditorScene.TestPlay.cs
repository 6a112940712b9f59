using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.TestPlay;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Input;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation;
using Tilebound.Play.Scenery;
using Tilebound.Play.Scenes;
using Tilebound.Play.State;

namespace Tilebound.Game.Scenes;

/// <summary>What the editor's test play needs: its rules, screen, on-screen controls, recorder, keys and the sky.</summary>
public static partial class EditorScene
{
    private static void BuildTestPlay(Scene scene, ConstructorManager editor, Node camera, Node paletteBar)
    {
        var controller = editor.Node;
        var rules = controller.AddComponent<ManagerGameBehaviourConstructor>();
        var uiPlay = scene.CreateNode("UiPlay");
        uiPlay.SetActive(false);
        TestPlayLook.Build(uiPlay, editor, rules, PanelOrder - 1);
        var controls = PlayerControlsLook.Build(scene, GameSprites.Atlas);
        // Under the test-play screen, so the on-screen controls show only while test play runs.
        controls.Node.SetParent(uiPlay);
        controls.Node.GetComponent<UiRect>()!.Stretch();

        editor.uiPlay = uiPlay;
        editor.rulesConstructor = rules;
        editor.TestPlay.editingUi = new[] { paletteBar };
        editor.recorder = controller.AddComponent<TestPlayRecorder>();
        editor.controlsTouch = controls.touchControls is { } touchControls ? new[] { touchControls } : Array.Empty<Node>();
        controller.AddComponent(new TestPlayKeys { editor = editor });

        // A level handed over tints the square with its own colour when the sky starts.
        var square = GameScene.BuildBackgroundSquare(camera);
        square.Color = PageKit.Sky;
        var size = scene.Runtime.Singles.Get<GameController>() is { interectLevel: true, levelSelectInterect.sixeMap: { X: > 0 } chosen }
            ? chosen : new Vector2(ConstructorManager.NewLevelSize);
        SkyLook.Build(scene, square, CreateLevelPlayGame.CameraArea((int)size.X, (int)size.Y, CreateLevelPlayGame.PlayCameraMargin));
    }
}
