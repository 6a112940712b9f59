/*
 * Drives a UI text field through simulated frames and checks what its text, caret, selection,
 * focus and events do. Each test builds a Field, whose constructor lays out a 600 by 60 panel on a
 * UiScene, adds the text view and placeholder, and clicks the centre so the input starts focused.
 * Tests then feed characters and keys a frame at a time and read the results from the input or
 * from the recorded Changes and Ended lists. Typed characters and held keys are separate inputs,
 * so a test that needs both in one frame sets them together through Ui.Frame. Disposing the Field
 * disposes the scene.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Tests.Support;
using Tilebound.Engine.UI;

namespace Tilebound.Engine.Tests.UI;

public class TextInputTests
{
    private sealed class Field : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly UiTextInput Input;
        public readonly List<string> Changes = new();
        public readonly List<string> Ended = new();
        public readonly UiImage Placeholder;

        /// <summary>
        /// A limit of 0 leaves the length open: tests built with the default type as many as 13
        /// characters and keep them all.
        /// </summary>
        public Field(int limit = 0)
        {
            var node = Ui.Panel(Ui.Canvas("Form").Node, "Name", Vector2.Zero, new Vector2(600, 60));
            var view = new Node("Text", node);
            view.AddComponent<UiRect>().Stretch();
            var text = view.AddComponent(new UiText { FontSize = 20 });
            Placeholder = Ui.Panel(node, "Hint", Vector2.Zero, new Vector2(100, 20)).GetComponent<UiImage>()!;
            Input = node.AddComponent(new UiTextInput { TextView = text, Placeholder = Placeholder, CharacterLimit = limit });
            Input.ValueChanged += Changes.Add;
            Input.EditEnded += Ended.Add;
            // The panel sits at the canvas centre, so this click lands on it and gives the focus.
            // Tests that need an unfocused field must first send Escape.
            Ui.Click(UiScene.Centre);
        }

        public void Type(string text) => Ui.Frame(s => s.Text = text);

        /// <summary>
        /// Held keys stay in the set between frames, so the second frame takes them out again.
        /// Without that release, a second Keys(Key.Left) would add nothing new and would not count
        /// as another press.
        /// </summary>
        public void Keys(params Key[] keys)
        {
            Ui.Frame(s => s.Keys.UnionWith(keys));
            Ui.Frame(s => s.Keys.ExceptWith(keys));
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Typing_backspace_and_the_caret_keys_edit_at_the_caret()
    {
        using var f = new Field();
        Assert.True(f.Input.IsFocused);
        Assert.True(f.Placeholder.Node.ActiveSelf);

        // Two steps left from the end of "Hola" put the caret at 2, so X gives "HoXla". The two
        // backspaces then remove X and o, leaving "Hla" with the caret at 1.
        f.Type("Hola");
        f.Keys(Key.Left);
        f.Keys(Key.Left);
        f.Type("X");
        f.Type("\b\b");
        f.Keys(Key.End);
        f.Type("!\u007f");
        f.Keys(Key.Home);
        f.Type("\u007f");

        Assert.Equal("la!", f.Input.Text);
        // ValueChanged fires once per character even when several arrive in one frame, which is
        // why "Hola" accounts for four entries.
        Assert.Equal(new[] { "H", "Ho", "Hol", "Hola", "HoXla", "Hola", "Hla", "Hla!", "la!" }, f.Changes);
        Assert.Equal("la!", f.Input.TextView!.Text);
        Assert.False(f.Placeholder.Node.ActiveSelf);
    }

    [Fact]
    public void Paste_replaces_the_selection_as_one_line_within_the_limit()
    {
        using var f = new Field(limit: 10);
        f.Ui.Host.Runtime.Clipboard.SetText("ABC\r\nDEF");
        f.Type("nivel");
        // Shift with Left extends the selection one character at a time from the end of "nivel",
        // so two presses select "el".
        f.Keys(Key.LeftShift, Key.Left);
        f.Keys(Key.LeftShift, Key.Left);
        Assert.Equal("el", f.Input.SelectedText);

        f.Keys(Key.LeftControl, Key.V);
        // The paste takes the place of "el" and loses its line break: 3 kept characters and 6
        // pasted make 9, where the caret ends.
        Assert.Equal("nivABCDEF", f.Input.Text);
        Assert.Equal(9, f.Input.CaretIndex);

        // Only one of the 10 places is free, so the second paste is cut to its first character, A,
        // rather than refused.
        f.Input.Paste();
        Assert.Equal("nivABCDEFA", f.Input.Text);
        Assert.Equal("nivABCDEFA", f.Changes[^1]);

        f.Keys(Key.LeftControl, Key.A);
        f.Keys(Key.LeftControl, Key.X);
        Assert.Equal("", f.Input.Text);
        Assert.Equal("nivABCDEFA", f.Ui.Host.Runtime.Clipboard.GetText());
    }

    [Fact]
    public void Editing_ends_on_enter_and_when_the_pointer_presses_elsewhere()
    {
        using var f = new Field();
        // The carriage return ends the edit within the same frame as the letters before it, and
        // does not enter the text itself.
        f.Type("uno\r");
        Assert.Equal(new[] { "uno" }, f.Ended);
        Assert.False(f.Input.IsFocused);
        f.Type("ignored");
        Assert.Equal("uno", f.Input.Text);

        f.Ui.Click(UiScene.Centre);
        // The click falls far to the right of the three short letters, so the caret goes to the
        // end and the s is appended.
        f.Type("s");
        f.Ui.Click(new Vector2(10, 10));
        Assert.Equal(new[] { "uno", "unos" }, f.Ended);
    }

    [Fact]
    public void A_press_puts_the_caret_at_the_nearest_character()
    {
        using var f = new Field();
        f.Type("abcdef");
        // 20-point text is 10 pixels a character headless; the field's left edge is 300 px left of centre.
        f.Ui.Click(UiScene.Centre + new Vector2(-300 + 31, 0));
        // The press is 31 pixels into the text, or 3.1 characters, so the nearest gap is 3,
        // between c and d.
        Assert.Equal(3, f.Input.CaretIndex);
        f.Type("_");
        Assert.Equal("abc_def", f.Input.Text);
    }

    [Fact]
    public void While_focused_the_field_has_the_keyboard_and_nothing_else_sees_a_key()
    {
        using var f = new Field();
        var input = f.Ui.Host.Runtime.Input;
        var seen = new List<bool>();
        f.Ui.Frame(s => { s.Keys.Add(Key.Space); s.Text = "a b"; });
        // Read straight after the frame in which Space went down, so a press, a hold or typed text
        // leaking past the field would each turn this true.
        seen.Add(input.WasPressed(Key.Space) || input.IsHeld(Key.Space) || input.Text.Length > 0);
        f.Ui.Frame(s => s.Keys.Remove(Key.Space));

        Assert.True(input.KeyboardTaken);
        Assert.Equal(new[] { false }, seen);
        Assert.Equal("a b", f.Input.Text);

        // Escape gives the keyboard back, and the next Space is then seen by the ordinary input
        // queries.
        f.Keys(Key.Escape);
        Assert.False(f.Input.IsFocused);
        f.Ui.Frame(s => s.Keys.Add(Key.Space));
        Assert.True(input.WasPressed(Key.Space));
    }

    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, false)]
    public void Enter_submits_and_presses_the_submit_button_escape_only_leaves(Key key, bool submits)
    {
        using var f = new Field();
        var submitted = new List<string>();
        var presses = 0;
        // The button stands on another canvas and is not clicked here, so a counted press can come
        // only from the field's submit.
        var button = f.Ui.Panel(f.Ui.Canvas("Other").Node, "Search", new Vector2(0, 300), new Vector2(100, 40)).AddComponent<UiButton>();
        button.Clicked += () => presses++;
        f.Input.SubmitButton = button;
        f.Input.Submitted += submitted.Add;

        f.Type("Newcomer Hill");
        f.Keys(key);

        Assert.False(f.Input.IsFocused);
        Assert.Equal(submits ? new[] { "Newcomer Hill" } : Array.Empty<string>(), submitted);
        Assert.Equal(submits ? 1 : 0, presses);
        // EditEnded fires for both keys; only Submitted and the button press depend on which one
        // was used.
        Assert.Equal(new[] { "Newcomer Hill" }, f.Ended);
    }

    [Fact]
    public void The_enter_that_gives_the_focus_is_not_taken_as_the_submit()
    {
        using var f = new Field();
        // Drops the focus that the constructor's click gave, so that Focus() below really starts
        // an edit.
        f.Keys(Key.Escape);
        var submitted = 0;
        f.Input.Submitted += _ => submitted++;

        // Focus is taken while the frame's input is being set, so the key press and its carriage
        // return both reach a field that has only just been focused. The next frame releases
        // Enter, and the field must still be focused after it.
        f.Ui.Frame(s => { s.Keys.Add(Key.Enter); s.Text = "\r"; f.Input.Focus(); });
        f.Ui.Frame(s => s.Keys.Remove(Key.Enter));

        Assert.True(f.Input.IsFocused);
        Assert.Equal(0, submitted);
    }

    [Fact]
    public void A_field_hidden_while_focused_lets_the_keyboard_go()
    {
        using var f = new Field();
        // Nothing ends the edit explicitly: hiding the node must be enough for the very next
        // frame's Space to reach the rest of the program.
        f.Input.Node.SetActive(false);
        f.Ui.Frame(s => s.Keys.Add(Key.Space));

        Assert.False(f.Ui.Host.Runtime.Input.KeyboardTaken);
        Assert.True(f.Ui.Host.Runtime.Input.WasPressed(Key.Space));
    }
}
