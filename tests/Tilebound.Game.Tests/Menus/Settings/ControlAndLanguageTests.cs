/*
 * Checks that the control scheme and the first-launch language take hold by themselves, without a
 * restart or a manual choice. The scheme test runs in a bare play world: SettingsManager writes
 * the option, and the touch controls follow on the next frame. The language test boots the scenes
 * headless over a fresh data folder and reads the result in three places that must agree: the
 * options, the localization system and the selector of the options panel.
 */
using System.Globalization;
using System.Numerics;
using Tilebound.Engine.Input;
using Tilebound.Engine.Storage;
using Tilebound.Game.Hosting;
using Tilebound.Game.Menus.Settings;
using Tilebound.Game.Scenes;
using Tilebound.Play.Input;
using Tilebound.Play.Localization;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Menus.Settings;

public class ControlAndLanguageTests
{
    [Fact]
    public void Switching_the_control_scheme_during_play_shows_or_hides_the_touch_controls_at_once()
    {
        using var world = new PlayWorld();
        var handler = PlayerControlsLook.Build(world.Scene, PlayWorld.Atlas);
        var settings = SettingsManager.Ensure(world.Runtime);
        world.Host.Frame();
        // D keeps being held, so the keyboard scheme is shown to drive MoveInput while the touch
        // controls exist but stay hidden.
        world.Hold(Key.D);
        world.Host.Frame();
        Assert.Equal((new Vector2(1, 0), false), (handler.MoveInput, handler.touchControls!.ActiveSelf));

        settings.ChangeControl(1);
        world.Host.Frame();
        Assert.Equal((1, true), (world.Game.options.control, handler.touchControls.ActiveSelf));
        Assert.True(handler.UsesTouch);

        settings.ChangeControl(0);
        world.Host.Frame();
        Assert.Equal((0, false), (world.Game.options.control, handler.touchControls.ActiveSelf));
    }

    /// <summary>
    /// Each case pairs a system culture with the stored option index and the language name;
    /// Japanese has no match here and falls back to index 0, English.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 3, "German")]
    [InlineData("pt-BR", 2, "Portuguese")]
    [InlineData("ja-JP", 0, "English")]
    public void A_first_launch_takes_the_system_language(string culture, int index, string language)
    {
        using var dir = new TempDir();
        var before = CultureInfo.CurrentUICulture;
        // The culture has to be set before the boot that reads it, and the finally block puts it
        // back so that later code on this thread does not inherit it.
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            using var host = GameHost.Headless();
            host.Runtime.DataFolder = new DataFolder(dir.Path);
            BootScene.Register(host.Runtime);
            host.Runtime.Scenes.Load(BootScene.Name);
            Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active?.Name == MenusScene.Name, 50));

            Assert.Equal(index, host.Runtime.Singles.Get<GameController>()!.options.language);
            Assert.Equal(language, LocalizationSystem.Of(host.Runtime).CurrentLanguage);
            Assert.Equal(index, SettingsManager.Instance!.languageSelector!.currentOptionIndex);
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }
}
