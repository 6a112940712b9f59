/*
 * Drives the menus through key and gamepad taps and checks which button MenuNavigator has focused
 * and what a press of it leads to. The navigator, the alerts and the game manager are reached
 * through static instances, so a test reads them only after its host has been built. Opening a
 * page or turning the carousel takes time, so tests run the host for a moment before they read the
 * focus, and wait for both the new page and the end of the fade before they go on.
 */
using Tilebound.Engine.Input;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Scenes;
using Tilebound.Play.Tests.Support;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus;

public class NavigationTests
{
    [Fact]
    public void The_keyboard_moves_a_frame_down_the_main_menu_and_enter_presses_the_framed_button()
    {
        using var menus = new MenusHost();
        var navigator = MenuNavigator.Instance!;

        // ButtonStory has the focus without any key press. ButtonOptions lies three steps below
        // it, so a button added between them changes the number of taps needed here.
        Assert.Equal("ButtonStory", navigator.Focused!.Node.Name);
        menus.Host.Tap(Key.Down);
        menus.Host.Tap(Key.Down);
        menus.Host.Tap(Key.Down);
        Assert.Equal("ButtonOptions", navigator.Focused!.Node.Name);
        menus.Host.Tap(Key.Up);
        menus.Host.Tap(Key.Up);
        menus.Host.Tap(Key.Up);
        Assert.Equal("ButtonStory", navigator.Focused!.Node.Name);

        menus.Host.Tap(Key.Enter);
        // The page name alone is not enough to wait for, since a fade may still be running when it
        // already matches.
        Assert.True(menus.Host.RunUntil(() => menus.Shown == HistoryMenu && !menus.Fading, 300));
    }

    /// <summary>
    /// On the story list the focus goes to the first level without a result: none gives
    /// ButtonLevel1, two give ButtonLevel3. CreateMenu and CommunityMenu get 5 results, the number
    /// with which the main menu's handlers open them.
    /// </summary>
    [Theory]
    [InlineData(MainMenu, 0, "ButtonStory")]
    [InlineData(CreateMenu, 5, "ButtonNewLevel")]
    [InlineData(CommunityMenu, 5, "ButtonCommunityLevels")]
    [InlineData(HistoryMenu, 0, "ButtonLevel1")]
    [InlineData(HistoryMenu, 2, "ButtonLevel3")]
    [InlineData(DificultMenu, 0, "ButtonPlay")]
    public void A_page_opens_with_the_frame_shown_on_its_main_action(string page, int results, string expected)
    {
        using var menus = new MenusHost(StoryLevels.WithGems(1, 1, 1, 1, 1, 1), StoryLevels.Results(Enumerable.Repeat(1, results).ToArray()), landOn: page);
        menus.Host.RunSeconds(0.5f);

        var focused = MenuNavigator.Instance!.Focused;
        // The null-conditional makes a page without focus fail as a wrong name instead of an
        // exception. The frame is then checked in the hierarchy, since a focused button could
        // still have a hidden frame.
        Assert.Equal(expected, focused?.Node.Name);
        Assert.True(focused!.Node.FindChild("FocusFrame")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Only the first level's stored gems differ between the cases, and one gem decides: with 3 the
    /// focus starts on ButtonNext, with 2 on ButtonRepeat.
    /// </summary>
    [Theory]
    [InlineData(3, "ButtonNext")]
    [InlineData(2, "ButtonRepeat")]
    public void The_level_complete_card_opens_on_the_next_level_when_it_is_open_else_on_playing_again(int firstGems, string expected)
    {
        using var play = new Tests.Support.MenuScreensHost(StoryLevels.WithGems(5, 10, 3), 1, StoryLevels.Results(firstGems));
        play.Finish(6, 10, 3);
        play.Host.RunFrames(2);

        Assert.Equal(expected, MenuNavigator.Instance!.Focused?.Node.Name);
    }

    [Fact]
    public void Left_and_right_on_the_story_list_turn_the_carousel_and_the_frame_goes_with_it()
    {
        using var menus = new MenusHost(StoryLevels.WithGems(1, 1, 1, 1), StoryLevels.Results(1), landOn: HistoryMenu);
        menus.Host.RunSeconds(0.5f);
        var carousel = menus.Page(HistoryMenu).GetComponent<Game.Menus.Story.CanvasLevelsHistory>()!.carousel!;
        // One stored result makes the carousel start on index 1, the second card.
        Assert.Equal(1, carousel.CurrentIndex);

        // From index 1 the taps lead to 2, then 3, stay at 3 because four levels end there, and go
        // back to 2. The repeated Right proves that the carousel stops at its end and does not
        // wrap round.
        foreach (var (key, card) in new[] { (Key.Right, 2), (Key.Right, 3), (Key.Right, 3), (Key.Left, 2) })
        {
            menus.Host.Tap(key);
            menus.Host.RunSeconds(0.5f);
            Assert.Equal(card, carousel.CurrentIndex);
            // Button names count from one and indices from zero, so index 2 is ButtonLockedLevel3.
            // With one result the levels at indices 0 and 1 are open and later ones carry the
            // locked name.
            Assert.Equal(card < 2 ? $"ButtonLevel{card + 1}" : $"ButtonLockedLevel{card + 1}", MenuNavigator.Instance!.Focused!.Node.Name);
        }
    }

    [Fact]
    public void One_enter_from_the_story_list_opens_the_tutorial_and_one_more_starts_it()
    {
        // Put first in the list and given no results, the tutorial is the card focused at the
        // start, so Enter opens it without an arrow key.
        var tutorial = Tilebound.Play.Content.Levels.TutorialLevel.Load();
        using var menus = new MenusHost([tutorial, .. StoryLevels.WithGems(1)], landOn: HistoryMenu);
        menus.Host.RunSeconds(0.5f);

        menus.Host.Tap(Key.Enter);
        Assert.True(menus.Host.RunUntil(() => menus.Shown == DificultMenu && !menus.Fading, 300));
        Assert.Same(tutorial, menus.Game.levelSelectInterect);
        menus.Host.Tap(Key.Enter);

        // The pattern is false while no ManagerGame exists, so the wait covers the scene load as
        // well as the start of the tutorial.
        Assert.True(menus.Host.RunUntil(() => Tilebound.Play.Rules.ManagerGame.Instance is { isTutorial: true }, 600));
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_to_quit_and_yes_quits()
    {
        using var menus = new MenusHost();
        var question = VentanaEmergente.Instance!;

        menus.Host.Tap(Key.Escape);
        Assert.True(question.IsShown);
        Assert.Equal("Confirmation_Message_Quit_Game", question.mensajeTexto!.Term);
        // A second Escape answers the question with no: it closes and no quit is requested. The
        // question must then open again for the Enter below, which confirms without moving the
        // focus first.
        menus.Host.Tap(Key.Escape);
        Assert.False(question.IsShown);
        Assert.False(menus.Runtime.Application.QuitRequested);

        menus.Host.Tap(Key.Escape);
        menus.Host.Tap(Key.Enter);
        Assert.True(menus.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void The_gamepad_goes_back_with_b_and_an_alert_keeps_the_frame_on_its_own_button()
    {
        using var menus = new MenusHost(landOn: CreateMenu);

        menus.Host.Tap(GamepadButton.B);
        Assert.True(menus.Host.RunUntil(() => menus.Shown == MainMenu && !menus.Fading, 300));

        // The host has no story results, so this handler is refused and raises the alert the rest
        // of the test needs.
        menus.Run(menus.Menus.OnClickButtonCreate);
        Assert.True(menus.Alert.IsShown);
        // The main menu still lies behind the alert, so a focus that was not held would move along
        // its buttons here.
        menus.Host.Tap(GamepadButton.DPadDown);
        Assert.Equal("ButtonCloseAlert", MenuNavigator.Instance!.Focused?.Node.Name);
        menus.Host.Tap(GamepadButton.A);
        Assert.False(menus.Alert.IsShown);
        Assert.Equal(MainMenu, menus.Shown);
    }
}
