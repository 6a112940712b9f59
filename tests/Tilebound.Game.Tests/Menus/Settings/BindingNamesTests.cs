/*
 * Checks the names the rebinding page gives to keys and pad buttons: chosen examples in several
 * languages, then each enum value in each language. Both tests take the word table from a headless
 * host and switch its language before they ask BindingNames.
 */
using Tilebound.Engine.Input;
using Tilebound.Game.Hosting;
using Tilebound.Game.Menus.Settings;
using Tilebound.Play.Localization;

namespace Tilebound.Game.Tests.Menus.Settings;

/// <summary>Keys and pad buttons as the rebinding page names them, in the language shown.</summary>
public class BindingNamesTests
{
    /// <summary>
    /// The "pad " prefix keeps apart names that both enums could hold, such as A. Letters, digits
    /// and function keys stay as printed in any language, so D5 gives "5" in Russian too.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Left", "Стрелка влево")]
    [InlineData("Russian", "Space", "Пробел")]
    [InlineData("German", "LeftShift", "Umschalt links")]
    [InlineData("English", "Down", "Arrow Down")]
    [InlineData("Russian", "E", "E")]
    [InlineData("Russian", "D5", "5")]
    [InlineData("French", "F11", "F11")]
    [InlineData("Russian", "pad DPadLeft", "Крестовина влево")]
    [InlineData("Italian", "pad RightShoulder", "Dorsale destro")]
    [InlineData("Russian", "pad A", "A")]
    public void A_control_is_named_in_the_language_shown_unless_printed_on_it(string language, string control, string expected)
    {
        using var host = GameHost.Headless();
        var words = LocalizationSystem.Of(host.Runtime);
        Assert.True(words.SetLanguage(language));

        // Cutting four characters removes the prefix: "pad DPadLeft" is parsed as DPadLeft.
        // Enum.Parse throws on a misspelt name, so a wrong row fails instead of being skipped.
        var name = control.StartsWith("pad ", StringComparison.Ordinal)
            ? BindingNames.Of(Enum.Parse<GamepadButton>(control[4..]), words)
            : BindingNames.Of(Enum.Parse<Key>(control), words);
        Assert.Equal(expected, name);
    }

    [Fact]
    public void Every_key_and_button_has_a_name_in_every_language()
    {
        using var host = GameHost.Headless();
        var words = LocalizationSystem.Of(host.Runtime);
        foreach (var language in Languages.Names)
        {
            Assert.True(words.SetLanguage(language));
            // A name without a translation would show up as its raw term, recognised by "_Name_".
            // Enumerating the values means a newly added key needs its words in each language.
            foreach (var key in Enum.GetValues<Key>())
                Assert.DoesNotContain("_Name_", BindingNames.Of(key, words));
            foreach (var button in Enum.GetValues<GamepadButton>())
                Assert.DoesNotContain("_Name_", BindingNames.Of(button, words));
        }
    }
}
