/*
 * Puts together the collection's pages when a scene is built: the list page with its search bar,
 * the overlay for adding by code, and the page of one level. Build creates the components, hands
 * them the controls they work on and connects the buttons to their methods; navigation between
 * pages goes through MenusController.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Community;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Menus.Collection;

/// <summary>The collection: its list with search and add-by-code, the add panel, and one collection level's page.</summary>
public static class CollectionLook
{
    public static void Build(Scene scene, MenusController menus)
    {
        var page = PageKit.HubPage(scene, MyCollectionMenu, "Collection_Title", menus.OnClickButtonReturnMyCollection, menus.OnClickHome);
        // Created here but added to the page only further down, once its empty-list text and its
        // add panel are set, so its start-up hooks find both in place.
        var list = new PanelMyColectionBehaviour
        {
            prebafPanelLevel = OtherLevelsLook.OtherLevelRow("CollectionRow", row => row.AddComponent<ButtonLevelMyColection>()),
        };
        OtherLevelsLook.PagedList(page, list, "Collection_Empty", out var empty);
        list.txtNoLevels = empty;
        var (input, search, kind, kindLabel, clear) = PageKit.SearchBar(page, 300);
        var add = PageKit.Button(page, "ButtonAddByCode", "Collection_Add_By_Code", "icon_collection", new Vector2(525, 300), new Vector2(420, 96));
        list.panelAddLevel = BuildAddByCode(scene);
        // The controls must be given in the initializer: FiltroBusquedaMyColection subscribes to
        // its buttons in OnCreated and skips those that are null, so a button assigned later would
        // not answer.
        page.AddComponent(new FiltroBusquedaMyColection
        {
            inputBusqueda = input, btnBuscar = search, btnCambiarBusqueda = kind, btnEliminarFiltros = clear, txtTipoBusqueda = kindLabel, list = list,
        });
        page.AddComponent(list);
        add.Clicked += list.ButtonAdLevel;
        BuildCollectionLevelPage(scene, menus);
    }

    /// <summary>Over the collection: the code, typed or pasted, and add.</summary>
    private static Node BuildAddByCode(Scene scene)
    {
        var size = new Vector2(1000, 560);
        var (root, card) = PageKit.Overlay(scene, "PanelAddByCode", size, "Collection_Add_By_Code");
        var input = UiKit.TextInput(card, "InputLevelCode", new Vector2(-70, 50), new Vector2(620, 100), "");
        input.Placeholder!.Node.AddComponent(new LocalizedText { Term = "Collection_Code_Placeholder" });
        var paste = PageKit.Button(card, "ButtonPasteCode", "", "icon_paste", new Vector2(320, 50), new Vector2(100, 100), primary: false);
        var confirm = PageKit.Button(card, "ButtonAddLevel", "Collection_Add_Button", "icon_collection", new Vector2(170, -170), PageKit.SmallButton);
        var close = PageKit.Button(card, NavigablePage.BackButtonName, "Nickname_Cancel", "icon_back", new Vector2(-170, -170), PageKit.SmallButton, primary: false);
        // The panel comes after the input it reads and before the click wiring, which needs its
        // methods.
        var panel = root.AddComponent(new PanelMiCollectionBehaviour { inputField = input });
        paste.Clicked += panel.PasteText;
        confirm.Clicked += panel.OnDebugButtonClick;
        close.Clicked += panel.OnCloseButtonClick;
        // Makes the add button the page's main action. The lookup relies on the overlay root
        // already carrying a NavigablePage, which PageKit.Overlay has to provide.
        root.GetComponent<NavigablePage>()!.mainAction = () => confirm;
        return root;
    }

    private static void BuildCollectionLevelPage(Scene scene, MenusController menus)
    {
        var page = PageKit.HubPage(scene, ManageColectionLevels, "Collection_Title", menus.OnClickButtonReturnColectionLevels, menus.OnClickHome);
        var view = page.AddComponent(new CanvasLevelColectionBehaviour());
        // DetailPage takes the view and its play handler and returns the panel with a position,
        // which the remove button below uses instead of a fixed one.
        var (panel, at) = OtherLevelsLook.DetailPage(page, view, view.OnClickPlay);
        // The click does not remove the level itself: the view opens a confirmation window and
        // hands it DeleteLevelColection as a callback.
        PageKit.Button(panel, "ButtonRemoveFromCollection", "Collection_Remove", "icon_delete", at, PageKit.WideButton, primary: false)
            .Clicked += view.DelateLevelMiColection;
    }
}
