/*
 * Builds the node trees of the community menus and wires them to their behaviours. Build makes the
 * list page, joining a NivelesComunidadController to a FiltroBusqueda, then calls the two private
 * builders for the level page and the comments page. Buttons are connected either here through
 * Clicked, or by the behaviours themselves in OnCreated, which is why those behaviours get their
 * widget fields in the initializer, before they are added to a node.
 */
using System.Numerics;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Presentation;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Menus.Community;

/// <summary>The community: the list of published levels with search, order and refresh; one level's page; its comments.</summary>
public static class CommunityLook
{
    private static readonly Tilebound.Engine.Core.Color Blocked = new(0.80f, 0.25f, 0.25f);

    public static void Build(Scene scene, MenusController menus)
    {
        var page = PageKit.HubPage(scene, CommunityLevelsMenu, "Community_Levels_Title", menus.OnClickButtonReturnCommunityLevels, menus.OnClickHome);
        // Created here but attached to the page only further down, once its row template, empty
        // notice and filter are set.
        var list = new NivelesComunidadController
        {
            prebafPanelLevel = OtherLevelsLook.OtherLevelRow("CommunityRow", row =>
            {
                var panel = row.AddComponent<ButtonLevelComunidadPublica>();
                // The badge's x follows the picture's width: a RowPicture 10 units wider moves it
                // 5 units to the right.
                panel.banned = PageKit.RowBadge(row, "Banned", "Community_Banned_Badge", Blocked, Tilebound.Engine.Core.Color.White,
                    new Vector2(24 + PageKit.RowPicture.X / 2 + 8, -36));
                // Under the keys and gems, along the row's lower edge.
                panel.playsText = UiKit.Label(row, "Plays", "", Vector2.Zero, new Vector2(480, 32), 24, HorizontalAlign.Center, UiKit.Muted);
                // Placed from the row's right edge, unlike the badge, whose offset is built from
                // the picture.
                PageKit.AnchorRight(panel.playsText.Node, -270, -44);
                return panel;
            }),
        };
        OtherLevelsLook.PagedList(page, list, "Community_No_Results", out var empty);
        // The list switches this node on when the levels it shows number zero, and off otherwise.
        list.txtNoLevels = empty;
        var (input, search, kind, kindLabel, clear) = PageKit.SearchBar(page, 300);
        var order = PageKit.Button(page, "ButtonSortOrder", "", null, new Vector2(465, 300), new Vector2(350, 96), primary: false);
        // The button is made with no text; its first child gets a LocalizedText whose Term the
        // filter sets to the current order. This relies on PageKit.Button putting the label first
        // among the children.
        var orderLabel = order.Node.Children[0].AddComponent<LocalizedText>();
        // Refresh asks again with the order now chosen but without the search text.
        PageKit.Button(page, "ButtonRefresh", "Community_Refresh", "icon_retry", new Vector2(620, 440), new Vector2(260, 96), primary: false)
            .Clicked += list.ActualizarNiveles;
        PageKit.Button(page, "ButtonComments", "", "icon_comments", new Vector2(-560, 440), new Vector2(96, 96), primary: false)
            .Clicked += menus.OnClickButtonLevelComments;
        list.filtro = page.AddComponent(new FiltroBusqueda
        {
            inputBusqueda = input, btnBuscar = search, btnCambiarBusqueda = kind, btnCambiarOrden = order, btnEliminarFiltros = clear,
            txtTipoBusqueda = kindLabel, txtTipoOrdenamiento = orderLabel,
        });
        // Added after filtro is set, because the list's first fetch reads the order from the
        // filter and falls back to the first server order when there is none.
        page.AddComponent(list);
        // The two refer to each other: the list reads the order from the filter, and the filter
        // sends its queries and results to the list.
        list.filtro.list = list;
        BuildCommunityLevelPage(scene, menus);
        BuildCommentsPage(scene, menus);
    }

    private static void BuildCommunityLevelPage(Scene scene, MenusController menus)
    {
        var page = PageKit.HubPage(scene, ManageCommunityLevels, "Community_Levels_Title", menus.OnClickReturnManageCommunityLevels, menus.OnClickHome);
        var view = page.AddComponent(new CanvasLevelComunityGlobalBehaviour());
        // DetailPage receives the view together with its play handler, and returns the panel and
        // the position used for the next button, so the collection button needs no coordinates of
        // its own.
        var (panel, at) = OtherLevelsLook.DetailPage(page, view, view.OnClickPlay);
        PageKit.Button(panel, "ButtonAddToCollection", "Community_Save_To_Collection", "icon_collection", at, PageKit.WideButton, primary: false)
            .Clicked += view.SaveLevelInMiCollection;
        // Beside the home button, the heart and the level's likes.
        var like = PageKit.Button(page, "ButtonLike", "", null, new Vector2(660, 440), new Vector2(220, 96), primary: false);
        var heart = UiKit.Rect(like.Node, "Heart", new Vector2(-50, 0), new Vector2(64, 64));
        // The button's own label, made empty, is reused for the number of likes. It must be the
        // first child and carry a UiText, or the next line fails on null.
        var count = like.Node.Children[0].GetComponent<UiText>()!;
        // Shifted right to leave room for the heart, which is centred 50 units to the left.
        count.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(40, 0);
        // LikeButton sits on the button's own node, so when its Show deactivates that node for a
        // level not yet played, the heart and count vanish with it. The heart is no hit target,
        // leaving presses to the button.
        view.like = like.Node.AddComponent(new LikeButton
        {
            button = like, countText = count,
            heart = heart.Node.AddComponent(new UiImage { Sprite = GameSprites.Get("heart_empty"), KeepAspect = true, HitTarget = false }),
        });
    }

    /// <summary>Comments are not kept by the community server: the page says there are none yet.</summary>
    private static void BuildCommentsPage(Scene scene, MenusController menus)
    {
        // Static page: no behaviour is added, only the card with its icon and text.
        var page = PageKit.HubPage(scene, LevelCommentsMenu, "Community_Comments", menus.OnClickButtonReturnLevelComments, menus.OnClickHome);
        var card = UiKit.Panel(page, "Comments", new Vector2(0, -20), new Vector2(1100, 400), UiKit.Raised, 36).Node;
        PageKit.Icon(card, "Icon", "icon_comments", new Vector2(0, 80), 120).Color = UiKit.Muted;
        PageKit.Text(card, "Empty", "Community_Comments_Empty", new Vector2(0, -80), new Vector2(1000, 120), 40, color: UiKit.Muted);
    }
}
