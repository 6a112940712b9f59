/*
 * Builds placeholder pages that can be navigated before they have content. BuildPendingPages pairs
 * each canvas name with a title and a return handler, and Pending turns that into a hub page with
 * a "coming soon" card and a centred row of onward buttons, if there are any. The handlers belong
 * to MenusController, so moving between these pages works as on finished ones.
 */
using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus;
using Tilebound.Game.Presentation;
using static Tilebound.Game.Presentation.CanvasNames;

namespace Tilebound.Game.Scenes;

/// <summary>The pages whose content is still to come: each has its title, its way back and onward, and a "coming soon" card.</summary>
public static partial class MenusScene
{
    /// <summary>
    /// One button that leads further from a pending page: node name, caption term, icon and the
    /// handler it runs.
    /// </summary>
    private sealed record Onward(string Name, string Term, string Icon, Action Click);

    private static void BuildPendingPages(Scene scene, MenusController menus)
    {
        Pending(scene, menus, PublishLevelMenu, "Publish_Title", menus.OnClickButtonReturnPublishLevel);
        Pending(scene, menus, ManageLevelMenu, "Manage_Title", menus.OnClickButtonReturnManageLevel);
        Pending(scene, menus, CommunityLevelsMenu, "Community_Levels_Title", menus.OnClickButtonReturnCommunityLevels,
            new Onward("ButtonComments", "Community_Comments", "icon_comments", menus.OnClickButtonLevelComments));
        Pending(scene, menus, ManageCommunityLevels, "Community_Levels_Title", menus.OnClickReturnManageCommunityLevels);
        Pending(scene, menus, LevelCommentsMenu, "Community_Comments", menus.OnClickButtonReturnLevelComments);
        Pending(scene, menus, MyCollectionMenu, "Collection_Title", menus.OnClickButtonReturnMyCollection);
        Pending(scene, menus, ManageColectionLevels, "Collection_Title", menus.OnClickButtonReturnColectionLevels);
    }

    /// <summary>
    /// With no onward argument the array is empty: the loop adds nothing and the page offers just
    /// back and home.
    /// </summary>
    private static void Pending(Scene scene, MenusController menus, string name, string titleTerm, Action back, params Onward[] onward)
    {
        var page = HubPage(scene, name, titleTerm, back, menus);
        // The card is 460 high. Raising its centre from -20 to 40 moves its lower edge from -250
        // to -190, making room for the buttons centred at -330.
        ComingSoonCard(page, new Vector2(0, onward.Length > 0 ? 40 : -20));
        for (var i = 0; i < onward.Length; i++)
        {
            // Centres the row on the page with a gap of 40 between buttons. One button gives a
            // factor of 0 and sits at x = 0; two give -0.5 and 0.5, half a step to either side.
            var x = (i - (onward.Length - 1) / 2f) * (PageKit.WideButton.X + 40);
            var o = onward[i];
            PageKit.Button(page, o.Name, o.Term, o.Icon, new Vector2(x, -330), PageKit.WideButton, primary: false).Clicked += o.Click;
        }
    }

    private static void ComingSoonCard(Node page, Vector2 position)
    {
        var card = UiKit.Panel(page, "ComingSoon", position, new Vector2(1100, 460), UiKit.Raised, 36).Node;
        // Positions are relative to the parent, so zero is the card's own centre wherever the card
        // stands.
        ComingSoonContent(card, Vector2.Zero);
    }

    /// <summary>A gold badge, "coming soon" and a line saying the page is still being built, around <paramref name="centre"/>.</summary>
    private static void ComingSoonContent(Node parent, Vector2 centre)
    {
        // The disc spans 35 to 205 above the centre, the title 25 to -65 and the message -80 to
        // -200, so the three stay apart and inside the card's half height of 230.
        var disc = UiKit.Panel(parent, "Disc", centre + new Vector2(0, 120), new Vector2(170, 170), PageKit.Gold, 85);
        disc.HitTarget = false;
        PageKit.Icon(disc.Node, "Icon", "icon_configure", Vector2.Zero, 110).Color = UiKit.Ink;
        PageKit.Text(parent, "ComingSoon", "Menu_Coming_Soon", centre + new Vector2(0, -20), new Vector2(1000, 90), 64);
        PageKit.Text(parent, "Message", "Menu_Coming_Soon_Message", centre + new Vector2(0, -140), new Vector2(900, 120), 36, color: UiKit.Muted);
    }
}
