/*
 * Builds the node trees of the main menu and its create and community hubs, and binds their
 * buttons to the handlers of MenusController. Each page is made under a CanvasNames constant, the
 * same one the handlers pass to SwitchMenu, so page and handler must keep using the same name. The
 * locks drawn here only show the state: the refusal itself happens in SwitchUnlocked when a button
 * is clicked.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Story;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using static Tilebound.Play.Presentation.CanvasNames;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Game.Menus;

/// <summary>The main menu and the two hubs behind it: create and community.</summary>
public static class MainMenuLook
{
    public static void Build(Scene scene, MenusController menus)
    {
        var page = PageKit.Page(scene, MainMenu);
        PageKit.SkyBackdrop(page);
        PageKit.Logo(page, "Title", new Vector2(0, 350), new Vector2(1400, 190));

        // Heights of the four buttons from top to bottom, 140 apart: 170 - 140 = 30, then -110 and
        // -250.
        var column = new[] { 170f, 30f, -110f, -250f };
        PageKit.Button(page, "ButtonStory", "Menu_Story", "icon_play", new Vector2(0, column[0]), PageKit.WideButton).Clicked += menus.OnClickButtonHistory;
        var create = PageKit.Button(page, "ButtonCreate", "Menu_Create", "icon_configure", new Vector2(0, column[1]), PageKit.WideButton, primary: false);
        create.Clicked += menus.OnClickButtonCreate;
        var community = PageKit.Button(page, "ButtonCommunity", "Menu_Community", "icon_collection", new Vector2(0, column[2]), PageKit.WideButton, primary: false);
        community.Clicked += menus.OnClickButtonCommunity;
        // Unlike the three above, this handler switches no page: it activates the first child of
        // the menus' settings node.
        PageKit.Button(page, "ButtonOptions", "Menu_Options", "icon_settings", new Vector2(0, column[3]), PageKit.WideButton, primary: false)
            .Clicked += menus.OnClickButtonOptions;
        // Only these two buttons lead through SwitchUnlocked; a lock on any other would announce a
        // refusal that its handler does not make.
        LockOver(create.Node);
        LockOver(community.Node);
        // Top left, where every other page has its back button; Escape presses it here too.
        var quit = PageKit.Button(page, "ButtonQuit", "Menu_Quit", "icon_back", new Vector2(-960 + 190, 440), new Vector2(260, 96), primary: false);
        quit.Clicked += menus.OnClickButtonQuit;
        // The page keeps the button's name, not the node, so it is read from the node to stay
        // right after a rename.
        page.GetComponent<NavigablePage>()!.backButton = quit.Node.Name;

        var hint = UiKit.Panel(page, "LockedHint", new Vector2(0, -360), new Vector2(760, 64), UiKit.Ink.WithAlpha(0.55f), 32);
        // The number shown is the constant that SwitchUnlocked tests, so the text and the gate
        // change together.
        UiKit.FillLabel(hint.Node, "", 30, HorizontalAlign.Center, EngineColor.White).Node
            .AddComponent(new LocalizedFormat { term = "Menu_Locked_Requirement", values = new object[] { MenusController.StoryResultsToUnlock } });
        page.AddComponent(new CheckLevelRequiredUnLock { bloqueadoVisual = hint.Node });

        // The last term is half the icon's size (80 of 160, 60 of 120), which lines up the lower
        // edges of all three icons.
        PageKit.Icon(page, "Player", "player_idle_0", new Vector2(-640, -540 + PageKit.GroundTile + 80), 160);
        PageKit.Icon(page, "Box", "box_orange", new Vector2(-470, -540 + PageKit.GroundTile + 60), 120);
        PageKit.Icon(page, "Door", "door_closed", new Vector2(640, -540 + PageKit.GroundTile + 80), 160);
    }

    /// <summary>A lock over a menu button that stays until enough story levels have results; the button still
    /// answers, with the locked alert.</summary>
    private static void LockOver(Node button)
    {
        // The zero size is only a start; Stretch then fits the shade to its button.
        var shade = UiKit.Panel(button, "Locked", Vector2.Zero, Vector2.Zero, UiKit.Ink.WithAlpha(0.45f));
        shade.Rect.Stretch();
        // Lets the click through to the button beneath, whose handler shows the locked alert.
        shade.HitTarget = false;
        var lockIcon = PageKit.Icon(shade.Node, "LockIcon", "icon_lock", Vector2.Zero, 64);
        // Anchored to the middle of the right edge, then moved 60 inwards.
        lockIcon.Rect.AnchorMin = lockIcon.Rect.AnchorMax = new Vector2(1, 0.5f);
        lockIcon.Rect.AnchoredPosition = new Vector2(-60, 0);
        var progress = UiKit.Label(shade.Node, "LockProgress", "", Vector2.Zero, new Vector2(300, 30), 22, HorizontalAlign.Center, EngineColor.White);
        progress.Rect.AnchorMin = progress.Rect.AnchorMax = new Vector2(0.5f, 0);
        progress.Rect.AnchoredPosition = new Vector2(0, 17);
        var format = progress.Node.AddComponent(new LocalizedFormat { term = "Menu_Locked_Progress" });
        button.AddComponent(new CheckLevelRequiredUnLock { bloqueadoVisual = shade.Node, progress = format });
    }

    /// <summary>
    /// Back names this page as the one to leave, while home relies on CurrentMenuName; both end at
    /// the main menu.
    /// </summary>
    public static void BuildCreateMenu(Scene scene, MenusController menus)
    {
        var page = PageKit.HubPage(scene, CreateMenu, "Menu_Create_Title", menus.OnClickButtonReturnCreate, menus.OnClickHome);
        PageKit.HubCard(page, "ButtonNewLevel", "Menu_New_Level", "icon_configure", -330, menus.OnClickButtonCreateNewLevel);
        PageKit.HubCard(page, "ButtonMyLevels", "Menu_My_Levels", "icon_save", 330, menus.OnClickButtonMyLevels);
    }

    /// <summary>
    /// The levels card is refused offline by SwitchOnline; the collection card opens either way.
    /// </summary>
    public static void BuildCommunityMenu(Scene scene, MenusController menus)
    {
        var page = PageKit.HubPage(scene, CommunityMenu, "Menu_Community_Title", menus.OnClickButtonReturnComunity, menus.OnClickHome);
        PageKit.HubCard(page, "ButtonCommunityLevels", "Menu_Community_Levels", "icon_search", -330, menus.OnClickButtonCommunityLevels);
        PageKit.HubCard(page, "ButtonMyCollection", "Menu_My_Collection", "icon_collection", 330, menus.OnClickButtonMyCollection);
    }
}
