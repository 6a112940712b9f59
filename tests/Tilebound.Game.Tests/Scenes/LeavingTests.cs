/*
 * Plays a level to its end or to game over, presses one of the buttons offered there, and checks
 * where the player lands. MenuScreensHost holds the level and the menus; returnMenu on the game
 * controller carries the wanted page from one scene to the other, and RunUntil gives the scene
 * change time to finish.
 */
using Tilebound.Game.Services;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Rules;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Scenes;

/// <summary>The ways out of a level into the game's menus.</summary>
public class LeavingTests
{
    [Fact]
    public void Leaving_a_community_level_through_the_level_list_button_opens_the_community_browser()
    {
        var level = StoryLevels.WithGems(2)[0];
        // The code is changed so that the level no longer matches its entry in the story list.
        level.codeTest = "COMMUNITY-9";
        using var play = new MenuScreensHost(StoryLevels.WithGems(5), level, returnMenu: "CanvasSelectLevelComunidad");
        play.Finish(2, 2, 3);
        play.Host.Frame();

        play.Final.ReturnToChangeLevels();

        // The stored page is not reused as it stands: CanvasSelectLevelComunidad becomes
        // CanvasNivelesComunidad when the button is pressed.
        Assert.Equal("CanvasNivelesComunidad", play.Game.returnMenu);
        Assert.True(play.Host.RunUntil(() => play.Runtime.Scenes.Active?.Name == "Menus", 300));
        Assert.True(play.Host.RunUntil(() => play.Runtime.FindByName("CanvasNivelesComunidad")?.ActiveSelf == true, 400));
        // The title page should exist but be hidden, so the search must include inactive nodes.
        Assert.False(play.Runtime.FindByName("CanvasPantallaInicial", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_button_forgets_the_page_to_return_to()
    {
        using var play = new MenuScreensHost(StoryLevels.WithGems(5), 0);
        play.Rules.GameOver();
        play.Host.Frame();

        play.Rules.canvasGameOver!.GetComponent<PanelGameOverBehaviour>()!.ReturnToMainMenu();

        Assert.Equal("", play.Game.returnMenu);
        Assert.True(play.Host.RunUntil(() => play.Runtime.FindByName("CanvasMenuPrincipal")?.ActiveSelf == true, 600));
    }

    [Fact]
    public void Game_over_logs_the_failure_and_play_again_reloads_the_level()
    {
        using var play = new MenuScreensHost(StoryLevels.WithGems(5), 0);
        var events = new RecordedEvents();
        GameEventLogger.Instance!.analytics = events;
        GameEventLogger.Instance.StartTimer(GameEventLogger.LevelFailedTimer);
        // The reload builds a new ManagerGame, so a different instance from this one is the sign
        // that the level has started again.
        var firstRules = play.Rules;

        play.Rules.GameOver();
        play.Host.Frame();
        play.Rules.canvasGameOver!.GetComponent<PanelGameOverBehaviour>()!.RepeatLevel();

        // Game over and the retry together send exactly one event.
        Assert.Equal("level_failed", Assert.Single(events.Sent).Name);
        Assert.True(play.Host.Log.Contains("Anuncio intersticial omitido"));
        Assert.True(play.Host.RunUntil(() => play.Runtime.Singles.Get<ManagerGame>() is { } r && r != firstRules, 300));
        // Playing again keeps the very same level record selected, not a copy.
        Assert.Same(play.Game.levelsHistory[0], play.Game.levelSelectInterect);
    }
}
