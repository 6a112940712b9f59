/*
 * Builds the list of the player's own levels and the page of a single level, and connects them to
 * each other, to the file panel and to the menus controller. Build makes the level page first,
 * because the list hands that page's panel to each entry it creates, then the list, then the file
 * panel that refreshes it. The level page's currentIndexEdit is the state that play, edit, delete
 * and export share.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Menus.MyLevels;

/// <summary>The player's own levels: the list, and one level's page with play, edit, publish, manage and delete.</summary>
public static class MyLevelsLook
{
    public static void Build(Scene scene, MenusController menus)
    {
        // The export button comes back unwired, since its handler needs the file panel, which
        // needs the list, which in turn needs these options.
        var options = BuildSelectMyLevel(scene, menus, out var export);
        var page = PageKit.HubPage(scene, MyLevelMenu, "MyLevels_Title", menus.OnClickButtonReturnMyLevels, menus.OnClickHome);
        var (scroll, content) = PageKit.ListView(page, "ListMyLevels", new Vector2(0, -40), new Vector2(1300, 720));
        var empty = PageKit.Text(scroll.Node, "Empty", "MyLevels_Empty", Vector2.Zero, new Vector2(900, 200), 40, color: UiKit.Muted).Node;
        // The reference goes both ways: entries receive the options panel, and a delete on the
        // level page calls RemoveLevel on this list, which keeps row positions in step with level
        // indices.
        options.myLevelsCanvas = page.AddComponent(new CanvasMyLevelsBihaviour
        {
            levelViewTemplate = MyLevelRow(), parent = content, scrollView = scroll, txtNoLevels = empty, optionsPanel = options,
        });
        var files = LevelFileLook.Build(scene, options.myLevelsCanvas);
        PageKit.Button(page, "ButtonImportLevel", "Level_File_Import", "icon_cloud", new Vector2(0, -460), PageKit.SmallButton, primary: false)
            .Clicked += files.OpenImport;
        // The index is read at the click, so the export takes the level the page shows at that
        // moment; OpenExport ignores an index outside the own levels.
        export.Clicked += () => files.OpenExport(options.currentIndexEdit);
    }


    /// <summary>
    /// Makes the template that CreateAllLevels instantiates, names, activates and fills once per
    /// level; that method expects a ButtonMyLevel on the row's own node.
    /// </summary>
    private static Node MyLevelRow()
    {
        var (row, picture, title) = PageKit.RowBase("MyLevelRow");
        var (keys, gems) = PageKit.RowProgress(row);
        var published = PageKit.RowBadge(row, "Published", "MyLevels_Published_Badge", PageKit.Gold, UiKit.Ink, new Vector2(240 + 85, -30));
        row.AddComponent(new ButtonMyLevel { imageLevel = picture, firstKey = keys, gemsCount = gems, publicLevel = published, nameText = title });
        return row;
    }

    private static PanleOptionsSelectMyLevel BuildSelectMyLevel(Scene scene, MenusController menus, out UiButton export)
    {
        var page = PageKit.HubPage(scene, SelectMyLevel, "MyLevels_Title", menus.OnClickButtonReturnSelectMyLevels, menus.OnClickHome);
        var panel = UiKit.Panel(page, "Panel", new Vector2(0, -30), new Vector2(1640, 700), UiKit.Surface, 36).Node;
        var picture = PageKit.PictureFrame(panel, "Picture", new Vector2(-400, 60), new Vector2(720, 405));
        var name = UiKit.Label(panel, "LevelName", "", new Vector2(400, 260), new Vector2(700, 90), 58, HorizontalAlign.Center);
        var creator = UiKit.Label(panel, "Creator", "", new Vector2(400, 180), new Vector2(700, 60), 34, HorizontalAlign.Center, UiKit.Muted);
        var keys = PageKit.KeyRow(panel, new Vector2(400, 80), 84, 24);
        var published = UiKit.Panel(panel, "Published", new Vector2(-400, -200), new Vector2(300, 60), PageKit.Gold, 30);
        published.HitTarget = false;
        UiKit.FillLabel(published.Node, "", 34, HorizontalAlign.Center, UiKit.Ink).Node.AddComponent(new LocalizedText { Term = "MyLevels_Published_Badge" });

        var small = new Vector2(340, 110);
        var play = PageKit.Button(panel, "ButtonPlayLevel", "Menu_Play", "icon_play", new Vector2(400, -50), PageKit.WideButton);
        var edit = PageKit.Button(panel, "ButtonEditLevel", "MyLevels_Edit", "icon_configure", new Vector2(220, -180), small, primary: false);
        var delete = PageKit.Button(panel, "ButtonDeleteLevel", "MyLevels_Delete", "icon_delete", new Vector2(580, -180), small, primary: false);
        // Publish and manage share one place because at most one of them shows: publish needs a
        // door and a level not yet public, manage needs a public one. Without a door both stay
        // hidden.
        var publish = PageKit.Button(panel, "ButtonPublish", "MyLevels_Publish", "icon_cloud", new Vector2(400, -290), PageKit.WideButton, primary: false);
        var manage = PageKit.Button(panel, "ButtonManage", "MyLevels_Manage", "icon_cloud", new Vector2(400, -290), PageKit.WideButton, primary: false);
        var options = page.AddComponent(new PanleOptionsSelectMyLevel
        {
            nameLevel = name, nickNameCreador = creator, levelImage = picture, firstKey = keys, publicLevel = published.Node,
            buttonPlayGame = play, buttonEditLevel = edit, btnPublicar = publish, btnGestionarPublicacion = manage, btnDelateLevel = delete,
        });
        play.Clicked += options.OnClickButtonPlay;
        edit.Clicked += options.OnClickButtonEdit;
        delete.Clicked += options.OnClickDelateLevel;
        // No index is passed: the publish page reads the level through
        // PanleOptionsSelectMyLevel.instance, so currentIndexEdit has to stay on that level
        // meanwhile.
        publish.Clicked += menus.OnClickButtonPublishLevel;
        manage.Clicked += menus.OnClickButtonManageLevel;
        export = PageKit.Button(panel, "ButtonExportLevel", "Level_File_Export", "icon_save", new Vector2(-400, -290), PageKit.WideButton, primary: false);
        // Chosen at each call, because the play button's visibility changes with the level. A
        // level without a door hides play and counts as not public, so edit is shown and becomes
        // the main action.
        page.GetComponent<NavigablePage>()!.mainAction = () => play.Node.ActiveSelf ? play : edit;
        return options;
    }
}
