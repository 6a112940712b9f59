/*
 * Walks the options card with arrow keys and Enter and checks where the frame of MenuNavigator
 * lands. Each test starts from SettingsPanelTests.Opened, which leaves the frame on the language
 * row, and then sends one key per Tap. Node names are compared, so renaming or reordering a row in
 * the panel shows up here.
 */
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Settings;
using Tilebound.Play.Input;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Menus.Settings;

/// <summary>The options card worked with the keys alone, the way a player without a mouse meets it.</summary>
public class OptionsByKeyboardTests
{
    /// <summary>
    /// Reads the live singleton on every call; it throws when nothing is focused, which fails the
    /// test at once.
    /// </summary>
    private static string Framed => MenuNavigator.Instance!.Focused!.Node.Name;

    [Fact]
    public void Down_goes_row_by_row_in_the_order_drawn_and_up_comes_back()
    {
        using var menus = SettingsPanelTests.Opened();
        // The starting row is recorded before the first key, so nine presses give ten names.
        var rows = new List<string> { Framed };
        for (var i = 0; i < 9; i++)
        {
            menus.Host.Tap(Key.Down);
            rows.Add(Framed);
        }

        Assert.Equal(new[]
        {
            "LanguageChoice", "SoundChoice", "SliderMusic", "SliderEffects", "ControlsChoice", "DisplayChoice", "WindowSizeChoice",
        }, rows.Take(7));
        // Below the option rows: the nickname and cloud rows, then the bottom row.
        Assert.Contains(rows[^1], new[] { "ButtonKeyBindings", NavigablePage.BackButtonName });
        for (var i = 0; i < 9; i++) menus.Host.Tap(Key.Up);
        Assert.Equal("LanguageChoice", Framed);
    }

    /// <summary>
    /// Sound and music cover the two kinds of row: a selector moves by one index, a slider by a
    /// tenth.
    /// </summary>
    [Fact]
    public void Left_and_right_change_the_framed_row_and_the_frame_stays_on_it()
    {
        using var menus = SettingsPanelTests.Opened();
        var sound = menus.Runtime.FindByName("SoundChoice")!.GetComponent<SelectorOptions>()!;
        var music = menus.Runtime.FindByName("SliderMusic")!.GetComponent<UiSlider>()!;

        menus.Host.Tap(Key.Down);
        menus.Host.Tap(Key.Right);
        Assert.Equal(1, sound.currentOptionIndex);
        menus.Host.Tap(Key.Left);
        Assert.Equal(0, sound.currentOptionIndex);
        menus.Host.Tap(Key.Down);
        // Two presses take the slider from 1 to 0.8, and the frame must still be on it afterwards.
        menus.Host.Tap(Key.Left);
        menus.Host.Tap(Key.Left);

        Assert.Equal("SliderMusic", Framed);
        Assert.Equal(0.8f, music.Value, 3);
    }

    [Fact]
    public void From_keys_right_goes_to_close()
    {
        using var menus = SettingsPanelTests.Opened();
        // Going down may end on either button of the bottom row, so Left then brings the frame to
        // ButtonKeyBindings before Right is tried.
        for (var i = 0; i < 12; i++) menus.Host.Tap(Key.Down);
        while (Framed != "ButtonKeyBindings") menus.Host.Tap(Key.Left);

        menus.Host.Tap(Key.Right);

        Assert.Equal(NavigablePage.BackButtonName, Framed);
    }

    [Fact]
    public void The_enter_that_opens_a_capture_is_not_taken_and_the_next_key_is()
    {
        using var menus = SettingsPanelTests.Opened();
        var keys = menus.Runtime.FindByName("ButtonKeyBindings")!.GetComponent<UiButton>()!;
        keys.Click();
        menus.Host.RunFrames(2);
        Assert.Equal("ButtonKeyLeft1", Framed);
        while (Framed != "ButtonKeyJump1") menus.Host.Tap(Key.Down);

        // Enter both presses the framed button and is a reserved key. If the card took the press
        // that opened it, it would refuse it and close before the player could choose.
        menus.Host.Tap(Key.Enter);
        Assert.True(menus.Runtime.FindByName(KeyBindingsPanelLook.CaptureName) is { ActiveSelf: true }, "the capture card closed on its own Enter");
        menus.Host.Tap(Key.L);

        Assert.Equal(Key.L, SettingsManager.Instance!.Bindings.KeyOf(PlayAction.Jump, 0));
        // Once the card closes, the frame is back on the button that opened it.
        Assert.Equal("ButtonKeyJump1", Framed);
    }
}
