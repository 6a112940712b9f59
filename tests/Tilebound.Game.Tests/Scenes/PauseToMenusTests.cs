/*
 * Checks both exits of the pause menu with a host that also has the game's menus. Each exit must
 * ask first: No keeps the level running, and Yes stores the page to return to and then changes
 * scene.
 */
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;
using static Tilebound.Play.Tests.Screens.PauseTests;

namespace Tilebound.Game.Tests.Scenes;

/// <summary>The pause's ways out of the level, into the game's menus.</summary>
public class PauseToMenusTests
{
    [Theory]
    [InlineData(nameof(MenuPauseBehaviour.OnClickButtonExit), "Confirmation_Message_Return_Main_Menu", "")]
    [InlineData(nameof(MenuPauseBehaviour.ButtonReturnToChangeLevel), "Change_Level_Message", "CanvasHistoria")]
    public void Leaving_from_the_pause_asks_first_and_no_stays_in_the_level(string button, string question, string returnMenuOnYes)
    {
        using var play = new MenuScreensHost(StoryLevels.WithGems(5), 0);
        // Pause comes from the PauseTests class named in the static using, not from the private
        // helper of the same name in this namespace's own PauseTests.
        var pause = Pause(play);
        pause.Open();
        var box = VentanaEmergente.Instance!;

        typeof(MenuPauseBehaviour).GetMethod(button)!.Invoke(pause, null);
        Assert.True(box.IsShown);
        Assert.Equal(question, box.mensajeTexto!.Term);
        // No must leave the box reusable, since the second round asks through the same instance.
        box.PresionarBotonNo();
        play.Host.RunFrames(10);
        Assert.Equal("Game", play.Runtime.Scenes.Active!.Name);

        typeof(MenuPauseBehaviour).GetMethod(button)!.Invoke(pause, null);
        box.PresionarBotonSi();
        Assert.Equal(returnMenuOnYes, play.Game.returnMenu);
        Assert.True(play.Host.RunUntil(() => play.Runtime.Scenes.Active?.Name == "Menus", 300));
    }
}
