/*
 * Drives the player's collection page through its buttons against a scripted server, covering
 * paging, search, removal and adding by code. Open makes the profile and the menus and waits for
 * the first panels. List and Codes then read the live page, so a check sees what is shown at that
 * moment. The levels come from the profile, so showing them sends no search request, while adding
 * an unknown code does.
 */
using Tilebound.Game.Menus.Collection;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.CommunityLevels;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Community;

public class CollectionTests
{
    private static CommunityMenus Open(int count, Action<CommunityMenus>? server = null)
    {
        // The first six levels are named Sky and the rest Sea, so with a count of 9 a search for
        // SKY matches K1 to K6 and leaves out K7 to K9.
        var profile = new SerializableDataPlayer
        {
            userId = 9,
            levelMyCollection = Enumerable.Range(1, count).Select(i => Level("K" + i, i <= 6 ? "Sky " + i : "Sea " + i, creator: 1)).ToList(),
        };
        var menus = new CommunityMenus(CommunityMenu, profile);
        menus.Server.On("getAllNicknames", 200, NicknamesAnswer((1, "ana")));
        // Runs before the button press, so a test's own answers are in place before the page
        // opens.
        server?.Invoke(menus);
        menus.Press(CommunityMenu, "ButtonMyCollection");
        // With a count of 0 no panel can appear, so the wait ends at once.
        Assert.True(menus.Settle(() => List(menus).currentLevels.Count > 0 || count == 0));
        return menus;
    }

    private static PanelMyColectionBehaviour List(CommunityMenus menus) => menus.On<PanelMyColectionBehaviour>(MyCollectionMenu);

    private static string[] Codes(CommunityMenus menus) =>
        List(menus).currentLevels.Select(p => p.GetComponent<ButtonLevelMyColection>()!.dataLevel!.codeTest).ToArray();

    [Fact]
    public void Eleven_levels_show_in_the_order_added_five_ten_then_eleven()
    {
        using var menus = Open(11);
        Assert.Equal(new[] { "K1", "K2", "K3", "K4", "K5" }, Codes(menus));
        Assert.Equal("Creator: ana", List(menus).currentLevels[0].GetComponent<ButtonLevelMyColection>()!.nameCreador!.Text);
        menus.Press(MyCollectionMenu, "ButtonLoadMore");
        Assert.Equal(10, Codes(menus).Length);
        menus.Press(MyCollectionMenu, "ButtonLoadMore");
        // Pages hold five, so eleven levels show as 5, 10 and 11, and then nothing is left for the
        // button to load.
        Assert.Equal(11, Codes(menus).Length);
        Assert.False(List(menus).loadMoreButton!.ActiveSelf);
        Assert.Empty(menus.Server.SentFor("search"));
    }

    [Fact]
    public void A_search_with_six_results_shows_five_and_the_button_adds_the_sixth()
    {
        using var menus = Open(9);
        // Upper case against names written as "Sky 1", so the match has to ignore case.
        menus.On<FiltroBusquedaMyColection>(MyCollectionMenu).inputBusqueda!.Text = "SKY";
        menus.Press(MyCollectionMenu, "ButtonSearch");
        Assert.Equal(5, Codes(menus).Length);

        menus.Press(MyCollectionMenu, "ButtonLoadMore");
        Assert.Equal(new[] { "K1", "K2", "K3", "K4", "K5", "K6" }, Codes(menus));
        Assert.False(List(menus).loadMoreButton!.ActiveSelf);
    }

    [Fact]
    public void Removing_a_level_asks_first_and_the_list_comes_back_without_it_from_its_first_page()
    {
        using var menus = Open(7);
        menus.Press(MyCollectionMenu, "ButtonLoadMore");
        // K6 is on the second page, so its panel exists only after the press above.
        menus.Press(MyCollectionMenu, "ButtonLevel6");
        Assert.Equal(ManageColectionLevels, menus.Menus.Shown);
        Assert.Equal("K6", menus.On<CanvasLevelColectionBehaviour>(ManageColectionLevels).levelCodeText!.Text);

        menus.Press(ManageColectionLevels, "ButtonRemoveFromCollection");
        menus.Menus.Run(VentanaEmergente.Instance!.PresionarBotonSi);

        Assert.Equal(MyCollectionMenu, menus.Menus.Shown);
        Assert.DoesNotContain(menus.Profile.levelMyCollection, l => l.codeTest == "K6");
        Assert.Equal(new[] { "K1", "K2", "K3", "K4", "K5" }, Codes(menus));
        // Six levels remain, so the second page holds K7 alone.
        menus.Press(MyCollectionMenu, "ButtonLoadMore");
        Assert.Equal("K7", Codes(menus)[^1]);
    }

    [Fact]
    public void Adding_by_code_refuses_offline_warns_of_a_repeat_and_adds_a_level_the_server_knows()
    {
        var stranger = Level("NEW-1", "Fresh");
        using var menus = Open(1, m => m.Server.On("search", r => SearchAnswer(new[] { stranger }, r["levelId"])));
        menus.Menus.Game.modeOffline = true;
        menus.Press(MyCollectionMenu, "ButtonAddByCode");
        Assert.Equal("Access_Denied_Message_No_Connection", menus.Menus.Alert.txtAlert!.Term);
        menus.Menus.Alert.disablePanelAlert();
        menus.Menus.Game.modeOffline = false;

        // The panel may still be closed here, so the lookup has to include inactive nodes.
        var panel = menus.Runtime.FindByName("PanelAddByCode", includeInactive: true)!.GetComponent<PanelMiCollectionBehaviour>()!;
        menus.Press(MyCollectionMenu, "ButtonAddByCode");
        Assert.True(panel.Node.ActiveSelf);
        panel.inputField!.Text = "K1";
        menus.Menus.Run(panel.OnDebugButtonClick);
        Assert.Equal("Message_Level_Repeated_Collection", menus.Menus.Alert.txtAlert!.Term);
        Assert.False(panel.Node.ActiveSelf);
        // K1 is already in the profile, so the repeat is recognised without asking the server.
        Assert.Empty(menus.Server.SentFor("search"));

        menus.Runtime.Clipboard.SetText("NEW-1");
        menus.Press(MyCollectionMenu, "ButtonAddByCode");
        menus.Menus.Run(panel.PasteText);
        menus.Menus.Run(panel.OnDebugButtonClick);
        // The profile gains the level first; the page's panels are a separate list and get their
        // own wait.
        Assert.True(menus.Settle(() => menus.Profile.levelMyCollection.Count == 2));
        Assert.True(menus.Settle(() => Codes(menus).Length == 2));
        Assert.Equal("NEW-1", Codes(menus)[1]);

        panel.inputField.Text = "NOBODY";
        menus.Menus.Run(panel.OnDebugButtonClick);
        // An unchanged count proves nothing until the answer has been handled, so the log line is
        // awaited first.
        Assert.True(menus.Settle(() => menus.Host.Log.Contains("No se encontró el nivel: NOBODY")));
        Assert.Equal(2, menus.Profile.levelMyCollection.Count);
    }
}
