/*
 * Builds the menus scene in code: a camera with its sky, then the pages, then the settings panel
 * and nickname page. Each page builder receives the same MenusController, so buttons can be wired
 * to its methods while its node is still inactive. Activating that node ends Build, because the
 * controller looks the pages up by name at that moment; a page added later would be missed.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Scenes;
using Tilebound.Game.Menus;
using Tilebound.Game.Menus.Collection;
using Tilebound.Game.Menus.Community;
using Tilebound.Game.Menus.MyLevels;
using Tilebound.Game.Menus.Nickname;
using Tilebound.Game.Menus.Publish;
using Tilebound.Game.Menus.Settings;
using Tilebound.Game.Menus.Story;
using Tilebound.Game.Menus.Title;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Aspect;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Scenery;
using Tilebound.Play.Scenes;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Scenes;

/// <summary>The "Menus" scene: every menu page as a full-screen canvas, the title shown first, and the controller.</summary>
public static class MenusScene
{
    public const string Name = SceneNames.Menus;
    /// <summary>
    /// Sets both the camera's half height and the top and bottom of the sky, so the two change
    /// together. The sky's sides stay at 14: with 6 they lie outside the view up to an aspect of 14
    /// / 6, about 2.33, and a larger value lowers that limit.
    /// </summary>
    private const float SkyHalfHeight = 6f;
    // A little wider than the widest screen, so birds and clouds come in from outside it.
    private static readonly Vector2[] SkyArea = [new(-14, -SkyHalfHeight), new(14, -SkyHalfHeight), new(14, SkyHalfHeight), new(-14, SkyHalfHeight)];

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        SceneBasics.AddTo(scene);

        var camera = scene.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent(new Camera { BackgroundColor = PageKit.Sky, OrthographicSize = SkyHalfHeight });
        // The inner AddComponent runs first, so CanvasAdjuster is already on the camera when
        // CameraAspectRatio is added with its reference.
        camera.AddComponent(new CameraAspectRatio { canvasAdjuster = camera.AddComponent<CanvasAdjuster>() });
        // Hangs under the camera and moves with it; its world depth is -10 + 20 = 10, behind
        // content at depth 0.
        var square = new Node("BackgroundSquare", camera) { LocalPosition = new Vector3(0, 0, 20), LocalScale = new Vector3(80, 48, 1) }
            .AddComponent(new SpriteRenderer { Sprite = SkyLook.WhiteSquare.Value, SortingOrder = SkyLook.SquareOrder, Color = PageKit.Sky });
        SkyLook.Build(scene, square, SkyArea, menus: true);

        // The controller wakes once every page exists: it finds them by name when enabled.
        var controllerNode = scene.CreateNode("MenusController");
        controllerNode.SetActive(false);
        var menus = controllerNode.AddComponent<MenusController>();

        TitleLook.Build(scene, menus);
        MainMenuLook.Build(scene, menus);
        MainMenuLook.BuildCreateMenu(scene, menus);
        MainMenuLook.BuildCommunityMenu(scene, menus);
        StoryLook.Build(scene, menus);
        StartPageLook.Build(scene, menus);
        MyLevelsLook.Build(scene, menus);
        PublishLook.Build(scene, menus);
        CollectionLook.Build(scene, menus);
        CommunityLook.Build(scene, menus);
        PageKit.HubPage(scene, OptionsMenu, "Options_Title", menus.OnClickButtonReturnOptions, menus.OnClickHome).AddComponent<OpensOptionsPanel>();
        // Boot ensures this manager too; asking again lets the scene open without boot. Its
        // nickname must be set by the time ChangeNickNameLook is built, as the ! below relies on
        // it.
        var settings = SettingsManager.Ensure(runtime);
        menus.settings = SettingsPanelLook.Build(scene, PageKit.OverlayOrder, settings, menus.OnClickButtonChangeNickName);
        ChangeNickNameLook.Build(scene, settings.nickname!);
        settings.UpdateNickName();
        controllerNode.SetActive(true);
    }
}
