using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation.Alerts;

namespace Tilebound.Game.Editor;

/// <summary>
/// The keyboard on placed blocks: Delete or Backspace removes the block under the pointer, Escape puts a dragged
/// block back where its drag began. It also ends a sweep of the remove or paste tool once the button is up, since
/// the release may reach no block (the one pressed may already be gone).
/// </summary>
public sealed class EditorBlockKeys : Behaviour
{
    protected override void OnFrame()
    {
        if (ConstructorManager.Instance is not { isPlaying: false } editor) return;
        var input = Runtime!.Input;
        if ((editor.dragRemove || editor.dragPaste) && input.TouchCount == 0 && !input.IsHeld(MouseButton.Left))
            editor.dragRemove = editor.dragPaste = false;
        if (editor.interectUi || VentanaEmergente.Instance is { IsShown: true } || UiSystem.Of(Runtime).Focused is UiTextInput) return;
        if (input.WasPressed(Key.Escape)) CancelDrags(editor);
        if ((input.WasPressed(Key.Delete) || input.WasPressed(Key.Backspace))
            && UiSystem.Of(Runtime).HoveredWorldNode()?.GetComponent<BlockEdit>() is { } hovered)
            hovered.Remove(editor);
    }

    private static void CancelDrags(ConstructorManager editor)
    {
        foreach (var block in editor.allLevel.ToList())
            if (block.IsAlive && EditorParts.Edit(block) is { isDragging: true } edit) edit.CancelDrag();
    }
}
