/*
 * Runs the community level list against a scripted server: paging, search, sort orders, panel
 * texts, the level page, a failed fetch and late answers. Browse publishes a set of levels, opens
 * the page and waits for its panels; Search and LoadMore press the page's buttons and wait for the
 * build to end. Codes reads the panels in order, so many expectations are plain lists of level
 * codes. A list is built from two kinds of request, the basic list and then a full record for each
 * level shown, and the tests about timing hold one of them back.
 */
using Tilebound.Game.Menus.Community;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.CommunityLevels;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Community;

public class CommunityListTests
{
    /// <summary>Levels C1..Cn by creators 1 (ana), 2 (banana) and 3 (cleo) in turn; Cn is the newest.</summary>
    private static List<SerializableDataLevel> Published(int count) =>
        Enumerable.Range(1, count).Select(i => Level("C" + i, "Level " + i, creator: 1 + (i - 1) % 3)).ToList();

    /// <summary>
    /// The counts and likes functions take a position in the levels, not a level number: position 0
    /// is C1. A profile left out becomes a plain one with user id 9, who created none of the
    /// published levels.
    /// </summary>
    private static CommunityMenus Browse(List<SerializableDataLevel> levels, SerializableDataPlayer? profile = null,
        Func<int, (int Plays, int Clears)>? counts = null, Func<int, int>? likes = null)
    {
        var menus = new CommunityMenus(CommunityMenu, profile ?? new SerializableDataPlayer { userId = 9, nickname = "Bea" });
        menus.Server.On("getAll", 200, ListAnswer(levels, counts, likes));
        menus.Server.On("search", r => SearchAnswer(levels, r["levelId"]));
        menus.Server.On("getAllNicknames", 200, NicknamesAnswer((1, "ana"), (2, "banana"), (3, "cleo")));
        menus.Press(CommunityMenu, "ButtonCommunityLevels");
        // The && binds tighter than the ||. A list with levels must have finished building and
        // show a panel; an empty one can never show a panel, so there the request for nicknames is
        // the sign that the page has got that far.
        Assert.True(menus.Settle(() => !List(menus).Building && List(menus).currentLevels.Count > 0 || levels.Count == 0 && menus.Server.SentFor("getAllNicknames").Any()));
        menus.Host.RunFrames(2);
        return menus;
    }

    private static NivelesComunidadController List(CommunityMenus menus) => menus.On<NivelesComunidadController>(CommunityLevelsMenu);

    private static string[] Codes(CommunityMenus menus) =>
        List(menus).currentLevels.Select(p => p.GetComponent<ButtonLevelComunidadPublica>()!.dataLevel!.codeTest).ToArray();

    private static bool MoreShown(CommunityMenus menus) => List(menus).loadMoreButton!.ActiveSelf;

    /// <summary>
    /// Fails at once if the button is hidden, so a test that pages too far stops here. The wait
    /// covers panels whose records are still being fetched.
    /// </summary>
    private static void LoadMore(CommunityMenus menus)
    {
        Assert.True(MoreShown(menus));
        menus.Press(CommunityLevelsMenu, "ButtonLoadMore");
        Assert.True(menus.Settle(() => !List(menus).Building));
    }

    /// <summary>
    /// Each kind press moves the search kind on by one from where it stands. From a fresh page, 0
    /// searches by name, 1 by creator and 2 by level code. The kind stays set after the search, so
    /// a second call counts on from there.
    /// </summary>
    private static void Search(CommunityMenus menus, string text, int kindPresses = 0)
    {
        var filter = menus.On<FiltroBusqueda>(CommunityLevelsMenu);
        for (var i = 0; i < kindPresses; i++) menus.Press(CommunityLevelsMenu, "ButtonSearchKind");
        filter.inputBusqueda!.Text = text;
        menus.Press(CommunityLevelsMenu, "ButtonSearch");
        Assert.True(menus.Settle(() => !List(menus).Building));
    }

    [Fact]
    public void Twelve_levels_show_newest_first_five_at_a_time_and_the_button_goes_after_the_last_page()
    {
        using var menus = Browse(Published(12));
        Assert.Equal(new[] { "C12", "C11", "C10", "C9", "C8" }, Codes(menus));

        LoadMore(menus);
        Assert.Equal(10, Codes(menus).Length);
        LoadMore(menus);
        // Twelve levels make pages of 5, 5 and 2, and the short last page uses up the list.
        Assert.Equal(Enumerable.Range(1, 12).Reverse().Select(i => "C" + i), Codes(menus));
        Assert.False(MoreShown(menus));
        var content = List(menus).parentInstance!;
        // Panels and button share one parent, so the button has to be the last child again after
        // each page is added, or it would sit among the panels.
        Assert.Same(List(menus).loadMoreButton, content.GetChild(content.ChildCount - 1));
    }

    [Fact]
    public void A_server_from_before_pages_is_asked_for_one_page_once_and_then_for_the_whole_list()
    {
        // Browse scripts no answer for the "browse" action, which is how a server without paging
        // looks to the list.
        using var menus = Browse(Published(7));
        Search(menus, "level");
        LoadMore(menus);

        // The first request tries "browse", and "getAll" takes over after it. The search and the
        // second page reuse the list already fetched, so neither action is sent again. Other
        // actions are filtered out because records and nicknames are requested too.
        Assert.Equal(new[] { "browse", "getAll" }, menus.Server.Sent.Select(r => r.Action).Where(a => a is "browse" or "getAll"));
        Assert.Equal(7, Codes(menus).Length);
        Assert.False(List(menus).ServerPages);
    }

    [Fact]
    public void A_server_that_pages_is_asked_for_the_order_filter_and_page_and_the_next_page_by_its_cursor()
    {
        var levels = Published(7);
        using var menus = new CommunityMenus(CommunityMenu);
        // A first request, with no cursor to go on from, gets C1 to C5 and the cursor o.1.2. A
        // request with a cursor gets C6 and C7 and a null cursor, which marks the end. The answer
        // takes no notice of order or filter, so those are checked on the requests themselves.
        menus.Server.On("browse", r => (200, r["cursor"] == ""
            ? "{\"success\":true,\"levels\":" + ListAnswer(levels.Take(5)) + ",\"cursor\":\"o.1.2\"}"
            : "{\"success\":true,\"levels\":" + ListAnswer(levels.Skip(5)) + ",\"cursor\":null}"));
        menus.Server.On("search", r => SearchAnswer(levels, r["levelId"]));
        menus.Server.On("getAllNicknames", 200, NicknamesAnswer((1, "ana"), (2, "banana"), (3, "cleo")));
        menus.Press(CommunityMenu, "ButtonCommunityLevels");
        Assert.True(menus.Settle(() => !List(menus).Building && Codes(menus).Length == 5));
        // Sends nothing by itself: the new order first travels with the search that follows, which
        // is why only three requests are expected below.
        menus.Press(CommunityLevelsMenu, "ButtonSortOrder");
        Search(menus, "ANA", kindPresses: 1);
        Assert.True(menus.Settle(() => !List(menus).Building && Codes(menus).Length == 5));
        LoadMore(menus);

        Assert.Equal(new[] { "C1", "C2", "C3", "C4", "C5", "C6", "C7" }, Codes(menus));
        Assert.False(MoreShown(menus));
        var sent = menus.Server.SentFor("browse").Select(r => (r["order"], r["filterKind"], r["filter"], r["pageSize"], r["cursor"])).ToArray();
        // The three requests are the opening of the page, the search, and the next page. The last
        // one repeats the order and filter of the search and adds the cursor from its answer;
        // without them the server could not tell which list to continue.
        Assert.Equal(new[] { ("newest", "name", "", "5", ""), ("oldest", "creator", "ANA", "5", ""), ("oldest", "creator", "ANA", "5", "o.1.2") }, sent);
        Assert.Empty(menus.Server.SentFor("getAll"));
        // One fetch of the nicknames serves the opening, the search and the next page.
        Assert.Single(menus.Server.SentFor("getAllNicknames"));
    }

    [Fact]
    public void Exactly_five_levels_show_no_load_more_button_and_each_record_is_fetched_once_per_run()
    {
        using var menus = Browse(Published(5));
        Assert.Equal(5, Codes(menus).Length);
        Assert.False(MoreShown(menus));

        menus.Press(CommunityLevelsMenu, "ButtonRefresh");
        // Waiting for the second getAll keeps the checks from passing on the old panels before the
        // refresh has sent its request.
        Assert.True(menus.Settle(() => menus.Server.SentFor("getAll").Count() == 2 && !List(menus).Building));
        menus.Host.RunFrames(2);
        Assert.Equal(5, Codes(menus).Length);
        // Five searches in all, one for each level: the refresh fetches the basic list again but
        // reuses the records it already has.
        Assert.Equal(5, menus.Server.SentFor("search").Count());
    }

    [Fact]
    public void A_creator_search_for_ANA_finds_ana_and_banana()
    {
        using var menus = Browse(Published(6));
        Search(menus, "ANA", kindPresses: 1);

        // Creators go round in threes, so of six levels ana has C1 and C4 and banana has C2 and
        // C5, while cleo's C3 and C6 drop out. The text matches part of a nickname and ignores
        // case.
        Assert.Equal(new[] { "C5", "C4", "C2", "C1" }, Codes(menus));
        Assert.Equal("Creator: banana", List(menus).currentLevels[0].GetComponent<ButtonLevelComunidadPublica>()!.nameCreador!.Text);
    }

    [Fact]
    public void A_search_with_seven_results_shows_five_and_the_button_adds_the_other_two()
    {
        var levels = Published(10);
        // Positions 0 to 6 become Cave, which are C1 to C7, and positions 7 to 9 become Hill. The
        // names must change before Browse, which hands these levels to the server's answers.
        for (var i = 0; i < levels.Count; i++) levels[i].nameLevel = (i % 10 < 7 ? "Cave " : "Hill ") + i;
        using var menus = Browse(levels);
        Search(menus, "cAVE");

        Assert.Equal(new[] { "C7", "C6", "C5", "C4", "C3" }, Codes(menus));
        LoadMore(menus);
        Assert.Equal(new[] { "C7", "C6", "C5", "C4", "C3", "C2", "C1" }, Codes(menus));
        Assert.False(MoreShown(menus));
    }

    [Fact]
    public void The_order_button_alone_reorders_nothing_and_an_empty_code_search_shows_all_in_the_new_order()
    {
        using var menus = Browse(Published(4));
        menus.Press(CommunityLevelsMenu, "ButtonSortOrder");
        // Only the button's label has changed so far; the panels keep their order until a search
        // runs.
        Assert.Equal(new[] { "C4", "C3", "C2", "C1" }, Codes(menus));
        Assert.Equal("Oldest_Sort_Button", menus.On<FiltroBusqueda>(CommunityLevelsMenu).txtTipoOrdenamiento!.Term);

        // A search without text leaves no level out, so its only visible effect is to apply the
        // order chosen above.
        Search(menus, "", kindPresses: 2);
        Assert.Equal(TipoBusqueda.CodigoNivel, menus.On<FiltroBusqueda>(CommunityLevelsMenu).tipoBusquedaActual);
        Assert.Equal(new[] { "C1", "C2", "C3", "C4" }, Codes(menus));

        // Clearing resets both settings: the order goes back to newest first and the search kind
        // to the level's name.
        menus.Press(CommunityLevelsMenu, "ButtonClearFilters");
        Assert.True(menus.Settle(() => !List(menus).Building));
        Assert.Equal(new[] { "C4", "C3", "C2", "C1" }, Codes(menus));
        Assert.Equal(TipoBusqueda.NombreNivel, menus.On<FiltroBusqueda>(CommunityLevelsMenu).tipoBusquedaActual);
    }

    [Fact]
    public void Most_played_is_the_third_order_and_each_panel_shows_its_plays_and_clear_rate()
    {
        // C1..C4 played 5, 0, 8 and 5 times; C4 is newer than C1, so it goes first of the two.
        (int, int)[] counts = [(5, 2), (0, 0), (8, 8), (5, 1)];
        using var menus = Browse(Published(4), counts: i => counts[i]);

        // The first press gives oldest, the second most played.
        menus.Press(CommunityLevelsMenu, "ButtonSortOrder");
        menus.Press(CommunityLevelsMenu, "ButtonSortOrder");
        Search(menus, "", kindPresses: 2);

        Assert.Equal("Sort_Most_Played_Button", menus.On<FiltroBusqueda>(CommunityLevelsMenu).txtTipoOrdenamiento!.Term);
        Assert.Equal(new[] { "C3", "C4", "C1", "C2" }, Codes(menus));
        var lines = List(menus).currentLevels.Select(p => p.GetComponent<ButtonLevelComunidadPublica>()!.playsText!.Text).ToArray();
        // The rate is clears over plays: 8 of 8 is 100%, 1 of 5 is 20% and 2 of 5 is 40%. C2 has
        // no plays to divide by, so it shows a dash in place of a number.
        Assert.Equal(new[] { "8 plays · 100% cleared", "5 plays · 20% cleared", "5 plays · 40% cleared", "0 plays · – cleared" }, lines);
    }

    [Fact]
    public void Top_rated_is_the_fourth_order_and_each_panel_shows_its_likes_and_once_played_enough_its_difficulty()
    {
        // C4 and C1 have two likes each; C4 is newer, so it goes first of the two.
        (int, int)[] counts = [(10, 7), (0, 0), (20, 1), (10, 4)];
        int[] likes = [2, 0, 5, 2];
        using var menus = Browse(Published(4), counts: i => counts[i], likes: i => likes[i]);

        // Newest, then oldest, most played and top rated: three presses reach the fourth order.
        for (var i = 0; i < 3; i++) menus.Press(CommunityLevelsMenu, "ButtonSortOrder");
        Search(menus, "", kindPresses: 2);

        Assert.Equal("Sort_Top_Rated_Button", menus.On<FiltroBusqueda>(CommunityLevelsMenu).txtTipoOrdenamiento!.Term);
        Assert.Equal(new[] { "C3", "C4", "C1", "C2" }, Codes(menus));
        var lines = List(menus).currentLevels.Select(p => p.GetComponent<ButtonLevelComunidadPublica>()!.likesText!.Text).ToArray();
        // Difficulty comes from the clear rate once a level has ten plays. C3 with 1 clear in 20
        // is Expert, C4 with 4 in 10 is Normal and C1 with 7 in 10 is Easy. C2 was never played,
        // so its line ends after the likes.
        Assert.Equal(new[] { "Likes: 5 · Expert", "Likes: 2 · Normal", "Likes: 2 · Easy", "Likes: 0" }, lines);
    }

    [Fact]
    public void A_panel_shows_its_gems_from_the_last_progress_entry_no_picture_without_one_and_a_blocked_level_does_not_open()
    {
        var levels = Published(2);
        // This is C1, the older of the two, so newest first puts it second on the page, behind the
        // open C2.
        levels[0].isBanned = true;
        // Two entries for the same level. The gem text takes the last one, 3 and not 1, while the
        // keys are gathered from both: finished from the first, all gems from the second, and full
        // health from neither.
        var profile = new SerializableDataPlayer { userId = 9, infoLevelsPlay = { Progress("C2", final: true, collected: 1), Progress("C2", gems: true, collected: 3) } };
        using var menus = Browse(levels, profile);
        var (open, blocked) = (List(menus).currentLevels[0].GetComponent<ButtonLevelComunidadPublica>()!,
            List(menus).currentLevels[1].GetComponent<ButtonLevelComunidadPublica>()!);

        Assert.Equal("3/3", open.gemsCollect!.Text);
        // White marks an earned key; any other colour counts as not earned.
        Assert.Equal(new[] { true, true, false }, open.keys.Select(k => k.Color == Tilebound.Engine.Core.Color.White).ToArray());
        Assert.Null(open.imageLevel!.Sprite);
        Assert.False(open.banned!.ActiveSelf);
        Assert.True(blocked.banned!.ActiveSelf);

        menus.Menus.Run(blocked.OnClickLevel);
        Assert.Equal("Message_Level_Blocked", menus.Menus.Alert.txtAlert!.Term);
        Assert.Equal(CommunityLevelsMenu, menus.Menus.Shown);
    }

    [Fact]
    public void The_level_page_copies_the_code_and_adds_the_level_to_the_collection_once()
    {
        using var menus = Browse(Published(1));
        menus.Press(CommunityLevelsMenu, "ButtonLevel1");
        Assert.Equal(ManageCommunityLevels, menus.Menus.Shown);
        // The chosen level reaches the next page through the Game object that the menus share.
        Assert.Equal("C1", menus.Menus.Game.levelSelectInterect!.codeTest);
        Assert.Equal("ana", menus.On<CanvasLevelComunityGlobalBehaviour>(ManageCommunityLevels).nameCreador!.Text);

        menus.Press(ManageCommunityLevels, "ButtonCopyCode");
        Assert.Equal("C1", menus.Runtime.Clipboard.GetText());
        menus.Press(ManageCommunityLevels, "ButtonAddToCollection");
        menus.Menus.Run(VentanaEmergente.Instance!.PresionarBotonSi);
        Assert.Equal("C1", Assert.Single(menus.Profile.levelMyCollection).codeTest);

        menus.Press(ManageCommunityLevels, "ButtonAddToCollection");
        // The repeat is refused with an alert and no yes is given this time, so the collection
        // still holds the one level.
        Assert.Equal("Message_Level_Repeated_Collection", menus.Menus.Alert.txtAlert!.Term);
        Assert.Single(menus.Profile.levelMyCollection);
    }

    [Fact]
    public void A_list_that_cannot_be_fetched_leaves_the_page_usable_with_what_the_server_said()
    {
        // Made without Browse, whose wait needs panels that a failed fetch never brings.
        using var menus = new CommunityMenus(CommunityMenu);
        menus.Server.On("getAll", 500, "");
        menus.Press(CommunityMenu, "ButtonCommunityLevels");

        Assert.True(menus.Settle(() => menus.Menus.Alert.IsShown));
        Assert.Equal("Refusal_Server_Fault", menus.Menus.Alert.txtAlert!.Term);
        // A failed fetch has to take the loading sign down just as a finished build does, or the
        // page would seem busy for good.
        Assert.False(menus.Find(CommunityLevelsMenu, "Loading")!.ActiveSelf);
        Assert.True(menus.Host.Log.Contains("No se pudieron descargar los niveles desde el servidor."));
    }

    [Fact]
    public void Records_are_fetched_one_at_a_time_and_a_new_search_stops_the_build_of_the_old_list()
    {
        var levels = Published(6);
        using var menus = new CommunityMenus(CommunityMenu);
        menus.Server.On("getAll", 200, ListAnswer(levels));
        // Held requests stay unanswered until the test sets their results, so it can stop the
        // build between two records.
        menus.Server.Hold("search");
        menus.Press(CommunityMenu, "ButtonCommunityLevels");
        Assert.True(menus.Settle(() => menus.Server.SentFor("search").Count() == 1));
        // Thirty frames without an answer give a second request time to appear if records were
        // fetched side by side.
        menus.Host.RunFrames(30);
        Assert.Single(menus.Server.SentFor("search"));
        Assert.True(menus.Find(CommunityLevelsMenu, "Loading")!.ActiveSelf);

        menus.Server.HeldFor("search")[0].SetResult(SearchAnswer(levels, "C6"));
        Assert.True(menus.Settle(() => menus.Server.SentFor("search").Count() == 2));
        // Newest first, so C6 is the first record asked for. Its panel shows as soon as its own
        // answer is in, while C5 is still on its way.
        Assert.Equal(new[] { "C6" }, Codes(menus));

        // The second record is still on its way when a search by code shows another list.
        menus.Press(CommunityLevelsMenu, "ButtonSearchKind");
        menus.Press(CommunityLevelsMenu, "ButtonSearchKind");
        menus.On<FiltroBusqueda>(CommunityLevelsMenu).inputBusqueda!.Text = "C1";
        menus.Press(CommunityLevelsMenu, "ButtonSearch");
        // The new search sends its request for C1 without waiting for the held answer to C5.
        Assert.True(menus.Settle(() => menus.Server.SentFor("search").Count() == 3));
        // The answer for the old list comes in before the one for the new list. It must neither
        // add a C5 panel nor end the new build early.
        menus.Server.HeldFor("search")[1].SetResult(SearchAnswer(levels, "C5"));
        menus.Server.HeldFor("search")[2].SetResult(SearchAnswer(levels, "C1"));
        Assert.True(menus.Settle(() => !List(menus).Building));
        // Gives a stray C5 panel time to turn up before the check.
        menus.Host.RunFrames(10);
        Assert.Equal(new[] { "C1" }, Codes(menus));
        Assert.False(menus.Find(CommunityLevelsMenu, "Loading")!.ActiveSelf);
    }

    [Fact]
    public void A_list_that_arrives_after_the_page_was_left_shows_when_the_page_comes_back()
    {
        var levels = Published(2);
        using var menus = new CommunityMenus(CommunityMenu);
        // Held so that the page can be left while its list is still on the way.
        menus.Server.Hold("getAll");
        menus.Server.On("search", r => SearchAnswer(levels, r["levelId"]));
        menus.Press(CommunityMenu, "ButtonCommunityLevels");
        Assert.True(menus.Settle(() => menus.Server.SentFor("getAll").Any()));
        Assert.True(menus.Find(CommunityLevelsMenu, "Loading")!.ActiveSelf);
        menus.Press(CommunityLevelsMenu, NavigablePage.BackButtonName);

        menus.Server.HeldFor("getAll")[0].SetResult((200, ListAnswer(levels)));
        // The answer is kept in cachedBasicLevels although the page is not showing, and the panels
        // are built from it when the page comes back.
        Assert.True(menus.Settle(() => List(menus).cachedBasicLevels.Count == 2));
        menus.Press(CommunityMenu, "ButtonCommunityLevels");

        Assert.True(menus.Settle(() => Codes(menus).Length == 2));
        Assert.Equal(new[] { "C2", "C1" }, Codes(menus));
    }
}
