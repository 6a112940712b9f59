using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Game.Menus.Settings;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Menus;

/// <summary>
/// Every page and box of each scene opened on its own: each must open with the gold frame shown on a control the
/// player can press, or a keyboard or gamepad player is left not knowing where they are.
/// </summary>
public class FocusOnEveryPageTests
{
    /// <summary>Pages that hold nothing to press on purpose: the capture card waits for the next key.</summary>
    private static readonly HashSet<string> Unpressable = new() { KeyBindingsPanelLook.CaptureName };

    /// <summary>Shows each page alone, over nothing else, and says which open without a visible frame.</summary>
    private static List<string> PagesWithoutFocus(HeadlessHost host)
    {
        var missing = new List<string>();
        host.ShowEachPage(page =>
        {
            var focused = MenuNavigator.Instance!.Focused;
            // A page may open another over itself (the options page opens its card): the frame goes on the top one.
            var onShownPage = focused != null && NavigablePage.ShownIn(host.Runtime).Any(p => focused.Node.IsDescendantOf(p.Node));
            var shown = focused is { IsInteractable: true } && onShownPage && focused.Node.FindChild("FocusFrame") is { ActiveInHierarchy: true };
            if (!shown) missing.Add($"{page.Node.Name} ({focused?.Node.Name ?? "nothing"} framed)");
        }, Unpressable);
        return missing;
    }

    [Fact]
    public void Every_menu_page_and_box_opens_with_the_frame_on_something_to_press()
    {
        using var menus = new MenusHost();
        Assert.Empty(PagesWithoutFocus(menus.Host));
    }

    [Fact]
    public void Every_editor_panel_opens_with_the_frame_on_something_to_press()
    {
        using var editor = new EditorHost();
        Assert.Empty(PagesWithoutFocus(editor.Host));
    }

    [Fact]
    public void Every_play_screen_opens_with_the_frame_on_something_to_press()
    {
        using var play = new Tests.Support.MenuScreensHost(StoryLevels.WithGems(5, 10, 3), 1, StoryLevels.Results(3));
        Assert.Empty(PagesWithoutFocus(play.Host));
    }

    [Fact]
    public void The_consent_dialog_opens_framed_on_its_accept_button()
    {
        using var boot = new BootHost(BootHost.Unreachable).Start();
        Assert.True(boot.Settle(() => boot.Dialog.IsShown));
        boot.Host.RunFrames(2);

        Assert.Equal("ButtonAcceptConsent", MenuNavigator.Instance!.Focused?.Node.Name);
        Assert.True(MenuNavigator.Instance.Focused!.Node.FindChild("FocusFrame")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_question_opens_framed_on_yes_arrows_move_enter_presses_and_escape_is_no()
    {
        using var menus = new MenusHost();
        var question = VentanaEmergente.Instance!;
        var answers = 0;

        question.MostrarVentana("Confirmation_Message_Quit_Game", () => answers++, "Menu_Back", "Menu_Quit");
        menus.Host.RunFrames(2);
        Assert.Equal("ButtonYes", MenuNavigator.Instance!.Focused?.Node.Name);
        menus.Host.Tap(Key.Left);
        Assert.Equal(AlertsLook.NoName, MenuNavigator.Instance.Focused?.Node.Name);
        menus.Host.Tap(Key.Enter);
        Assert.False(question.IsShown);

        question.MostrarVentana("Confirmation_Message_Quit_Game", () => answers++, "Menu_Back", "Menu_Quit");
        menus.Host.RunFrames(2);
        menus.Host.Tap(Key.Escape);
        Assert.False(question.IsShown);
        Assert.Equal(0, answers);

        question.MostrarVentana("Confirmation_Message_Quit_Game", () => answers++, "Menu_Back", "Menu_Quit");
        menus.Host.RunFrames(2);
        menus.Host.Tap(Key.Enter);
        Assert.Equal(1, answers);
    }
}
