using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus;
using Tilebound.Game.Presentation;
using static Tilebound.Game.Presentation.CanvasNames;

namespace Tilebound.Game.Scenes;

/// <summary>The player's own levels: the list, and one level's page with the way into the editor.</summary>
public static partial class MenusScene
{
    private static void BuildMyLevelPages(Scene scene, MenusController menus)
    {
        var options = BuildSelectMyLevel(scene, menus);
        var page = HubPage(scene, MyLevelMenu, "MyLevels_Title", menus.OnClickButtonReturnMyLevels, menus);
        var list = UiKit.Panel(page, "ListMyLevels", new Vector2(0, -40), new Vector2(1100, 700), UiKit.Surface, 30);
        list.Node.AddComponent<UiClip>();
        var content = new Node("Content", list.Node).AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), Size = Vector2.Zero,
        });
        content.Node.AddComponent(new UiListLayout { FitContent = true, StretchAcross = true, Spacing = 14, Padding = Padding.All(20) });
        list.Node.AddComponent(new UiScrollView { Content = content });
        var empty = PageKit.Text(list.Node, "Empty", "MyLevels_Empty", Vector2.Zero, new Vector2(900, 200), 40, color: UiKit.Muted).Node;
        page.AddComponent(new CanvasMyLevelsBihaviour { parent = content.Node, emptyMessage = empty, optionsPanel = options });
    }

    private static PanleOptionsSelectMyLevel BuildSelectMyLevel(Scene scene, MenusController menus)
    {
        var page = HubPage(scene, SelectMyLevel, "MyLevels_Title", menus.OnClickButtonReturnSelectMyLevels, menus);
        var name = UiKit.Label(page, "LevelName", "", new Vector2(0, 180), new Vector2(1200, 100), 64, HorizontalAlign.Center);
        var edit = PageKit.Button(page, "ButtonEditLevel", "MyLevels_Edit", "icon_configure", new Vector2(0, 0), PageKit.WideButton);
        var options = page.AddComponent(new PanleOptionsSelectMyLevel { nameLevel = name, buttonEditLevel = edit });
        edit.Clicked += options.OnClickButtonEdit;
        var publish = PageKit.Button(page, "ButtonPublish", "MyLevels_Publish", "icon_cloud", new Vector2(-(PageKit.WideButton.X + 40) / 2, -200), PageKit.WideButton, primary: false);
        publish.Clicked += menus.OnClickButtonPublishLevel;
        var manage = PageKit.Button(page, "ButtonManage", "MyLevels_Manage", "icon_configure", new Vector2((PageKit.WideButton.X + 40) / 2, -200), PageKit.WideButton, primary: false);
        manage.Clicked += menus.OnClickButtonManageLevel;
        return options;
    }
}
