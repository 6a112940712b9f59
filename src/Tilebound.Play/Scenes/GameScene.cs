using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Ground;
using Tilebound.Play.Input;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Aspect;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenery;
using Tilebound.Play.State;

namespace Tilebound.Play.Scenes;

/// <summary>The "Game" scene: the level chosen in the game state, its rules, camera, heads-up display and screens.</summary>
public static partial class GameScene
{
    public const string Name = "Game";
    public const float CameraHalfHeight = 6f;
    public const string BackgroundSquareName = "BackgroundSquare";
    public static readonly Vector2 CameraMargin = CreateLevelPlayGame.PlayCameraMargin;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        SceneBasics.AddTo(scene);

        var (camera, follow) = BuildCamera(scene);
        // Ahead of the level, so the player's search for its joystick does not walk every block first.
        var controls = PlayerControlsLook.Build(scene, GameSprites.Atlas);
        var parentLevel = scene.CreateNode("Level");
        parentLevel.AddComponent(new ColliderMerger { groundLayer = Layers.Ground, stairLayer = Layers.Stair });
        var size = runtime.Singles.Get<GameController>()?.levelSelectInterect?.sixeMap ?? default;
        ResetWalls.Build(scene, (int)size.X, (int)size.Y);

        // The rules wake only once the screens they show are in place.
        var rulesNode = scene.CreateNode("ManagerGame");
        rulesNode.SetActive(false);
        var rules = rulesNode.AddComponent<ManagerGame>();
        rulesNode.AddComponent<PlayRunRecorder>();
        BuildHud(scene, rules);
        BuildScreens(scene, rules);
        BuildTutorial(scene, rules, controls);
        rulesNode.SetActive(true);

        var loaderNode = scene.CreateNode("CreateLevelPlayGame");
        loaderNode.AddComponent(new CreateLevelPlayGame
        {
            parentLevel = parentLevel,
            coliderCam = BuildCameraArea(loaderNode),
            offsetBox = CameraMargin,
            cam = follow,
        });
        SkyLook.Build(scene, BuildBackgroundSquare(camera.Node), CreateLevelPlayGame.CameraArea((int)size.X, (int)size.Y, CameraMargin));
        if (runtime.Singles.Get<GameController>() is { levelSelectInterect: { } level } game) GhostRacer.Build(scene, level, game.raceGhost);
    }

    private static (Camera Camera, FollowCamera Follow) BuildCamera(Scene scene)
    {
        var cameraNode = scene.CreateNode("Main Camera");
        cameraNode.Tag = Camera.MainCameraTag;
        cameraNode.Position = new Vector3(0, 0, -10);
        var camera = cameraNode.AddComponent(new Camera { OrthographicSize = CameraHalfHeight });
        cameraNode.AddComponent(new CameraAspectRatio { canvasAdjuster = cameraNode.AddComponent<CanvasAdjuster>() });
        var follow = scene.CreateNode("FollowCamera").AddComponent(new FollowCamera { Output = camera, OrthographicSize = CameraHalfHeight });
        return (camera, follow);
    }

    // Only its outline is used, as the camera's confiner; it takes no part in physics.
    private static PolygonCollider BuildCameraArea(Node parent)
    {
        var area = new Node("CameraArea", parent).AddComponent(new PolygonCollider { IsTrigger = true });
        area.Enabled = false;
        return area;
    }

    /// <summary>The square behind everything that tints the sky, on the camera so it covers the whole view.</summary>
    public static SpriteRenderer BuildBackgroundSquare(Node camera)
    {
        var square = new Node(BackgroundSquareName, camera) { LocalPosition = new Vector3(0, 0, 20), LocalScale = new Vector3(80, 48, 1) };
        return square.AddComponent(new SpriteRenderer { Sprite = SkyLook.WhiteSquare.Value, SortingOrder = SkyLook.SquareOrder });
    }
}
