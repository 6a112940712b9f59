/*
 * Works the options panel of the menus scene and checks three things for each choice: the option
 * stored, the system it drives and the text shown. Most tests start from Opened and press the
 * panel's own buttons; a few call SettingsManager directly for values the buttons cannot give.
 * Sound is read back from the mixer in decibels, language from the localization system, and screen
 * changes from the requests made to the host. Two tests go beyond the open panel: one closes it to
 * see the file written, the other stores options first and then opens it.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Storage;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Settings;
using Tilebound.Game.Persistence;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Localization;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Menus.Settings;

/// <summary>The options panel of the real "Menus" scene: each choice applied at once and kept in the options.</summary>
public class SettingsPanelTests
{
    /// <summary>The menus with the options panel open.</summary>
    internal static MenusHost Opened()
    {
        // Two frames run after the click so that the panel is up before a test looks for its
        // nodes. The caller owns the host and has to dispose it.
        var menus = new MenusHost();
        menus.Menus.OnClickButtonOptions();
        menus.Host.RunFrames(2);
        return menus;
    }

    private static void Press(MenusHost menus, string button)
    {
        // Hidden nodes are not found by this lookup, so pressing a button that is not on show
        // fails with its name and not with a bare null error.
        var node = menus.Runtime.FindByName(button) ?? throw new InvalidOperationException($"no {button} shown");
        node.GetComponent<UiButton>()!.Click();
        menus.Host.Frame();
    }

    private static float Level(MenusHost menus, string group)
    {
        // An unknown group fails here, so a mistyped name cannot pass as a level of 0.
        Assert.True(AudioSystem.Of(menus.Runtime).Mixer.TryGetLevel(group, out var decibels));
        return decibels;
    }

    /// <summary>
    /// The level is 80 * volume - 80: 0.5 gives -40. It is held between -80 and 0, so -0.2 and 1.5
    /// land on the ends.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -40f)]
    [InlineData(0f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.2f, -80f)]
    [InlineData(1.5f, 0f)]
    public void Volumes_set_their_mixer_group_in_decibels_on_a_straight_line(float volume, float decibels)
    {
        using var menus = Opened();
        var settings = SettingsManager.Instance!;

        settings.SetMusicVolume(volume);
        settings.SetSFXVolume(volume);

        Assert.Equal(decibels, Level(menus, AudioMixer.MusicVolume), 3);
        Assert.Equal(decibels, Level(menus, AudioMixer.EffectsVolume), 3);
        // Only the mixer level is limited; the options keep the volume exactly as given, even
        // outside 0 to 1.
        Assert.Equal((volume, volume), (menus.Game.options.musicVolume, menus.Game.options.sfxVolume));
    }

    [Fact]
    public void The_volume_buttons_step_the_slider_by_a_tenth_and_the_mixer_follows()
    {
        using var menus = Opened();
        var slider = menus.Runtime.FindByName("SliderEffects")!.GetComponent<UiSlider>()!;

        // Both sliders start at 1, so two steps down give 0.8 and 80 * 0.8 - 80 = -16 decibels.
        // The music level is read at the end to show that the groups are independent.
        Press(menus, "ButtonEffectsDown");
        Press(menus, "ButtonEffectsDown");

        Assert.Equal(0.8f, slider.Value, 4);
        Assert.Equal(-16f, Level(menus, AudioMixer.EffectsVolume), 3);
        Assert.Equal("80%", menus.Runtime.FindByName("EffectsValue")!.GetComponent<UiText>()!.Text);
        Assert.Equal(0f, Level(menus, AudioMixer.MusicVolume), 3);
    }

    [Fact]
    public void Mute_silences_the_master_group_and_unmute_brings_it_back()
    {
        using var menus = Opened();

        // The sound row has two entries, sound on at 0 and muted at 1, and the option stores that
        // index as a number.
        Press(menus, "ButtonSoundNext");
        Assert.Equal((-80f, 1), (Level(menus, AudioMixer.Master), menus.Game.options.mute));

        Press(menus, "ButtonSoundPrevious");
        Assert.Equal((0f, 0), (Level(menus, AudioMixer.Master), menus.Game.options.mute));
    }

    [Fact]
    public void The_language_cycles_both_ways_with_wrap_around_and_the_texts_follow()
    {
        using var menus = Opened();
        var title = menus.Runtime.FindByName("LanguageLabel")!.GetComponent<UiText>()!;
        var choice = menus.Runtime.FindByName("LanguageChoice")!.GetComponent<SelectorOptions>()!;

        Press(menus, "ButtonLanguageNext");
        Assert.Equal(("Spanish", 1, "Español"), (LocalizationSystem.Of(menus.Runtime).CurrentLanguage, menus.Game.options.language, choice.optionText!.Text));
        Assert.Equal("Idioma", title.Text);

        // From Spanish at index 1, the first press goes back to English at 0 and the second wraps
        // to Italian at 6, the last language.
        Press(menus, "ButtonLanguagePrevious");
        Press(menus, "ButtonLanguagePrevious");
        Assert.Equal(("Italian", 6), (LocalizationSystem.Of(menus.Runtime).CurrentLanguage, menus.Game.options.language));

        Press(menus, "ButtonLanguageNext");
        Assert.Equal(("English", 0, "Language"), (LocalizationSystem.Of(menus.Runtime).CurrentLanguage, menus.Game.options.language, title.Text));
    }

    [Fact]
    public void A_language_the_game_has_no_texts_for_is_stored_but_not_applied()
    {
        using var menus = Opened();

        // Index 9 lies past the last language, 6. The option takes it all the same, while the
        // texts stay in the language that was active.
        SettingsManager.Instance!.ChangeLanguage(9);

        Assert.Equal(9, menus.Game.options.language);
        Assert.Equal("English", LocalizationSystem.Of(menus.Runtime).CurrentLanguage);
    }

    [Fact]
    public void Closing_the_panel_writes_the_options_file_with_the_choices()
    {
        using var dir = new TempDir();
        using var menus = new MenusHost();
        // The folder is set and a SavesController is added before anything is pressed, so that
        // closing the panel has somewhere to write and something to write with.
        menus.Runtime.DataFolder = new DataFolder(dir.Path);
        menus.Runtime.Scenes.Kept.CreateNode("SavesController").AddComponent<SavesController>();
        menus.Menus.OnClickButtonOptions();
        menus.Host.RunFrames(2);

        Press(menus, "ButtonSoundNext");
        Press(menus, "ButtonControlsNext");
        // Nothing is read from disk until the panel is closed, as closing is the step under test.
        Press(menus, "ButtonBack");

        Assert.False(menus.Runtime.FindByName(SettingsPanelLook.PanelName, includeInactive: true)!.ActiveSelf);
        var stored = File.ReadAllText(dir.File("GameSaves", "PlayerOptions.json"));
        Assert.Contains("\"mute\":1", stored);
        Assert.Contains("\"control\":1", stored);
    }

    [Fact]
    public void The_panel_opens_showing_the_options_as_stored()
    {
        using var menus = new MenusHost();
        menus.Game.options.language = 3;
        menus.Game.options.mute = 1;
        menus.Game.options.musicVolume = 0.3f;
        menus.Game.options.control = 1;
        // The options were changed behind the manager's back, so it has to apply them again before
        // the panel opens.
        SettingsManager.Instance!.StartInitialization();
        menus.Menus.OnClickButtonOptions();
        menus.Host.RunFrames(2);

        string Choice(string row) => menus.Runtime.FindByName(row + "Choice")!.GetComponent<SelectorOptions>()!.optionText!.Text;
        // The row texts come out in German because language 3 is applied to the selectors as well.
        Assert.Equal(("Deutsch", "Stumm", "Touchscreen"), (Choice("Language"), Choice("Sound"), Choice("Controls")));
        Assert.Equal("30%", menus.Runtime.FindByName("MusicValue")!.GetComponent<UiText>()!.Text);
        // 80 * 0.3 - 80 = -56, so the stored volume has reached the mixer and not just the label.
        Assert.Equal(-56f, Level(menus, AudioMixer.MusicVolume), 3);
    }

    [Fact]
    public void The_screen_rows_ask_the_host_for_full_screen_and_window_sizes_and_keep_the_choice()
    {
        using var menus = Opened();
        var requested = new List<(int, int, bool)>();
        // Subscribed after the panel is open, so the list holds only what the four presses ask
        // for.
        menus.Runtime.Screen.ResolutionRequested += (w, h, f) => requested.Add((w, h, f));

        Press(menus, "ButtonWindowSizeNext");
        Press(menus, "ButtonDisplayNext");
        Press(menus, "ButtonWindowSizePrevious");
        Press(menus, "ButtonWindowSizePrevious");

        // The host never reports full screen here, so the changer keeps asking for a window.
        Assert.Equal(new[] { (1024, 768, false), (1024, 768, true), (1920, 1080, false), (2560, 1440, false) }, requested);
        // Next and then Previous return to the starting size, 1920 by 1080, and one more Previous
        // reaches index 7. The full screen option keeps the player's choice although the last two
        // requests were for a window.
        Assert.Equal((7, true), (menus.Game.options.windowSize, menus.Game.options.fullScreen));
    }

    [Fact]
    public void Full_screen_toggled_in_the_window_becomes_the_option_and_the_panel_shows_it()
    {
        using var menus = Opened();
        var display = menus.Runtime.FindByName("DisplayChoice")!.GetComponent<SelectorOptions>()!;

        // Here the change comes from the host's side, as when the window itself is switched; the
        // option and the row follow within one frame.
        menus.Runtime.Screen.Report(1920, 1080, fullScreen: true);
        menus.Host.Frame();

        Assert.True(menus.Game.options.fullScreen);
        Assert.Equal(1, display.currentOptionIndex);
        Assert.Equal("Full screen", display.optionText!.Text);
    }
}
