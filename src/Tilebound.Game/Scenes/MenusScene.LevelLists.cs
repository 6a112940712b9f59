using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus;
using Tilebound.Game.Presentation;
using EngineColor = Tilebound.Engine.Color;

namespace Tilebound.Game.Scenes;

/// <summary>What the community and the collection share: their search bar, their paged list of other players'
/// levels, and the page of one such level.</summary>
public static partial class MenusScene
{
    private static readonly EngineColor Blocked = new(0.80f, 0.25f, 0.25f);

    /// <summary>A row of another player's level: picture, name, creator, keys and gems, likes and difficulty.</summary>
    private static Node OtherLevelRow<TPanel>(string name, Func<Node, TPanel> attach) where TPanel : LevelPanel
    {
        var (row, picture, title) = RowBase(name);
        var creator = UiKit.Label(row, "Creator", "", Vector2.Zero, new Vector2(560, 50), 30, color: UiKit.Muted);
        AnchorLeft(creator.Node, 240 + 280, -28);
        var (keys, gems) = RowProgress(row);
        var panel = attach(row);
        // Above the keys and gems, along the row's upper edge.
        panel.likesText = UiKit.Label(row, "Likes", "", Vector2.Zero, new Vector2(480, 32), 24, HorizontalAlign.Center, UiKit.Muted);
        AnchorRight(panel.likesText.Node, -270, 44);
        panel.imageLevel = picture;
        panel.nameLevel = title;
        panel.nameCreador = creator;
        panel.keys = keys;
        panel.gemsCollect = gems;
        return row;
    }

    /// <summary>The list, its load-more row (the content's last child), its spinner and its no-levels notice.</summary>
    private static void PagedList(Node page, PagedLevelList list, string emptyTerm, out Node empty)
    {
        var (scroll, content) = ListView(page, "ListLevels", new Vector2(0, -110), new Vector2(1300, 600));
        var more = PageKit.Button(content, "ButtonLoadMore", "Community_Load_More", "icon_arrow_down", Vector2.Zero, new Vector2(1260, 96), primary: false);
        more.Clicked += list.LoadMoreLevels;
        more.Node.SetActive(false);
        empty = PageKit.Text(scroll.Node, "Empty", emptyTerm, Vector2.Zero, new Vector2(900, 200), 40, color: UiKit.Muted).Node;
        empty.SetActive(false);
        list.parentInstance = content;
        list.loadMoreButton = more.Node;
        list.loading = PageKit.Spinner(page, "Loading", new Vector2(0, -110));
    }

    /// <summary>The search bar over a list: the text, search and the kind of search on the left, clear at the right
    /// end, and room between them for the caller's buttons.</summary>
    private static (UiTextInput Input, UiButton Search, UiButton Kind, LocalizedText KindLabel, UiButton Clear) SearchBar(Node page, float y)
    {
        var input = UiKit.TextInput(page, "InputSearch", new Vector2(-620, y), new Vector2(520, 96), "");
        input.Placeholder!.Node.AddComponent(new LocalizedText { Term = "Community_Search_Placeholder" });
        var search = PageKit.Button(page, "ButtonSearch", "Community_Search_Button", "icon_search", new Vector2(-225, y), new Vector2(250, 96));
        // Enter in the field searches, whatever the page opens on.
        input.SubmitButton = search;
        var kind = PageKit.Button(page, "ButtonSearchKind", "", null, new Vector2(95, y), new Vector2(350, 96), primary: false);
        var kindLabel = kind.Node.Children[0].AddComponent<LocalizedText>();
        var clear = PageKit.Button(page, "ButtonClearFilters", "", "icon_delete", new Vector2(850, y), new Vector2(96, 96), primary: false);
        return (input, search, kind, kindLabel, clear);
    }

    /// <summary>The page of another player's level: picture, name, creator, code and keys, with play and copy;
    /// returns the panel and where the caller's own button goes.</summary>
    private static (Node Panel, Vector2 ExtraButton) DetailPage<TView>(Node page, TView view, Action play) where TView : LevelDetailView
    {
        var panel = UiKit.Panel(page, "Panel", new Vector2(0, -30), new Vector2(1640, 700), UiKit.Surface, 36).Node;
        view.imageLevel = PageKit.PictureFrame(panel, "Picture", new Vector2(-400, 60), new Vector2(720, 405));
        view.nameLevel = UiKit.Label(panel, "LevelName", "", new Vector2(400, 270), new Vector2(700, 80), 52, HorizontalAlign.Center);
        view.nameCreador = UiKit.Label(panel, "Creator", "", new Vector2(400, 200), new Vector2(700, 56), 34, HorizontalAlign.Center, UiKit.Muted);
        view.keys = PageKit.KeyRow(panel, new Vector2(400, 120), 76, 20);
        view.levelCodeText = CodeRow(panel, new Vector2(-400, -250));
        var playButton = PageKit.Button(panel, "ButtonPlayLevel", "Menu_Play", "icon_play", new Vector2(400, -10), PageKit.WideButton);
        playButton.Clicked += play;
        PageKit.Button(panel, "ButtonCopyCode", "Level_Copy_Code", "icon_paste", new Vector2(400, -140), PageKit.WideButton, primary: false)
            .Clicked += view.CopyCodeToClipboard;
        page.GetComponent<NavigablePage>()!.mainAction = () => playButton;
        view.summaryText = UiKit.Label(panel, "Summary", "", new Vector2(-400, 310), new Vector2(720, 44), 28, HorizontalAlign.Center, UiKit.Muted);
        view.race = RaceRow(page, -30 - 350 - 75);
        return (panel, new Vector2(400, -270));
    }

    /// <summary>Under a level's panel: its records on the left, and the races they offer.</summary>
    private static RacePanel RaceRow(Node page, float y)
    {
        var row = UiKit.Panel(page, "RaceRow", new Vector2(0, y), new Vector2(1640, 110), UiKit.Surface, 28).Node;
        var records = UiKit.Label(row, "Records", "", new Vector2(-470, 0), new Vector2(620, 96), 28, color: UiKit.Muted);
        var record = PageKit.Button(row, "ButtonRaceRecord", "Race_The_Record", "icon_record", new Vector2(170, 0), new Vector2(440, 84), primary: false);
        var best = PageKit.Button(row, "ButtonRaceBest", "Race_Your_Best", "icon_retry", new Vector2(600, 0), new Vector2(400, 84), primary: false);
        return page.AddComponent(new RacePanel { recordsText = records, raceRecord = record, raceBest = best });
    }
}
