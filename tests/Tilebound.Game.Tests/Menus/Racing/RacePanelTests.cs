/*
 * Checks which races a story level's start page offers and what ghost is handed to the game.
 * StartPage builds the host, picks the first story level and returns the RacePanel of the page,
 * and the tests differ in whether that level has a kept replay. The caller disposes the host,
 * which a second using variable does because a deconstructed tuple can't be declared with using.
 */
using Tilebound.Game.Menus.Racing;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Replay;
using Tilebound.Play.Tests.Support;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Racing;

public class RacePanelTests
{
    private const string Kept = "1 +Right\n60 -Right\n";

    /// <summary>The start page of the first story level, with no community server at all.</summary>
    private static (MenusHost Menus, RacePanel Race) StartPage(string keptReplay)
    {
        // The first result is changed before the host receives the list, so the page opens with
        // the replay in place. An empty replay goes with 0 steps; the kept one has 61, one more
        // than the 60 in its last line.
        var results = StoryLevels.Results(5, 5);
        results[0].clearReplay = keptReplay;
        results[0].clearSteps = keptReplay.Length == 0 ? 0 : 61;
        var menus = new MenusHost(StoryLevels.WithGems(5, 5, 5), results, landOn: HistoryMenu);
        menus.Host.RunSeconds(1f);
        menus.Run(() => menus.Menus.OnClickLevelHistory(0));
        Assert.Equal(DificultMenu, menus.Shown);
        return (menus, menus.Page(DificultMenu).GetComponent<RacePanel>()!);
    }

    [Fact]
    public void A_story_level_with_a_kept_clear_races_it_offline()
    {
        var (menus, race) = StartPage(Kept);
        using var _ = menus;

        Assert.True(race.raceBest!.Node.ActiveSelf);
        Assert.False(race.raceRecord!.Node.ActiveSelf);
        race.raceBest.Click();

        var ghost = Assert.IsType<GhostRace>(menus.Game.raceGhost);
        // The ghost must carry both the level's code and the unchanged replay text, which ties it
        // to the level being played.
        Assert.Equal((menus.Game.levelsHistory[0].codeTest, Kept), (ghost.LevelCode, ghost.Replay));
        Assert.Equal(HistoryMenu, menus.Game.returnMenu);
        Assert.True(menus.Host.RunUntil(() => menus.Runtime.Scenes.Active?.Name == "Game", 300));
    }

    [Fact]
    public void Plain_play_after_a_race_races_nothing()
    {
        var (menus, _) = StartPage(Kept);
        using var __ = menus;
        // Stands for a ghost left over from an earlier race. Without the reset on plain play, it
        // would run in a game the player did not start as a race.
        menus.Game.raceGhost = new GhostRace(menus.Game.levelsHistory[0].codeTest, Kept, "Bea");

        menus.Menus.OnClickButtonEasy();

        Assert.Null(menus.Game.raceGhost);
    }

    [Fact]
    public void A_story_level_never_cleared_offers_no_race()
    {
        var (menus, race) = StartPage("");
        using var _ = menus;

        Assert.False(race.raceBest!.Node.ActiveSelf);
        Assert.False(race.raceRecord!.Node.ActiveSelf);
        Assert.Equal("", race.recordsText!.Text);
    }
}
