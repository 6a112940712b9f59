using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Racing;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Game.Menus.Community;

/// <summary>What the community and the collection share: their paged list of other players'
/// levels, and the page of one such level.</summary>
public static class OtherLevelsLook
{
    /// <summary>A row of another player's level: picture, name, creator, keys and gems, likes and difficulty.</summary>
    public static Node OtherLevelRow<TPanel>(string name, Func<Node, TPanel> attach) where TPanel : LevelPanel
    {
        var (row, picture, title) = PageKit.RowBase(name);
        var creator = UiKit.Label(row, "Creator", "", Vector2.Zero, new Vector2(560, 50), 30, color: UiKit.Muted);
        PageKit.AnchorLeft(creator.Node, 240 + 280, -28);
        var (keys, gems) = PageKit.RowProgress(row);
        var panel = attach(row);
        // Above the keys and gems, along the row's upper edge.
        panel.likesText = UiKit.Label(row, "Likes", "", Vector2.Zero, new Vector2(480, 32), 24, HorizontalAlign.Center, UiKit.Muted);
        PageKit.AnchorRight(panel.likesText.Node, -270, 44);
        panel.imageLevel = picture;
        panel.nameLevel = title;
        panel.nameCreador = creator;
        panel.keys = keys;
        panel.gemsCollect = gems;
        return row;
    }

    /// <summary>The list, its load-more row (the content's last child), its spinner and its no-levels notice.</summary>
    public static void PagedList(Node page, PagedLevelList list, string emptyTerm, out Node empty)
    {
        var (scroll, content) = PageKit.ListView(page, "ListLevels", new Vector2(0, -110), new Vector2(1300, 600));
        var more = PageKit.Button(content, "ButtonLoadMore", "Community_Load_More", "icon_arrow_down", Vector2.Zero, new Vector2(1260, 96), primary: false);
        more.Clicked += list.LoadMoreLevels;
        more.Node.SetActive(false);
        empty = PageKit.Text(scroll.Node, "Empty", emptyTerm, Vector2.Zero, new Vector2(900, 200), 40, color: UiKit.Muted).Node;
        empty.SetActive(false);
        list.parentInstance = content;
        list.loadMoreButton = more.Node;
        list.loading = PageKit.Spinner(page, "Loading", new Vector2(0, -110));
    }

    /// <summary>The page of another player's level: picture, name, creator, code and keys, with play and copy;
    /// returns the panel and where the caller's own button goes.</summary>
    public static (Node Panel, Vector2 ExtraButton) DetailPage<TView>(Node page, TView view, Action play) where TView : LevelDetailView
    {
        var panel = UiKit.Panel(page, "Panel", new Vector2(0, -30), new Vector2(1640, 700), UiKit.Surface, 36).Node;
        view.imageLevel = PageKit.PictureFrame(panel, "Picture", new Vector2(-400, 60), new Vector2(720, 405));
        view.nameLevel = UiKit.Label(panel, "LevelName", "", new Vector2(400, 270), new Vector2(700, 80), 52, HorizontalAlign.Center);
        view.nameCreador = UiKit.Label(panel, "Creator", "", new Vector2(400, 200), new Vector2(700, 56), 34, HorizontalAlign.Center, UiKit.Muted);
        view.keys = PageKit.KeyRow(panel, new Vector2(400, 120), 76, 20);
        view.levelCodeText = PageKit.CodeRow(panel, new Vector2(-400, -250));
        var playButton = PageKit.Button(panel, "ButtonPlayLevel", "Menu_Play", "icon_play", new Vector2(400, -10), PageKit.WideButton);
        playButton.Clicked += play;
        PageKit.Button(panel, "ButtonCopyCode", "Level_Copy_Code", "icon_paste", new Vector2(400, -140), PageKit.WideButton, primary: false)
            .Clicked += view.CopyCodeToClipboard;
        page.GetComponent<NavigablePage>()!.mainAction = () => playButton;
        view.summaryText = UiKit.Label(panel, "Summary", "", new Vector2(-400, 310), new Vector2(720, 44), 28, HorizontalAlign.Center, UiKit.Muted);
        view.race = RacePanelLook.Build(page, -30 - 350 - 75);
        return (panel, new Vector2(400, -270));
    }
}
