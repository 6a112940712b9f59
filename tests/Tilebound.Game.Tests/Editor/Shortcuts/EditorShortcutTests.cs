/*
 * Drives the level editor through simulated key presses and checks what each one sets off: a
 * toolbar click, the shortcuts overlay or the save dialogues. Each test builds its own EditorHost,
 * taps keys through its Host and reads the outcome from scene nodes or from the shared
 * VentanaEmergente instance.
 */
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor.Saving;
using Tilebound.Game.Editor.Shortcuts;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Editor.Shortcuts;

public class EditorShortcutTests
{
    /// <summary>
    /// The modifier goes down and gets a frame of its own before the key is tapped, and comes up
    /// only afterwards, so the editor sees it held for the whole tap.
    /// </summary>
    private static void Chord(HeadlessHost host, Key modifier, Key key)
    {
        host.Input.Press(host.NextFrame, modifier);
        host.Frame();
        host.Tap(key);
        host.Input.Release(host.NextFrame, modifier);
        host.Frame();
    }

    [Theory]
    [InlineData(Key.R, "ButtonRemove")]
    [InlineData(Key.V, "ButtonPaste")]
    [InlineData(Key.Tab, "ButtonCatalogue")]
    public void A_key_presses_its_toolbar_button(Key key, string button)
    {
        using var editor = new EditorHost();
        var presses = 0;
        editor.Runtime.FindByName(button)!.GetComponent<UiButton>()!.Clicked += () => presses++;
        editor.Host.Tap(key);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void F1_shows_the_shortcuts_and_closes_them_again_while_other_keys_wait()
    {
        using var editor = new EditorHost();
        // The overlay is looked up before F1 shows it, so the search has to include inactive
        // nodes.
        var overlay = editor.Runtime.FindByName(ShortcutsLook.CanvasName, includeInactive: true)!;
        editor.Host.Tap(Key.F1);
        Assert.True(overlay.ActiveSelf);
        var presses = 0;
        editor.Runtime.FindByName("ButtonRemove")!.GetComponent<UiButton>()!.Clicked += () => presses++;
        // R presses this button when no overlay is open, so zero presses here means that the open
        // overlay held the key back.
        editor.Host.Tap(Key.R);
        Assert.Equal(0, presses);
        editor.Host.Tap(Key.F1);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void Ctrl_S_on_a_level_being_edited_asks_to_overwrite_it_and_on_a_new_one_opens_the_panel()
    {
        var level = EditorHost.LevelOf(20, 20, EditorHost.Block(BlockPrefab.Player, 5, 5));
        level.codeTest = "ABCDEF01-2";
        // The block disposes the first editor before the second is built, so the Instance read
        // below belongs to the fresh one.
        using (var edited = new EditorHost(level))
        {
            Chord(edited.Host, Key.LeftControl, Key.S);
            Assert.True(VentanaEmergente.Instance!.IsShown);
            Assert.Equal("Message_Save_Level", VentanaEmergente.Instance.mensajeTexto!.Term);
        }
        using var fresh = new EditorHost();
        Chord(fresh.Host, Key.LeftControl, Key.S);
        Assert.False(VentanaEmergente.Instance!.IsShown);
        Assert.True(fresh.Runtime.FindByName(SaveLook.CanvasName, includeInactive: true)!.ActiveSelf);
    }
}
