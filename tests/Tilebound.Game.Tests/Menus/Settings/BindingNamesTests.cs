using Tilebound.Engine;
using Tilebound.Game.Localization;
using Tilebound.Game.Menus.Settings;

namespace Tilebound.Game.Tests.Menus;

/// <summary>Keys and pad buttons as the rebinding page names them, in the language shown.</summary>
public class BindingNamesTests
{
    [Theory]
    [InlineData("Russian", Key.Left, "Стрелка влево")]
    [InlineData("Russian", Key.Space, "Пробел")]
    [InlineData("German", Key.LeftShift, "Umschalt links")]
    [InlineData("English", Key.Down, "Arrow Down")]
    [InlineData("Russian", Key.E, "E")]
    [InlineData("Russian", Key.D5, "5")]
    [InlineData("French", Key.F11, "F11")]
    public void A_key_is_named_in_the_language_shown_unless_printed_on_it(string language, Key key, string expected)
    {
        using var host = new HeadlessHost();
        var words = LocalizationSystem.Of(host.Runtime);
        Assert.True(words.SetLanguage(language));

        Assert.Equal(expected, BindingNames.Of(key, words));
    }

    [Theory]
    [InlineData("Russian", GamepadButton.DPadLeft, "Крестовина влево")]
    [InlineData("Italian", GamepadButton.RightShoulder, "Dorsale destro")]
    [InlineData("Russian", GamepadButton.A, "A")]
    public void A_pad_button_is_named_in_the_language_shown_unless_it_is_a_face_letter(string language, GamepadButton button, string expected)
    {
        using var host = new HeadlessHost();
        var words = LocalizationSystem.Of(host.Runtime);
        Assert.True(words.SetLanguage(language));

        Assert.Equal(expected, BindingNames.Of(button, words));
    }

    [Fact]
    public void Every_key_and_button_has_a_name_in_every_language()
    {
        using var host = new HeadlessHost();
        var words = LocalizationSystem.Of(host.Runtime);
        foreach (var language in Languages.Names)
        {
            Assert.True(words.SetLanguage(language));
            foreach (var key in Enum.GetValues<Key>())
                Assert.DoesNotContain("_Name_", BindingNames.Of(key, words));
            foreach (var button in Enum.GetValues<GamepadButton>())
                Assert.DoesNotContain("_Name_", BindingNames.Of(button, words));
        }
    }
}
