using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Presentation.Alerts;

namespace Tilebound.Game.Editor.History;

/// <summary>When the history looks at the level, and the keys that undo and redo.</summary>
public sealed partial class EditHistory
{
    protected override void OnLateFrame()
    {
        if (ConstructorManager.Instance is not { isPlaying: false } editor) return;
        var input = Runtime!.Input;
        var frame = Runtime.Clock.FrameCount;
        if (Settling) return;
        if (UndoKeys(input)) return;
        if (Acted(input)) _watchUntilFrame = frame + WatchFrames;
        // Looking costs passes over every block: only for a few frames after the player did something (an edit
        // may finish a physics step later), and now and then for edits no input started.
        if (frame > _watchUntilFrame && frame < _nextQuietCheck) return;
        if (!Settled(editor, input)) return;
        _nextQuietCheck = frame + QuietCheckFrames;
        Record();
    }

    private static bool Acted(InputState input) =>
        input.WasReleased(MouseButton.Left) || input.WasReleased(MouseButton.Right) || input.Text.Length > 0
        || input.WasPressed(Key.Delete) || input.WasPressed(Key.Backspace) || input.WasPressed(Key.Enter)
        || input.WasPressed(GamepadButton.A) || input.TouchCount > 0;

    private bool UndoKeys(InputState input)
    {
        if (UiSystem.Of(Runtime!).Focused is UiTextInput || VentanaEmergente.Instance is { IsShown: true }) return false;
        if (!(input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl))) return false;
        var shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        if (input.WasPressed(Key.Z) && !shift) Undo();
        else if (input.WasPressed(Key.Y) || input.WasPressed(Key.Z) && shift) Redo();
        else return false;
        return true;
    }

    /// <summary>No gesture under way: what the level holds now is a finished edit.</summary>
    private static bool Settled(ConstructorManager editor, InputState input)
    {
        if (input.IsHeld(MouseButton.Left) || input.IsHeld(MouseButton.Right) || input.TouchCount > 0) return false;
        if (editor.dragConstruction || editor.dragInitialConstruction || editor.dragRemove || editor.dragPaste || editor.moveCamera) return false;
        foreach (var block in editor.allLevel)
        {
            if (!block.IsAlive) continue;
            if (EditorParts.Edit(block) is { isDragging: true }) return false;
            // A path being recorded is one edit, taken once the recording stops or pauses.
            if (block.GetComponentInChildren<MovePlatform>(includeInactive: true) is { isRecording: true }) return false;
        }
        return true;
    }
}
