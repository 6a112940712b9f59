/*
 * Checks the menu's page switches by calling the controller's click handlers directly and
 * comparing the page shown afterwards with the expected one. Most switches are rows of one table
 * run through a single theory; the facts cover what a table row can't hold, such as handlers with
 * an argument, returns that depend on where the player came from, the load of the game scene and
 * the options panel. Each test builds its own MenusHost, lands it on a starting page and disposes
 * it at the end, so no page state is carried from one test to the next.
 */
using Tilebound.Game.Menus;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus;

public class MenusControllerTests
{
    /// <summary>
    /// Both alert terms contain "_Message_", and the theory below tells an alert row from a page
    /// row by that text alone. A new alert term without it would be compared as a page name.
    /// </summary>
    private const string LockedAlert = "Locked_Mode_Message_Level";
    private const string OfflineAlert = "Access_Denied_Message_No_Connection";

    /// <summary>From page, handler, expected page (or the alert shown instead), story results, offline.</summary>
    public static TheoryData<string, string, string, int, bool> Handlers() => new()
    {
        { MainMenu, nameof(MenusController.OnClickButtonHistory), HistoryMenu, 0, false },
        { MainMenu, nameof(MenusController.OnClickButtonCreate), LockedAlert, 4, false },
        { MainMenu, nameof(MenusController.OnClickButtonCreate), CreateMenu, 5, false },
        { MainMenu, nameof(MenusController.OnClickButtonCommunity), LockedAlert, 4, false },
        { MainMenu, nameof(MenusController.OnClickButtonCommunity), CommunityMenu, 5, true },
        { HistoryMenu, nameof(MenusController.OnClickButtonReturnHistory), MainMenu, 0, false },
        { CreateMenu, nameof(MenusController.OnClickButtonMyLevels), MyLevelMenu, 0, false },
        { CreateMenu, nameof(MenusController.OnClickButtonReturnCreate), MainMenu, 0, false },
        { MyLevelMenu, nameof(MenusController.OnClickMyLevel), SelectMyLevel, 0, false },
        { MyLevelMenu, nameof(MenusController.OnClickButtonReturnMyLevels), CreateMenu, 0, false },
        { SelectMyLevel, nameof(MenusController.OnClickButtonReturnSelectMyLevels), MyLevelMenu, 0, false },
        { SelectMyLevel, nameof(MenusController.OnClickButtonPublishLevel), PublishLevelMenu, 0, false },
        { SelectMyLevel, nameof(MenusController.OnClickButtonPublishLevel), OfflineAlert, 0, true },
        { PublishLevelMenu, nameof(MenusController.OnClickButtonReturnPublishLevel), SelectMyLevel, 0, false },
        { SelectMyLevel, nameof(MenusController.OnClickButtonManageLevel), ManageLevelMenu, 0, false },
        { SelectMyLevel, nameof(MenusController.OnClickButtonManageLevel), OfflineAlert, 0, true },
        { ManageLevelMenu, nameof(MenusController.OnClickButtonReturnManageLevel), SelectMyLevel, 0, false },
        { CommunityMenu, nameof(MenusController.OnClickButtonCommunityLevels), CommunityLevelsMenu, 0, false },
        { CommunityMenu, nameof(MenusController.OnClickButtonCommunityLevels), OfflineAlert, 0, true },
        { CommunityMenu, nameof(MenusController.OnClickButtonReturnComunity), MainMenu, 0, false },
        { CommunityMenu, nameof(MenusController.OnClickButtonMyCollection), MyCollectionMenu, 0, true },
        { CommunityLevelsMenu, nameof(MenusController.OnClickButtonReturnCommunityLevels), CommunityMenu, 0, false },
        { CommunityLevelsMenu, nameof(MenusController.OnClickButtonLevelComunity), ManageCommunityLevels, 0, false },
        { ManageCommunityLevels, nameof(MenusController.OnClickReturnManageCommunityLevels), CommunityLevelsMenu, 0, false },
        { ManageCommunityLevels, nameof(MenusController.OnClickButtonPlayLevelComunity), DificultMenu, 0, false },
        { CommunityLevelsMenu, nameof(MenusController.OnClickButtonLevelComments), LevelCommentsMenu, 0, false },
        { LevelCommentsMenu, nameof(MenusController.OnClickButtonReturnLevelComments), CommunityLevelsMenu, 0, false },
        { MyCollectionMenu, nameof(MenusController.OnClickButtonReturnMyCollection), CommunityMenu, 0, false },
        { MyCollectionMenu, nameof(MenusController.OnClickButtonLevelColection), ManageColectionLevels, 0, false },
        { ManageColectionLevels, nameof(MenusController.OnClickButtonReturnColectionLevels), MyCollectionMenu, 0, false },
        { ManageColectionLevels, nameof(MenusController.OnClickButtonPlayLevelColection), DificultMenu, 0, false },
        { CommunityLevelsMenu, nameof(MenusController.OnClickHome), MainMenu, 0, false },
    };

    /// <summary>
    /// Rows in pairs pin down a guard from both sides: OnClickButtonCreate with 4 story results
    /// expects the locked alert and with 5 expects CreateMenu. The community row with 5 results and
    /// offline true shows that this page opens without a connection, while its levels button is
    /// refused there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_handler_leads_from_its_page_to_the_next_or_shows_the_alert_that_guards_it(
        string from, string handler, string expected, int storyResults, bool offline)
    {
        // The array holds only zeros, so rows differ in how many results exist and not in their
        // values.
        using var menus = new MenusHost(results: StoryLevels.Results(new int[storyResults]), landOn: from);
        // Set after the host has landed on its page and before the handler runs, so the mode can
        // only affect the click under test.
        menus.Game.modeOffline = offline;

        // The handler is found by name, so it must be public, without parameters and without
        // overloads. The nameof entries in the table make a renamed handler a compile error
        // instead of a null method here.
        menus.Run(() => typeof(MenusController).GetMethod(handler)!.Invoke(menus.Menus, null));

        if (expected.Contains("_Message_"))
        {
            Assert.True(menus.Alert.IsShown);
            Assert.Equal(expected, menus.Alert.txtAlert!.Term);
            // A refused click must leave the player on the page it was made from, so the alert
            // alone is not enough to pass.
            Assert.Equal(from, menus.Shown);
            return;
        }
        // The controller's own record has to agree with the page shown: going from MainMenu to
        // HistoryMenu leaves MainMenu as the previous name and HistoryMenu as the current one.
        Assert.False(menus.Alert.IsShown);
        Assert.Equal(expected, menus.Shown);
        Assert.Equal(from, menus.Menus.PreviousMenuName);
        Assert.Equal(expected, menus.Menus.CurrentMenuName);
    }

    [Fact]
    public void Choosing_a_story_level_opens_the_start_page_on_it_and_back_returns_to_the_story_list()
    {
        using var menus = new MenusHost(landOn: HistoryMenu);

        // The index counts from zero, so 1 picks the second story level. Assert.Same below
        // compares references, so an equal copy of the level would fail.
        menus.Run(() => menus.Menus.OnClickLevelHistory(1));
        Assert.Equal(DificultMenu, menus.Shown);
        Assert.Same(menus.Game.levelsHistory[1], menus.Game.levelSelectInterect);
        Assert.True(menus.Game.interectLevel);

        menus.Run(menus.Menus.OnClickButtonReturnDificult);
        Assert.Equal(HistoryMenu, menus.Shown);
    }

    /// <summary>
    /// DificultMenu is opened from the story list, the community level page and the collection
    /// level page, so its return handler can't have one fixed target. This covers an origin other
    /// than the story list.
    /// </summary>
    [Fact]
    public void The_start_page_of_a_community_level_returns_to_the_community_level_page()
    {
        using var menus = new MenusHost(landOn: ManageCommunityLevels);
        // Reaches the start page through the play handler instead of landing on it, so that the
        // return has a page the start page was opened from.
        menus.Run(menus.Menus.OnClickButtonPlayLevelComunity);

        menus.Run(menus.Menus.OnClickButtonReturnDificult);

        Assert.Equal(ManageCommunityLevels, menus.Shown);
    }

    [Fact]
    public void Playing_remembers_the_page_the_level_was_picked_from_and_loads_the_game()
    {
        using var menus = new MenusHost(landOn: HistoryMenu);
        menus.Run(() => menus.Menus.OnClickLevelHistory(0));

        // Called without Run, because it leaves the menus for another scene, which the last
        // assertion waits for with a limit of 300.
        menus.Menus.OnClickButtonEasy();

        // The remembered page is the list the level was picked from, not DificultMenu, although
        // that is the page shown when the button is pressed.
        Assert.Equal(HistoryMenu, menus.Game.returnMenu);
        Assert.True(menus.Host.RunUntil(() => menus.Runtime.Scenes.Active?.Name == "Game", 300));
    }

    [Fact]
    public void A_name_that_is_no_page_finds_nothing_and_says_so()
    {
        using var menus = new MenusHost();

        Assert.Null(menus.Menus.FindCanvasByName("CanvasNoSuchPage"));
        // The whole log message is compared, with the name in single quotes, so a change to its
        // wording has to be made here too.
        Assert.Contains(menus.Host.Log.Entries, e => e.Message == "Canvas con el nombre 'CanvasNoSuchPage' no encontrado.");
    }

    [Fact]
    public void The_options_button_opens_the_options_panel_over_the_page_without_switching()
    {
        using var menus = new MenusHost();

        menus.Run(menus.Menus.OnClickButtonOptions);

        // The panel is found by position, as the first child of settings; putting another child
        // before it would make this check a different node.
        Assert.True(menus.Menus.settings!.GetChild(0).ActiveSelf);
        Assert.Equal(MainMenu, menus.Shown);
    }
}
