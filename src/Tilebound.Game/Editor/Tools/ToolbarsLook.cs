/*
 * Builds both strips and the help button under the editor's canvas, wires the clicks that go to
 * the editor and the map panel, and returns the ToolbarManager that will slide the strips. The
 * remove, paste and deselect tools get their behaviour on the button's own node, because each
 * looks there for the UiButton whose click it answers.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor.Configuration;

namespace Tilebound.Game.Editor.Tools;

/// <summary>
/// The editor's two toolbars: along the top leaving, test play, saving and the map size; down the right the tools.
/// Saving answers once that part of the editor exists.
/// </summary>
internal static class ToolbarsLook
{
    public const string HelpButtonName = "ButtonHelp";

    public static ToolbarManager Build(Node canvas, ConstructorManager editor, ConfigurationMapConstructor mapPanel)
    {
        var top = EditorKit.Strip(canvas, "TopToolbar", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(0, 124), horizontal: true);
        // The strip is created with a width of 0, so its length has to come from the icons it
        // holds.
        top.Node.GetComponent<UiListLayout>()!.FitContent = true;
        EditorKit.Icon(top.Node, "ButtonExit", "icon_home", tip: "Editor_Exit").Clicked += editor.HandleExitButtonClick;
        EditorKit.Icon(top.Node, "ButtonPlay", "icon_test_play", primary: true, tip: "Editor_Test_Play", keys: "P / F5").Clicked += editor.HandlePlayButtonClick;
        EditorKit.Icon(top.Node, "ButtonSaveLevel", "icon_save", tip: "Editor_Save", keys: "Ctrl+S");
        EditorKit.Icon(top.Node, "ButtonMapSize", "icon_configure", tip: "Editor_Map_Size").Clicked += mapPanel.OpenPanel;

        var right = EditorKit.Strip(canvas, "RightToolbar", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(124, 0), horizontal: false);
        right.Node.GetComponent<UiListLayout>()!.FitContent = true;
        EditorKit.Icon(right.Node, "ButtonRemove", "icon_delete", tip: "Editor_Remove_Tool", keys: "R").Node.AddComponent<ButtonRemove>();
        PasteTool(EditorKit.Icon(right.Node, "ButtonPaste", "icon_paste", tip: "Editor_Paste_Tool", keys: "V").Node);
        EditorKit.Icon(right.Node, "ButtonDeselectAll", "cursor_normal", tip: "Editor_Deselect_All").Node.AddComponent<BtnDesSelectAllConstructor>();
        EditorKit.Icon(right.Node, "ButtonBackgroundColor", "icon_star", tip: "Editor_Background_Color");

        // The shortcut list, for whoever does not know F1.
        var guide = EditorKit.Icon(canvas, HelpButtonName, "icon_help", tip: "Shortcut_Title", keys: "F1");
        var rect = guide.Node.GetComponent<UiRect>()!;
        // Anchors and pivot all sit at the top left, so the offset below puts the button's own
        // corner 24 units in and 24 down from the canvas corner.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(24, -24);

        // The fields are filled before the component is added, so the bars are there when OnStart
        // measures them.
        return canvas.AddComponent(new ToolbarManager { topToolbar = top, rightToolbar = right, buttonGuie = guide.Node });
    }

    // The copied group shows in the paste button's corner.
    private static void PasteTool(Node button)
    {
        var copied = UiKit.Rect(button, "CopiedGroup", new Vector2(28, -28), new Vector2(44, 44));
        // Transparent until UpdateUfoSettings gives it a picture and an alpha, and no hit target,
        // so a press on this corner still reaches the paste button.
        copied.Node.AddComponent(new UiImage { KeepAspect = true, HitTarget = false, Color = Color.White.WithAlpha(0f) });
        button.AddComponent(new ButtonToolPasteBehaviour { spritesUfos = BlockPanelLook.UfoPictures(), UFOCopy = copied.Node.GetComponent<UiImage>() });
    }
}
