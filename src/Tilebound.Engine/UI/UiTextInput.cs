using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>
/// A one-line text field. A press focuses it and places the caret; while focused it has the keyboard to itself
/// (<see cref="InputState.KeyboardTaken"/>) and takes the frame's typed text (backspace arrives there as '\b',
/// delete as '\u007f', enter as '\r' or '\n'), the arrow, home and end keys (with shift to select) and control
/// with A, C, X and V for select-all and the clipboard. Enter submits and leaves the field, Escape only leaves it.
/// </summary>
public sealed partial class UiTextInput : Selectable
{
    private string _text = "";
    private int _caret;
    private int _anchor;
    private long _focusedFrame = -1;

    /// <summary>Raised after every change of the text.</summary>
    public event Action<string>? ValueChanged;
    /// <summary>Raised when editing ends: enter, escape, or the focus moving away.</summary>
    public event Action<string>? EditEnded;
    /// <summary>Raised by Enter, before the field lets the focus go: the form's main action.</summary>
    public event Action<string>? Submitted;
    /// <summary>The button Enter presses (a search bar's search); without one the form decides through <see cref="Submitted"/>.</summary>
    public UiButton? SubmitButton { get; set; }

    public UiText? TextView { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public UiGraphic? Placeholder { get; set; }
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? "");
            if (limited == _text) return;
            _text = limited;
            _caret = Math.Min(_caret, _text.Length);
            _anchor = Math.Min(_anchor, _text.Length);
            Show();
            ValueChanged?.Invoke(_text);
        }
    }

    public int CaretIndex => _caret;
    public int SelectionStart => Math.Min(_caret, _anchor);
    public int SelectionLength => Math.Abs(_caret - _anchor);
    public string SelectedText => _text.Substring(SelectionStart, SelectionLength);

    public void Select(int anchor, int caret)
    {
        _anchor = Math.Clamp(anchor, 0, _text.Length);
        _caret = Math.Clamp(caret, 0, _text.Length);
    }

    public void SelectAll() => Select(0, _text.Length);

    public void Focus() => Runtime?.GetSystem<UiSystem>()?.SetFocus(this);

    protected internal override void OnEnabled() => Show();

    protected internal override void OnFocusChanged(bool focused)
    {
        if (focused) _focusedFrame = Runtime?.Clock.FrameCount ?? -1;
        else EditEnded?.Invoke(_text);
    }

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable) return;
        e.DragAtOnce = true;
        _caret = _anchor = IndexAt(e);
    }

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        if (IsInteractable && e.DragPhase != DragPhase.End) _caret = IndexAt(e);
    }

    protected internal override void OnFrame()
    {
        // The key that gave the focus (Enter on a framed field) is not typed into it.
        if (!IsFocused || !IsInteractable || Runtime!.Clock.FrameCount == _focusedFrame) return;
        var input = Runtime.Input;
        HandleKeys(input);
        foreach (var c in input.TypedText)
        {
            if (!IsFocused) break;
            HandleCharacter(c);
        }
    }

    private void Show()
    {
        if (TextView != null)
        {
            TextView.RichText = false;
            TextView.Wrap = false;
            TextView.ShrinkToFit = false;
            TextView.Text = _text;
        }
        Placeholder?.Node.SetActive(_text.Length == 0);
    }

    private string Limit(string text) =>
        CharacterLimit > 0 && text.Length > CharacterLimit ? text[..CharacterLimit] : text;

    /// <summary>The caret position nearest to the pointer, measured along the shown text.</summary>
    private int IndexAt(PointerEvent e)
    {
        var view = TextView;
        var measure = Runtime?.GetSystem<UiSystem>()?.TextMeasure;
        if (view == null || measure == null) return _text.Length;
        var lines = view.Arrange(measure);
        if (lines.Count == 0) return 0;
        var x = e.InRect(view.Rect).X - lines[0].TopLeft.X;
        for (var i = 0; i < _text.Length; i++)
        {
            var before = measure.Width(_text[..i], view.FontSize);
            var after = measure.Width(_text[..(i + 1)], view.FontSize);
            if (x < (before + after) / 2f) return i;
        }
        return _text.Length;
    }
}
