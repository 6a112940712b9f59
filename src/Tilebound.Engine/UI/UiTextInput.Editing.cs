/*
 * Edits the field's text from the keyboard. OnFrame calls HandleKeys first, then HandleCharacter
 * for each typed character while the focus lasts. Both work on _caret and _anchor, whose span is
 * the selection, and typing, deleting, cutting and pasting all end in ReplaceSelection, which
 * applies the limit and raises ValueChanged.
 */
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

public sealed partial class UiTextInput
{
    private void HandleKeys(InputState input)
    {
        var shift = input.TypedHold(Key.LeftShift) || input.TypedHold(Key.RightShift);
        var control = input.TypedHold(Key.LeftControl) || input.TypedHold(Key.RightControl);
        // Without shift, an arrow collapses a selection to its edge: with 2 to 5 selected, Left
        // lands on 2 and Right on 5.
        if (input.TypedPress(Key.Left)) MoveCaret(_caret > 0 && (shift || SelectionLength == 0) ? _caret - 1 : SelectionStart, shift);
        if (input.TypedPress(Key.Right)) MoveCaret(_caret < _text.Length && (shift || SelectionLength == 0) ? _caret + 1 : SelectionStart + SelectionLength, shift);
        if (input.TypedPress(Key.Home)) MoveCaret(0, shift);
        if (input.TypedPress(Key.End)) MoveCaret(_text.Length, shift);
        if (input.TypedPress(Key.Escape)) Leave();
        else if (input.TypedPress(Key.Enter)) Submit();
        // Escape or Enter above may already have given up the focus.
        if (!control || !IsFocused) return;
        if (input.TypedPress(Key.A)) SelectAll();
        if (input.TypedPress(Key.C)) Copy();
        if (input.TypedPress(Key.X)) { Copy(); ReplaceSelection(""); }
        if (input.TypedPress(Key.V)) Paste();
    }

    private void HandleCharacter(char c)
    {
        switch (c)
        {
            case '\b':
                // Selects the character before the caret so that ReplaceSelection removes it; at
                // position 0 the selection stays empty and nothing changes.
                if (SelectionLength == 0 && _caret > 0) _anchor = _caret - 1;
                ReplaceSelection("");
                break;
            case '\u007f':
                if (SelectionLength == 0 && _caret < _text.Length) _anchor = _caret + 1;
                ReplaceSelection("");
                break;
            case '\r' or '\n':
                Submit();
                break;
            default:
                if (!char.IsControl(c)) ReplaceSelection(c.ToString());
                break;
        }
    }

    private void Leave() => Runtime?.GetSystem<UiSystem>()?.SetFocus(null);

    private void Submit()
    {
        Submitted?.Invoke(_text);
        SubmitButton?.Click();
        // A handler may have moved the focus already; leaving regardless would clear it from its
        // new owner.
        if (IsFocused) Leave();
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
        // With a limit of 10 and 3 of 8 characters selected, 5 are kept and at most 5 go in. The
        // floor of 0 covers text already over a limit lowered later.
        if (CharacterLimit > 0) insert = insert[..Math.Min(insert.Length, Math.Max(0, CharacterLimit - kept))];
        var next = _text.Remove(start, SelectionLength).Insert(start, insert);
        _caret = _anchor = start + insert.Length;
        // Replacing text with the same text still collapses the selection but raises no event.
        if (next == _text) return;
        _text = next;
        Show();
        ValueChanged?.Invoke(_text);
    }
}
