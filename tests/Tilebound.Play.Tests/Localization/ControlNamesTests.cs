/*
 * Checks that texts with places such as {Jump} come out naming the key, pad button or touch button
 * of the current control scheme. A headless host with one empty scene is set up for each test. The
 * earlier tests set the scheme on the localization by hand or call ControlNames.Fill directly; the
 * last one drives real input through frames and reads a bound label, so it covers the path from
 * device to screen.
 */
using System.Text.RegularExpressions;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.Policy;
using Tilebound.Play.Scenes;

namespace Tilebound.Play.Tests.Localization;

/// <summary>Texts that say what to press name the key or button of the scheme in use.</summary>
public sealed class ControlNamesTests : IDisposable
{
    private readonly HeadlessHost _host = GamePolicy.Headless(rethrowHookErrors: true);

    public ControlNamesTests()
    {
        // The scene needs no content of its own; the last test adds its label node to it.
        _host.Runtime.Scenes.Register("Test", _ => { });
        _host.Runtime.Scenes.Load("Test");
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(ControlScheme.Keyboard, "Stand next to the box and press <color=#FFD54A>E</color> to pick it up.")]
    [InlineData(ControlScheme.Gamepad, "Stand next to the box and press <color=#FFD54A>X</color> to pick it up.")]
    [InlineData(ControlScheme.Touch, "Stand next to the box and press <color=#FFD54A>the grab button</color> to pick it up.")]
    public void The_grab_step_names_the_control_of_the_scheme(ControlScheme scheme, string expected)
    {
        var localization = LocalizationSystem.Of(_host.Runtime);
        localization.Scheme = scheme;
        Assert.Equal(expected, localization.Get(Terms.TutorialStep(2)));
    }

    public static TheoryData<string> LanguagesToCheck() => new(Languages.Names);

    [Theory]
    [MemberData(nameof(LanguagesToCheck))]
    public void No_text_in_any_language_is_left_saying_an_action_by_its_bare_name(string language)
    {
        var localization = LocalizationSystem.Of(_host.Runtime);
        Assert.True(localization.SetLanguage(language));
        var table = LanguageFiles.Load(language)!;
        // Terms whose raw text holds at least one action place, such as {Grab}.
        var naming = table.Keys.Where(t => ControlNames.Actions.Any(a => table[t].Contains("{" + a + "}"))).ToList();
        // Keeps the test from passing on nothing: were no place found in the table, the grab step
        // would be missing from this list.
        Assert.Contains(Terms.TutorialStep(2), naming);

        foreach (var scheme in Enum.GetValues<ControlScheme>())
        {
            localization.Scheme = scheme;
            foreach (var action in ControlNames.Actions) Assert.True(table.ContainsKey(ControlNames.TermOf(scheme, action)), $"{language} {scheme} {action}");
            // A misspelt place ("{Grap}") would reach the screen as it stands.
            foreach (var term in table.Keys) Assert.DoesNotMatch(new Regex(@"\{[A-Za-z]+\}"), localization.Get(term));
        }
    }

    [Fact]
    public void Named_places_are_filled_and_format_places_kept_for_the_formatter()
    {
        // {Jump} is a known action, so Fill asks the lookup for Control_Gamepad_Jump and gets "A".
        // {0} and {Unknown} are no actions and stay as written; a "?" in the result would mean a
        // wrong term was asked for.
        var filled = ControlNames.Fill("{Jump} then {0} {Unknown}", ControlScheme.Gamepad, term => term == "Control_Gamepad_Jump" ? "A" : "?");
        Assert.Equal("A then {0} {Unknown}", filled);
    }

    [Fact]
    public void The_text_on_screen_follows_the_device_the_player_last_used()
    {
        // Called for its effect: a label finds its texts only once the runtime has a localization.
        LocalizationSystem.Of(_host.Runtime);
        GameSession.EnsureGameController(_host.Runtime);
        var node = _host.Runtime.Scenes.Active!.CreateNode("Hint");
        var text = node.AddComponent<UiText>();
        node.AddComponent<LocalizedText>().Term = Terms.TutorialStep(8);
        _host.Frame();
        Assert.Contains(">Q<", text.Text);

        // Input is stamped for the coming frame, so the Frame call after it is the one that sees
        // the press.
        _host.Input.Press(_host.NextFrame, GamepadButton.A);
        _host.Frame();
        Assert.Contains(">B<", text.Text);
        // Letting go of the button is no change of device, so the pad's name must stay with
        // nothing held.
        _host.Input.Release(_host.NextFrame, GamepadButton.A);
        _host.Frame();
        Assert.Contains(">B<", text.Text);

        _host.Input.Press(_host.NextFrame, Key.Right);
        _host.Frame();
        Assert.Contains(">Q<", text.Text);

        // The option outranks the last device: the keyboard was used just before, yet the hint
        // must now name an on-screen button.
        GameController().options.control = 1;
        _host.Frame();
        Assert.Contains(">the turn button<", text.Text);
    }

    /// <summary>
    /// The null-forgiving mark holds because the test calls EnsureGameController before it comes
    /// here.
    /// </summary>
    private Tilebound.Play.State.GameController GameController() => _host.Runtime.Singles.Get<Tilebound.Play.State.GameController>()!;
}
