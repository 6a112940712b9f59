/*
 * Opens the pause menu over a running story level and checks what it hides, what it shows and how
 * it is left. Opening and resuming switch the menu, the heads-up display and the isPause flag
 * together, so the tests look at all three. Leaving goes through the shared confirmation box,
 * whose answer decides whether the scene changes.
 */
using Tilebound.Engine.Input;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Scenes;

public class PauseTests
{
    /// <summary>
    /// The menu is inactive until it is opened, so the search has to include inactive objects.
    /// </summary>
    private static MenuPauseBehaviour Pause(ScreensHost play) => play.Runtime.FindObjectOfType<MenuPauseBehaviour>(includeInactive: true)!;

    [Fact]
    public void Pausing_hides_the_heads_up_display_and_shows_the_level_and_resuming_brings_it_back()
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5), 0);
        var pause = Pause(play);
        var hud = play.Rules.canvasGame!.Node;

        pause.Open();
        Assert.True(pause.IsOpen);
        Assert.False(hud.ActiveSelf);
        Assert.True(play.Rules.isPause);
        Assert.Equal("First Steps", pause.nameLevel!.Text);

        pause.OnClickButtonResume();
        Assert.False(pause.IsOpen);
        Assert.True(hud.ActiveSelf);
        Assert.False(play.Rules.isPause);
    }

    [Fact]
    public void Escape_pauses_and_escape_again_resumes()
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5), 0);
        var pause = Pause(play);

        play.Host.Tap(Key.Escape);
        Assert.True(pause.IsOpen);
        play.Host.Tap(Key.Escape);
        Assert.False(pause.IsOpen);
    }

    /// <summary>
    /// The buttons' handlers are called by name through reflection so that both share one flow;
    /// GetMethod without flags finds only public methods, so they must stay public.
    /// </summary>
    [Theory]
    [InlineData(nameof(MenuPauseBehaviour.OnClickButtonExit), "Confirmation_Message_Return_Main_Menu", "")]
    [InlineData(nameof(MenuPauseBehaviour.ButtonReturnToChangeLevel), "Change_Level_Message", "CanvasHistoria")]
    public void Leaving_from_the_pause_asks_first_and_no_stays_in_the_level(string button, string question, string returnMenuOnYes)
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5), 0);
        var pause = Pause(play);
        pause.Open();
        var box = VentanaEmergente.Instance!;

        typeof(MenuPauseBehaviour).GetMethod(button)!.Invoke(pause, null);
        Assert.True(box.IsShown);
        Assert.Equal(question, box.mensajeTexto!.Term);
        box.PresionarBotonNo();
        // Ten frames give a wrongly started scene change time to show itself.
        play.Host.RunFrames(10);
        Assert.Equal("Game", play.Runtime.Scenes.Active!.Name);

        // The pause is not opened again: after a No, the same button must still be able to ask.
        typeof(MenuPauseBehaviour).GetMethod(button)!.Invoke(pause, null);
        box.PresionarBotonSi();
        // The page to return to is already set when Yes returns, before the menus scene loads and
        // reads it.
        Assert.Equal(returnMenuOnYes, play.Game.returnMenu);
        Assert.True(play.Host.RunUntil(() => play.Runtime.Scenes.Active?.Name == "Menus", 300));
    }

}
