/*
 * Turns the frame's key presses and typed characters into caret moves, selection changes and
 * edits. Typing, deleting, cutting and pasting all end in ReplaceSelection, which swaps the text
 * between _anchor and _caret for the insert. OnFrame calls HandleKeys before HandleCharacter, so
 * typed text lands where the keys left the caret.
 */
namespace Tilebound.Engine.UI;

public sealed partial class UiTextInput
{
    private void HandleKeys(InputState input)
    {
        var shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        var control = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        // Without shift, a selection collapses to its edge instead of stepping: with anchor 2 and
        // caret 5, Left goes to 2 and Right to 5.
        if (input.WasPressed(Key.Left)) MoveCaret(_caret > 0 && (shift || SelectionLength == 0) ? _caret - 1 : SelectionStart, shift);
        if (input.WasPressed(Key.Right)) MoveCaret(_caret < _text.Length && (shift || SelectionLength == 0) ? _caret + 1 : SelectionStart + SelectionLength, shift);
        if (input.WasPressed(Key.Home)) MoveCaret(0, shift);
        if (input.WasPressed(Key.End)) MoveCaret(_text.Length, shift);
        if (input.WasPressed(Key.Escape)) Runtime?.GetSystem<UiSystem>()?.SetFocus(null);
        if (!control) return;
        if (input.WasPressed(Key.A)) SelectAll();
        if (input.WasPressed(Key.C)) Copy();
        if (input.WasPressed(Key.X)) { Copy(); ReplaceSelection(""); }
        if (input.WasPressed(Key.V)) Paste();
    }

    private void HandleCharacter(char c)
    {
        switch (c)
        {
            case '\b':
                // Selects the character before the caret so that ReplaceSelection removes it; at
                // index 0 the selection stays empty and nothing changes.
                if (SelectionLength == 0 && _caret > 0) _anchor = _caret - 1;
                ReplaceSelection("");
                break;
            case '\u007f':
                if (SelectionLength == 0 && _caret < _text.Length) _anchor = _caret + 1;
                ReplaceSelection("");
                break;
            case '\r' or '\n':
                Runtime?.GetSystem<UiSystem>()?.SetFocus(null);
                break;
            default:
                if (!char.IsControl(c)) ReplaceSelection(c.ToString());
                break;
        }
    }

    private void MoveCaret(int to, bool extendSelection)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extendSelection) _anchor = _caret;
    }

    private void Copy()
    {
        if (SelectionLength > 0) Runtime?.Clipboard.SetText(SelectedText);
    }

    /// <summary>Inserts the clipboard's text at the caret, as one line, cut to the character limit.</summary>
    public void Paste()
    {
        var pasted = Runtime?.Clipboard.GetText() ?? "";
        ReplaceSelection(new string(pasted.Where(c => !char.IsControl(c)).ToArray()));
    }

    private void ReplaceSelection(string insert)
    {
        var start = SelectionStart;
        var kept = _text.Length - SelectionLength;
        // With a limit of 10 and 8 characters kept, an insert of 5 is cut to its first 2; Max
        // stops a negative length when the kept text already exceeds the limit.
        if (CharacterLimit > 0) insert = insert[..Math.Min(insert.Length, Math.Max(0, CharacterLimit - kept))];
        var next = _text.Remove(start, SelectionLength).Insert(start, insert);
        // Set before the early return, so replacing a selection with identical text still
        // collapses it.
        _caret = _anchor = start + insert.Length;
        if (next == _text) return;
        _text = next;
        Show();
        ValueChanged?.Invoke(_text);
    }
}
