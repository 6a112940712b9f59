/*
 * Builds the page that publishes an own level and the page that manages a published one. Each
 * builder makes a hub page, fills it with the shared card from LevelSheet plus its own buttons and
 * spinner, and passes those controls to a controller component that fills and toggles them later.
 * Clicks are wired last because they need the controller, and each page then names the button its
 * main action stands for.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.MyLevels;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Menus.Publish;

/// <summary>Publishing an own level, and the page of a published one with its code and the withdraw button.</summary>
public static class PublishLook
{
    public static void Build(Scene scene, MenusController menus)
    {
        BuildPublishPage(scene, menus);
        BuildManagePage(scene, menus);
    }

    /// <summary>The page's card: the picture on the left and three lines of text on the right (name, creator, date).</summary>
    private static (Node Panel, UiImage Picture, UiText Name, UiText Creator, UiText Date) LevelSheet(Node page)
    {
        // Positions count from the card's centre: the picture spans x -760 to -40 and the text
        // column 50 to 750, inside a half-width of 820. Both pages put their own controls in that
        // right column below y 97, where the date line ends.
        var panel = UiKit.Panel(page, "Panel", new Vector2(0, -30), new Vector2(1640, 700), UiKit.Surface, 36).Node;
        var picture = PageKit.PictureFrame(panel, "Picture", new Vector2(-400, 60), new Vector2(720, 405));
        var name = UiKit.Label(panel, "LevelName", "", new Vector2(400, 260), new Vector2(700, 80), 48, HorizontalAlign.Center);
        var creator = UiKit.Label(panel, "Creator", "", new Vector2(400, 185), new Vector2(700, 56), 34, HorizontalAlign.Center, UiKit.Muted);
        var date = UiKit.Label(panel, "Date", "", new Vector2(400, 125), new Vector2(700, 56), 34, HorizontalAlign.Center, UiKit.Muted);
        return (panel, picture, name, creator, date);
    }

    private static void BuildPublishPage(Scene scene, MenusController menus)
    {
        var page = PageKit.HubPage(scene, PublishLevelMenu, "Publish_Title", menus.OnClickButtonReturnPublishLevel, menus.OnClickHome);
        var (panel, picture, name, creator, date) = LevelSheet(page);
        // What publishing asks, said before anything is sent, with the way to meet it beside it.
        var rule = PageKit.Text(panel, "PublishRule", "", new Vector2(400, 40), new Vector2(700, 120), 30, color: UiKit.Ink);
        var keys = PageKit.KeyRow(panel, new Vector2(400, -45), 84, 24);
        var play = PageKit.Button(panel, "ButtonPlayToPublish", "Menu_Play", "icon_play", new Vector2(400, -150), PageKit.WideButton);
        var share = PageKit.Button(panel, "ButtonPublishLevel", "Publish_Button", "icon_cloud", new Vector2(400, -280), PageKit.WideButton);
        // Placed on the page rather than the card, at the card's own centre, and built after it.
        // The controller receives it as panelPublish.
        var sending = PageKit.Spinner(page, "Publishing", new Vector2(0, -30));
        // The initializer sets every field before AddComponent receives the controller, so its
        // lifecycle hooks cannot meet a half-filled one.
        var controller = page.AddComponent(new LevelPublishController
        {
            levelNameTitle = name, nameCradorText = creator, TextDate = date, imageLevel = picture, keyIcons = keys, panelPublish = sending,
            ruleText = rule.Node.AddComponent<LocalizedText>(), playButton = play,
        });
        share.Clicked += controller.OnClickPublisherLevel;
        // The options panel is looked up at each click, so it need not exist while this page is
        // being built; without one the click does nothing.
        play.Clicked += () => PanleOptionsSelectMyLevel.instance?.OnClickButtonPlayToPublish();
        // Evaluated on each call, so the main action follows the play button: play while its node
        // is active, share once it is hidden.
        page.GetComponent<NavigablePage>()!.mainAction = () => play.Node.ActiveSelf ? play : share;
    }

    private static void BuildManagePage(Scene scene, MenusController menus)
    {
        var page = PageKit.HubPage(scene, ManageLevelMenu, "Manage_Title", menus.OnClickButtonReturnManageLevel, menus.OnClickHome);
        var (panel, picture, name, creator, date) = LevelSheet(page);
        // One text serves two uses: the controller writes the level's code into it, and
        // CopyCodeToClipboard reads the code back from it.
        var code = PageKit.CodeRow(panel, new Vector2(400, 30));
        var copy = PageKit.Button(panel, "ButtonCopyCode", "Level_Copy_Code", "icon_paste", new Vector2(400, -90), PageKit.WideButton, primary: false);
        var withdraw = PageKit.Button(panel, "ButtonWithdrawLevel", "Manage_Withdraw", "icon_delete", new Vector2(400, -230), PageKit.WideButton);
        var sending = PageKit.Spinner(page, "Withdrawing", new Vector2(0, -30));
        var controller = page.AddComponent(new LevelPublishManagerController
        {
            levelNameTitle = name, nameCradorText = creator, TextDate = date, levelCodeText = code, imageLevel = picture, panelWithdraw = sending,
        });
        copy.Clicked += controller.CopyCodeToClipboard;
        // This only opens the confirmation window; the delete request is sent from that window's
        // callback.
        withdraw.Clicked += controller.OnClickQuitLevelPubisher;
        page.GetComponent<NavigablePage>()!.mainAction = () => copy;
    }
}
