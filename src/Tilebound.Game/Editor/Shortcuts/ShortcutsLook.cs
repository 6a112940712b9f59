/*
 * Builds the help overlay that lists the editor's keys and ties it to the EditorShortcuts
 * component it adds to the controller. Build lays out one line per entry of Rows, then wires the
 * ways to show and hide the canvas: its close button, the toolbar's help button, and
 * EditorShortcuts, which toggles the same canvas and ignores the other shortcuts while it is up.
 * Rows is display text only: the keys are read in behaviours such as EditorShortcuts and
 * TestPlayKeys, so a changed key has to be changed in both places.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor.Tools;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Game.Editor.Shortcuts;

/// <summary>The list of the editor's shortcuts, over the editor until closed (F1, "?", Escape or its button).</summary>
internal static class ShortcutsLook
{
    public const string CanvasName = "CanvasShortcuts";
    public const string CloseName = "ButtonCloseShortcuts";

    /// <summary>The keys as shown (the same on every keyboard layout the game knows) and what they do.</summary>
    public static readonly (string Keys, string Term)[] Rows =
    {
        ("Ctrl+S", "Shortcut_Save"),
        ("Ctrl+Shift+S", "Shortcut_Save_As_New"),
        ("Ctrl+Z", "Shortcut_Undo"),
        ("Ctrl+Y / Ctrl+Shift+Z", "Shortcut_Redo"),
        ("P / F5", "Shortcut_Test_Play"),
        ("Delete", "Shortcut_Delete"),
        ("R", "Shortcut_Remove_Tool"),
        ("V", "Shortcut_Paste_Tool"),
        ("Tab", "Shortcut_Catalogue"),
        ("1 – 9", "Shortcut_Palette_Slots"),
        ("Esc", "Shortcut_Escape"),
        ("F1 / ?", "Shortcut_Help"),
    };

    public static EditorShortcuts Build(Scene scene, Node toolbarCanvas, Node controller, int order)
    {
        var (canvas, card) = EditorKit.Overlay(scene, CanvasName, new Vector2(1300, 1040), "Shortcut_Title", order);
        const float rowHeight = 64f;
        var top = 370f;
        // Rows run downwards from 370: the twelfth (i = 11) sits at 370 - 11 * 64 = -334, above
        // the close button at -450. A fourteenth would land at -462, on the button itself.
        for (var i = 0; i < Rows.Length; i++)
        {
            var y = top - i * rowHeight;
            UiKit.Label(card, $"Keys{i}", Rows[i].Keys, new Vector2(-330, y), new Vector2(380, rowHeight), 34, HorizontalAlign.Right, UiKit.Accent);
            PageKit.Text(card, $"Does{i}", Rows[i].Term, new Vector2(200, y), new Vector2(640, rowHeight), 34, HorizontalAlign.Left);
        }
        var close = PageKit.Button(card, CloseName, "Editor_Close", "icon_back", new Vector2(0, -450), new Vector2(320, 90), primary: false);
        close.Clicked += () => canvas.SetActive(false);
        canvas.AddComponent(new NavigablePage { backButton = CloseName, mainAction = () => close });
        // Without a help button in the toolbar nothing is wired here, and EditorShortcuts still
        // toggles the overlay from the keyboard.
        if (toolbarCanvas.FindChild(ToolbarsLook.HelpButtonName)?.GetComponent<UiButton>() is { } help) help.Clicked += () => canvas.SetActive(true);
        return controller.AddComponent(new EditorShortcuts { toolbarCanvas = toolbarCanvas, helpOverlay = canvas });
    }
}
