/*
 * Plays a window's keyboard and a gamepad against the name field of the save panel. Two kinds of
 * focus are involved: MenuNavigator holds the frame that moves between controls, and UiSystem
 * holds the text field that receives typing. The tests check that keys go to the field while it is
 * being typed in, and that entering and leaving it does not disturb the panel around it.
 */
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Editor.Saving;

/// <summary>The level's name typed in the save panel as a window delivers it: a key press and its character each.</summary>
public class NameFieldTests
{
    /// <summary>
    /// Takes letters and spaces only: the key is found by the letter's upper-case name, and
    /// Enum.Parse would read a digit as a numeric value instead. A character takes two frames, down
    /// and up, so the second "l" of "Hill" counts as a new press.
    /// </summary>
    private static void Type(HeadlessHost host, string text)
    {
        foreach (var c in text)
        {
            var key = c == ' ' ? Key.Space : Enum.Parse<Key>(char.ToUpperInvariant(c).ToString());
            // The key carries no case; the character sent in the same frame does.
            host.Input.At(host.NextFrame, s => { s.Keys.Add(key); s.Text = c.ToString(); });
            host.Frame();
            host.Input.Release(host.NextFrame, key);
            host.Frame();
        }
    }

    [Fact]
    public void Typing_a_name_with_spaces_presses_no_button_and_enter_asks_to_save_it_as_new()
    {
        using var save = new SaveHost();
        var host = save.Editor.Host;
        save.Panel.OpenPanel();
        host.RunFrames(2);
        var field = save.Editor.Runtime.FindByName("InputNameLevel")!;
        host.Click(field);
        Assert.Same(field.GetComponent<UiTextInput>(), UiSystem.Of(save.Editor.Runtime).Focused);

        Type(host, "Newcomer Hill");
        // Checked before Enter, so a dialog opened by one of the typed keys is not mistaken for
        // the one Enter asks for.
        Assert.False(VentanaEmergente.Instance!.IsShown, "a key typed into the name pressed a button");
        Assert.Equal("Newcomer Hill", save.Panel.nameLevel);

        host.Tap(Key.Enter);
        Assert.True(VentanaEmergente.Instance.IsShown);
        Assert.Equal("Message_Save_Level_As", VentanaEmergente.Instance.mensajeTexto!.Term);
        // The first Enter only opened the question; this one answers it, and the save runs in the
        // frames that follow.
        host.Tap(Key.Enter);
        host.RunFrames(10);

        Assert.Equal("Newcomer Hill", Assert.Single(save.MyLevels).nameLevel);
        Assert.Contains("Newcomer Hill", save.ProfileOnDisk);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_frame_reaches_the_name_field_a_press_starts_typing_and_leaving_keeps_the_frame_there(string device)
    {
        using var save = new SaveHost();
        var host = save.Editor.Host;
        save.Panel.OpenPanel();
        host.RunFrames(2);
        var field = save.Editor.Runtime.FindByName("InputNameLevel")!.GetComponent<UiTextInput>()!;
        // The panel opens with the frame on this button, and the name field is one step above it.
        Assert.Equal("ButtonSaveAsNew", MenuNavigator.Instance!.Focused?.Node.Name);

        if (device == "pad") host.Tap(GamepadButton.DPadUp); else host.Tap(Key.Up);
        Assert.Same(field, MenuNavigator.Instance.Focused);
        // The frame alone must not start typing; that takes a press.
        Assert.Null(UiSystem.Of(save.Editor.Runtime).Focused);
        if (device == "pad") host.Tap(GamepadButton.A); else host.Tap(Key.Enter);
        Assert.Same(field, UiSystem.Of(save.Editor.Runtime).Focused);
        if (device == "pad") host.Tap(GamepadButton.B); else host.Tap(Key.Escape);

        Assert.Null(UiSystem.Of(save.Editor.Runtime).Focused);
        Assert.Same(field, MenuNavigator.Instance.Focused);
        // Escape and B were meant for the field, so the same press must not also close the panel.
        Assert.True(save.Editor.Runtime.FindByName("CanvasSaveLevel") is { ActiveSelf: true }, "leaving the field closed the panel");
    }
}
