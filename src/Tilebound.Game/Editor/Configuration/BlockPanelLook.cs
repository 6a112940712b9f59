/*
 * Builds the configuration card as a node tree and wires it to a PanelChangeBlock, which holds the
 * behaviour while the code here does the layout. Build makes a home node, the panel's holder and a
 * world-space canvas, then five pages on that canvas: start, group, variants, settings and
 * recording. Page and control nodes are stored in the panel's fields and buttons are wired to its
 * methods, so the panel has to exist before the first button is made. Build returns with the
 * canvas and the pages inactive, so both a page and the canvas must be activated before anything
 * shows.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>
/// The block configuration panel: a small card drawn in the level beside the block it is open on, with its five
/// pages. Every button is named for what it does, unique on its page.
/// </summary>
internal static partial class BlockPanelLook
{
    public const string HolderName = "PanelChangeBlock";
    public const string CanvasName = "CanvasChangeBlock";
    public static readonly Vector2 CardSize = new(620, 340);
    /// <summary>
    /// Rows are placed at FirstRow - RowGap / 2, which is 0 - 56 = -56, a little below the card's
    /// centre.
    /// </summary>
    private const float RowGap = 112f;
    /// <summary>Dark, so the light buttons stand out on it and it stands out on the level.</summary>
    private static readonly Color CardColor = new(0.16f, 0.19f, 0.27f, 0.96f);
    /// <summary>The height of the first row of controls under the title.</summary>
    private const float FirstRow = 0f;

    public static PanelChangeBlock Build(Scene scene)
    {
        // The home gives the panel a parent outside any block. A variant swap sends the panel back
        // with MoveToOriginalParent before it destroys the old block.
        var home = scene.CreateNode("PanelChangeBlockHome");
        var holder = new Node(HolderName, home);
        var panel = holder.AddComponent(new PanelChangeBlock { parent = home });
        var canvasNode = new Node(CanvasName, holder);
        var canvas = canvasNode.AddComponent(new Canvas { Space = CanvasSpace.World });
        canvas.Rect.Size = CardSize;
        // The pivot is the middle of the bottom edge, so the card extends upward and equally to
        // both sides from where it is placed.
        canvas.Rect.Pivot = new Vector2(0.5f, 0);
        canvasNode.AddComponent(new WorldSpaceCanvasManager { canvas = canvas, zoomFactor = PanelChangeBlock.ScalePerViewUnit });
        canvasNode.AddComponent<PanelContentPresence>();
        UiKit.Panel(canvasNode, "Card", Vector2.Zero, CardSize, CardColor, 28);
        panel.canvasPanel = canvas;

        panel.panelGlobal = Page(canvasNode, "PageStart", "Editor_Config_Title");
        panel.btnConfiguration = Button(panel.panelGlobal, "ButtonOpenSettings", "icon_configure", "Editor_Config_Settings", panel.OnClickButtonConfiguration).Node;
        panel.btnVariantes = Button(panel.panelGlobal, "ButtonOpenVariants", "icon_collection", "Editor_Config_Variants", panel.OnClickButtonVariantes).Node;
        panel.btnTeleport = Button(panel.panelGlobal, "ButtonOpenGroup", "ufo_a", "Editor_Config_Teleport", panel.OnClickButtonTeleport).Node;
        // Called for its side effect: the icon is tinted white and the returned image is not
        // needed here.
        IconOf(panel.btnTeleport);
        Row(panel.panelGlobal, FirstRow - RowGap / 2, panel.btnConfiguration, panel.btnVariantes, panel.btnTeleport);
        // The manager is looked up at the click, not while building, and the click does nothing if
        // there is none.
        Corner(Button(panel.panelGlobal, "ButtonClosePanel", "icon_back", "Editor_Close", () => ConstructorManager.Instance?.DisableAllCanvasChangeBlock()).Node);

        panel.panelTeleport = Page(canvasNode, "PageGroup", "Editor_Config_Teleport");
        panel.btnTeleportSecuence = GroupControl(panel.panelTeleport);
        BackButton(panel.panelTeleport, panel.OnClickButtonRetur);

        panel.panelVariantes = Page(canvasNode, "PageVariants", "Editor_Config_Variants");
        var variants = UiKit.Rect(panel.panelVariantes, "Variants", new Vector2(0, FirstRow - RowGap / 2), new Vector2(CardSize.X - 40, EditorKit.IconButton));
        variants.Node.AddComponent(new UiListLayout { Horizontal = true, Spacing = EditorKit.Gap, FitContent = true });
        panel.parentVariantes = variants.Node;
        // The template hangs on the page and not on the "Variants" node, so it is no child of the
        // row that parentVariantes refers to.
        panel.prefabVariantes = VariantButton(panel.panelVariantes);
        BackButton(panel.panelVariantes, panel.OnClickButtonRetur);

        panel.panelConfiguration = Page(canvasNode, "PageSettings", "Editor_Config_Settings");
        SettingsControls(panel, panel.panelConfiguration);
        BackButton(panel.panelConfiguration, panel.OnClickButtonRetur);

        panel.panelGrabacion = Page(canvasNode, "PageRecording", "Editor_Config_Record");
        var page = panel.panelGrabacion;
        panel.btnGrabar = Button(page, "ButtonRecord", "icon_record", "Editor_Record_Start", panel.OnClickGrabacion).Node;
        IconOf(panel.btnGrabar);
        panel.btnPause = Button(page, "ButtonPauseRecording", "icon_pause", "Editor_Record_Pause", panel.OnClickPause).Node;
        panel.btnPlay = Button(page, "ButtonResumeRecording", "icon_play", "Editor_Record_Play", panel.OnClickResume).Node;
        panel.btnReturn = Button(page, "ButtonStepBack", "icon_retry", "Shortcut_Undo", panel.OnClickReturnControlZ).Node;
        panel.btnDelateAll = Button(page, "ButtonErasePath", "icon_delete", "Editor_Record_Delete_All", panel.OnClickDelateAll).Node;
        Row(page, FirstRow - RowGap / 2, panel.btnGrabar, panel.btnPause, panel.btnPlay, panel.btnReturn, panel.btnDelateAll);
        // Recording is left through its own handler, OnClickButtonReturGrabacion, so BackButton is
        // not used here although the icon and tip are the same.
        Corner(Button(page, "ButtonBackToSettings", "icon_back", "Menu_Back", panel.OnClickButtonReturGrabacion).Node);

        // Only the canvas is switched off. The holder with PanelChangeBlock on it is not, and
        // variant buttons start their swap routine on that component.
        canvasNode.SetActive(false);
        return panel;
    }

    private static Node Page(Node canvas, string name, string titleTerm)
    {
        var page = new Node(name, canvas);
        page.AddComponent<UiRect>().Stretch();
        // The title sits at y = 340 / 2 - 68 = 102 and is 620 - 280 = 340 wide, which leaves 140
        // on each side, room for the corner button.
        PageKit.Text(page, "Title", titleTerm, new Vector2(0, CardSize.Y / 2 - 68), new Vector2(CardSize.X - 280, 60), 40, color: Color.White);
        page.SetActive(false);
        return page;
    }

    private static UiButton Button(Node parent, string name, string icon, string tip, Action onClick)
    {
        var button = EditorKit.Icon(parent, name, icon, tip: tip);
        button.Clicked += onClick;
        return button;
    }

    private static void BackButton(Node page, Action onClick) => Corner(Button(page, "ButtonBackToStart", "icon_back", "Menu_Back", onClick).Node);

    /// <summary>The way back or out sits in the card's top left corner, beside the title.</summary>
    private static void Corner(Node button) =>
        button.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-CardSize.X / 2 + 20 + EditorKit.IconButton / 2, CardSize.Y / 2 - 20 - EditorKit.IconButton / 2);

    /// <summary>Lines up controls side by side, centred on the card at height <paramref name="y"/>; hidden ones leave no gap.</summary>
    private static void Row(Node page, float y, params Node?[] controls)
    {
        var row = UiKit.Rect(page, "Row", new Vector2(0, y), new Vector2(0, EditorKit.IconButton));
        row.Node.AddComponent(new UiListLayout { Horizontal = true, Spacing = EditorKit.Gap, FitContent = true });
        // Buttons are created on the page first and moved here, in argument order. Null entries
        // are skipped, and worldPositionStays is false so that a control does not hold on to its
        // old world position.
        foreach (var control in controls) control?.SetParent(row.Node, worldPositionStays: false);
    }

    // The template the variants page copies once per variant; it never shows itself.
    private static Node VariantButton(Node page)
    {
        // ChangeVersionPrefabButton looks for a UiButton on its own node, so it has to be added to
        // the icon button's node itself.
        var button = EditorKit.Icon(page, "VariantTemplate", "icon_collection", tip: "Editor_Config_Variants");
        button.Node.AddComponent(new ChangeVersionPrefabButton { imageInterect = IconOf(button.Node) });
        button.Node.SetActive(false);
        return button.Node;
    }

    /// <summary>The icon of an icon button, in its own colours.</summary>
    private static UiImage? IconOf(Node? button)
    {
        // Only direct children are searched and the last one with an image wins, so an image
        // placed before it is passed over. A null button or one without such a child gives null.
        if (button == null || button.Children.Select(c => c.GetComponent<UiImage>()).LastOrDefault(i => i != null) is not { } icon) return null;
        icon.Color = Color.White;
        return icon;
    }
}
