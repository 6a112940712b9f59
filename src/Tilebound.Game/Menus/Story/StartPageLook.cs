/*
 * Builds a story level's start page once, with empty widgets, and wires its buttons to the
 * MenusController. The picture fills the left of the panel, with name, gems, keys and play stacked
 * on the right. The widgets are then handed to a PanelDificultiBehaviour, which fills them
 * whenever the page is enabled, so the texts set here are only initial values.
 */
using System.Numerics;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Racing;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Menus.Story;

/// <summary>A story level's start page: its picture, name, gems and keys, play, and the races its records offer.</summary>
public static class StartPageLook
{
    public static void Build(Scene scene, MenusController menus)
    {
        var page = PageKit.Page(scene, DificultMenu);
        PageKit.SkyBackdrop(page);
        PageKit.Banner(page, "Menu_Level_Start_Title");
        PageKit.BackButton(page, menus.OnClickButtonReturnDificult);
        PageKit.HomeButton(page, menus.OnClickHome);

        var panel = UiKit.Panel(page, "Panel", new Vector2(0, -30), new Vector2(1640, 640), UiKit.Surface, 36).Node;
        // At 800 wide and centred on -380 the picture spans -780 to 20, leaving the column centred
        // on 420 clear.
        var picture = PageKit.PictureFrame(panel, "Picture", new Vector2(-380, 0), new Vector2(800, 450));
        var name = UiKit.Label(panel, "Name", "", new Vector2(420, 210), new Vector2(680, 90), 58, HorizontalAlign.Center);
        PageKit.Text(panel, "GemsLabel", "Menu_Gems", new Vector2(420, 110), new Vector2(400, 50), 32, color: UiKit.Muted);
        var gemRow = UiKit.Panel(panel, "GemRow", new Vector2(420, 50), new Vector2(260, 70), UiKit.Raised, 35);
        gemRow.HitTarget = false;
        PageKit.Icon(gemRow.Node, "GemIcon", "gem_0", new Vector2(-86, 0), 52);
        var gems = UiKit.Label(gemRow.Node, "Gems", "0/0", new Vector2(26, 0), new Vector2(170, 60), 40, HorizontalAlign.Center);
        PageKit.Text(panel, "KeysLabel", "Menu_Keys", new Vector2(420, -30), new Vector2(400, 50), 32, color: UiKit.Muted);
        var keys = PageKit.KeyRow(panel, new Vector2(420, -100), 84, 24);
        var play = PageKit.Button(panel, "ButtonPlay", "Menu_Play", "icon_play", new Vector2(420, -230), PageKit.WideButton);
        play.Clicked += menus.OnClickButtonEasy;
        // The page's main action is the same play button, so both routes run its Clicked handlers.
        page.GetComponent<NavigablePage>()!.mainAction = () => play;
        // The race panel's offset follows the main panel: centre -30, less half its 640 height,
        // less 90, gives -440. Change it together with the panel's position or height.
        page.AddComponent(new PanelDificultiBehaviour { imageLevel = picture, nameLevel = name, gemsText = gems, keys = keys, race = RacePanelLook.Build(page, -30 - 320 - 90) });
    }
}
