using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor.Saving;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Game.Editor.Shortcuts;

/// <summary>
/// The editor's keyboard shortcuts for what its buttons do: each presses the button, so a shortcut always does what
/// the button does. F1 or "?" shows them all. Delete, 1–9, P / F5 and Escape are answered where those things live.
/// </summary>
public sealed class EditorShortcuts : Behaviour
{
    /// <summary>A key, with or without Ctrl and Shift, and the editor button it presses.</summary>
    public readonly record struct Shortcut(Key Key, bool Control, bool Shift, string Button);

    public static readonly Shortcut[] ButtonShortcuts =
    {
        new(Key.R, false, false, "ButtonRemove"),
        new(Key.V, false, false, "ButtonPaste"),
        new(Key.Tab, false, false, "ButtonCatalogue"),
    };

    /// <summary>The editor's own canvas, whose buttons the shortcuts press.</summary>
    public Node? toolbarCanvas;
    public Node? helpOverlay;

    protected override void OnFrame()
    {
        if (ConstructorManager.Instance is not { isPlaying: false } editor) return;
        var input = Runtime!.Input;
        if (VentanaEmergente.Instance is { IsShown: true } || UiSystem.Of(Runtime).Focused is UiTextInput) return;
        if (input.WasPressed(Key.F1) || input.Text.Contains('?'))
        {
            helpOverlay?.SetActive(!helpOverlay.ActiveSelf);
            return;
        }
        // Over an open panel or alert, only the panel's own keys count.
        if (editor.interectUi || helpOverlay is { ActiveSelf: true } || NavigablePage.ShownIn(Runtime).Count > 0) return;
        var control = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        var shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        if (control && input.WasPressed(Key.S))
        {
            Save(asNew: shift);
            return;
        }
        if (control) return;
        foreach (var shortcut in ButtonShortcuts)
            if (shortcut.Shift == shift && input.WasPressed(shortcut.Key)) Press(shortcut.Button);
    }

    /// <summary>Opens the save panel; with a name already there (the level being edited), asks straight away.</summary>
    private static void Save(bool asNew)
    {
        if (PanelSaveConstructorBehaviour.instance is not { } panel) return;
        panel.OpenPanel();
        if (panel.nameLevel.Length == 0) return;
        if (asNew) panel.ButtonSaveLevel();
        else panel.ButtonSaveLevelAs();
    }

    private void Press(string button)
    {
        if (toolbarCanvas?.FindChild(button)?.GetComponent<UiButton>() is { IsActiveAndEnabled: true } found) found.Click();
    }
}
