/*
 * Builds the list of the player's own levels and the page of one selected level, and holds the
 * list and row helpers that the other level lists use too. The selected-level page is built first,
 * because the list component needs its options component; the list is then handed back to the
 * options, so the two refer to each other. Rows are made from a detached template that carries a
 * ButtonMyLevel with references to its picture, name, keys, gems and badge. Playing, editing and
 * deleting go to the options component, while publishing, managing and going back go to
 * MenusController.
 */
using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus;
using Tilebound.Game.Presentation;
using EngineColor = Tilebound.Engine.Color;
using static Tilebound.Game.Presentation.CanvasNames;

namespace Tilebound.Game.Scenes;

/// <summary>The player's own levels: the list, and one level's page with play, edit, publish, manage and delete.</summary>
public static partial class MenusScene
{
    /// <summary>
    /// A 16:9 picture; in a row 124 high it leaves 12.5 units free above and below, so raise
    /// RowHeight along with it.
    /// </summary>
    private static readonly Vector2 RowPicture = new(176, 99);
    private const float RowHeight = 124;

    private static void BuildMyLevelPages(Scene scene, MenusController menus)
    {
        var options = BuildSelectMyLevel(scene, menus);
        var page = HubPage(scene, MyLevelMenu, "MyLevels_Title", menus.OnClickButtonReturnMyLevels, menus);
        var (scroll, content) = ListView(page, "ListMyLevels", new Vector2(0, -40), new Vector2(1300, 720));
        // The notice hangs on the view and not on the content, where the list layout would place
        // it as if it were a row.
        var empty = PageKit.Text(scroll.Node, "Empty", "MyLevels_Empty", Vector2.Zero, new Vector2(900, 200), 40, color: UiKit.Muted).Node;
        // The assignment closes the loop: the list gets the options panel through optionsPanel,
        // and the options get the list through myLevelsCanvas.
        options.myLevelsCanvas = page.AddComponent(new CanvasMyLevelsBihaviour
        {
            levelViewTemplate = MyLevelRow(), parent = content, scrollView = scroll, txtNoLevels = empty, optionsPanel = options,
        });
    }

    /// <summary>A clipped vertical scroll list; returns the view and its content, where the rows go.</summary>
    private static (UiScrollView View, Node Content) ListView(Node page, string name, Vector2 position, Vector2 size)
    {
        // The panel is the fixed window and the content inside it is what moves; the clip cuts off
        // rows that reach beyond the window.
        var list = UiKit.Panel(page, name, position, size, UiKit.Surface, 30);
        list.Node.AddComponent<UiClip>();
        // Anchored along the top edge with its pivot at the top, so the content takes the view's
        // width and grows downwards as rows are added.
        var content = new Node("Content", list.Node).AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), Size = Vector2.Zero,
        });
        // FitContent derives the content's height from its rows, and StretchAcross gives them
        // their width, which is why row templates can be built with a width of zero.
        content.Node.AddComponent(new UiListLayout { FitContent = true, StretchAcross = true, Spacing = 14, Padding = Padding.All(20) });
        return (list.Node.AddComponent(new UiScrollView { Content = content }), content.Node);
    }

    /// <summary>A detached row template: picture on the left, then the name; the rest is placed by the caller.</summary>
    private static (Node Row, UiImage Picture, UiText Name) RowBase(string name)
    {
        // UiKit.Panel needs a parent to build under, so a throwaway node serves until
        // SetParent(null) frees the row. The template therefore never belongs to a scene.
        var holder = new Node("Templates");
        var row = UiKit.Panel(holder, name, Vector2.Zero, new Vector2(0, RowHeight), UiKit.Raised, 18).Node;
        row.SetParent(null);
        row.AddComponent<UiButton>();
        var picture = PageKit.PictureFrame(row, "Picture", Vector2.Zero, RowPicture);
        // PictureFrame returns the inner image, so its parent, the frame, is what gets moved. The
        // centre is at 24 + 88 + 8 = 120 from the row's left edge, which puts the picture's own
        // left edge at 32.
        AnchorLeft(picture.Node.Parent!, 24 + RowPicture.X / 2 + 8);
        var title = UiKit.Label(row, "Name", "", Vector2.Zero, new Vector2(560, 60), 40);
        // The label is 560 wide and placed by its centre, so 240 + 280 makes it start 240 units
        // from the left edge, clear of the picture. The 24 upwards leaves room for a second line
        // below the name.
        AnchorLeft(title.Node, 240 + 280, 24);
        return (row, picture, title);
    }

    private static void AnchorLeft(Node node, float x, float y = 0) => Anchor(node, 0, x, y);

    private static void AnchorRight(Node node, float x, float y = 0) => Anchor(node, 1, x, y);

    /// <summary>
    /// Pins a node to the middle of the left (0) or right (1) edge of its parent, with x and y as
    /// the offset from there. It replaces the position given at creation, so callers create these
    /// nodes at zero. The node must already have a UiRect.
    /// </summary>
    private static void Anchor(Node node, float side, float x, float y)
    {
        var rect = node.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(side, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>Keys and gems at the right end of a row.</summary>
    private static (List<UiImage> Keys, UiText Gems) RowProgress(Node row)
    {
        var keys = PageKit.KeyRow(row, Vector2.Zero, 56, 10);
        // The step of 66 is the key size of 56 plus the gap of 10. Three keys land at -420, -354
        // and -288, so the last one ends at -260, 40 units before the gem strip that starts at
        // -220.
        for (var i = 0; i < keys.Count; i++) AnchorRight(keys[i].Node, -420 + i * 66);
        var gemRow = UiKit.Panel(row, "GemRow", Vector2.Zero, new Vector2(190, 60), UiKit.Track, 30);
        gemRow.HitTarget = false;
        AnchorRight(gemRow.Node, -125);
        PageKit.Icon(gemRow.Node, "GemIcon", "gem_0", new Vector2(-60, 0), 44);
        var gems = UiKit.Label(gemRow.Node, "GemsCount", "0/0", new Vector2(22, 0), new Vector2(120, 52), 34, HorizontalAlign.Center);
        return (keys, gems);
    }

    /// <summary>A badge at <paramref name="at"/> from the row's left edge (published, blocked), hidden until the level carries that state.</summary>
    private static Node RowBadge(Node row, string name, string term, EngineColor color, EngineColor ink, Vector2 at)
    {
        var badge = UiKit.Panel(row, name, Vector2.Zero, new Vector2(170, 40), color, 20);
        badge.HitTarget = false;
        AnchorLeft(badge.Node, at.X, at.Y);
        UiKit.FillLabel(badge.Node, "", 26, HorizontalAlign.Center, ink, inset: 6).Node.AddComponent(new LocalizedText { Term = term });
        // Starts inactive, so a row shows no badge until its component turns it on.
        badge.Node.SetActive(false);
        return badge.Node;
    }

    private static Node MyLevelRow()
    {
        var (row, picture, title) = RowBase("MyLevelRow");
        var (keys, gems) = RowProgress(row);
        // The badge is 170 wide, so 240 + 85 lines its left edge up with the name. Its top, at
        // -10, stays just below the name's lower edge at -6.
        var published = RowBadge(row, "Published", "MyLevels_Published_Badge", PageKit.Gold, UiKit.Ink, new Vector2(240 + 85, -30));
        row.AddComponent(new ButtonMyLevel { imageLevel = picture, firstKey = keys, gemsCount = gems, publicLevel = published, nameText = title });
        return row;
    }

    private static PanleOptionsSelectMyLevel BuildSelectMyLevel(Scene scene, MenusController menus)
    {
        var page = HubPage(scene, SelectMyLevel, "MyLevels_Title", menus.OnClickButtonReturnSelectMyLevels, menus);
        var panel = UiKit.Panel(page, "Panel", new Vector2(0, -30), new Vector2(1640, 700), UiKit.Surface, 36).Node;
        var picture = PageKit.PictureFrame(panel, "Picture", new Vector2(-400, 60), new Vector2(720, 405));
        var name = UiKit.Label(panel, "LevelName", "", new Vector2(400, 260), new Vector2(700, 90), 58, HorizontalAlign.Center);
        var creator = UiKit.Label(panel, "Creator", "", new Vector2(400, 180), new Vector2(700, 60), 34, HorizontalAlign.Center, UiKit.Muted);
        var keys = PageKit.KeyRow(panel, new Vector2(400, 80), 84, 24);
        var published = UiKit.Panel(panel, "Published", new Vector2(-400, -200), new Vector2(300, 60), PageKit.Gold, 30);
        published.HitTarget = false;
        UiKit.FillLabel(published.Node, "", 34, HorizontalAlign.Center, UiKit.Ink).Node.AddComponent(new LocalizedText { Term = "MyLevels_Published_Badge" });

        // Two buttons of this width at 220 and 580 span 50 to 390 and 410 to 750: a gap of 20,
        // centred on the column at 400.
        var small = new Vector2(340, 110);
        var play = PageKit.Button(panel, "ButtonPlayLevel", "Menu_Play", "icon_play", new Vector2(400, -50), PageKit.WideButton);
        var edit = PageKit.Button(panel, "ButtonEditLevel", "MyLevels_Edit", "icon_configure", new Vector2(220, -180), small, primary: false);
        var delete = PageKit.Button(panel, "ButtonDeleteLevel", "MyLevels_Delete", "icon_delete", new Vector2(580, -180), small, primary: false);
        var publish = PageKit.Button(panel, "ButtonPublish", "MyLevels_Publish", "icon_cloud", new Vector2(400, -290), PageKit.WideButton, primary: false);
        // Publish and manage share one position and size, so only one of them can be usefully
        // visible at a time; both are handed to the options component.
        var manage = PageKit.Button(panel, "ButtonManage", "MyLevels_Manage", "icon_cloud", new Vector2(400, -290), PageKit.WideButton, primary: false);
        var options = page.AddComponent(new PanleOptionsSelectMyLevel
        {
            nameLevel = name, nickNameCreador = creator, levelImage = picture, firstKey = keys, publicLevel = published.Node,
            buttonPlayGame = play, buttonEditLevel = edit, btnPublicar = publish, btnGestionarPublicacion = manage, btnDelateLevel = delete,
        });
        play.Clicked += options.OnClickButtonPlay;
        edit.Clicked += options.OnClickButtonEdit;
        delete.Clicked += options.OnClickDelateLevel;
        publish.Clicked += menus.OnClickButtonPublishLevel;
        manage.Clicked += menus.OnClickButtonManageLevel;
        // Evaluated when the main action is asked for, not now, so it follows the play button's
        // current state and falls back to edit while play is hidden.
        page.GetComponent<NavigablePage>()!.mainAction = () => play.Node.ActiveSelf ? play : edit;
        return options;
    }
}
