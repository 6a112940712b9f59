/*
 * Drives the level-complete card through a real level: ScreensHost opens a story or own level,
 * Finish ends it with chosen gems, total and health, and the tests then run frames and read the
 * card and the player's saved records. They cover the timing of the keys, how results are merged
 * and placed, the gem rule that opens the next level, the confetti, and what NextLevel does. Most
 * tests run at least one frame after Finish, before reading what the screen did.
 */
using Tilebound.Engine.Core;
using Tilebound.Play.Rules;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Screens;

public class LevelCompleteTests
{
    /// <summary>Gems, total, health, and the second (from the screen showing) at which each key lights, -1 for never.</summary>
    public static TheoryData<int, int, int, int[]> KeyCases() => new()
    {
        { 5, 5, 3, new[] { 0, 1, 2 } },
        { 5, 5, 2, new[] { 0, 1, -1 } },
        { 4, 5, 3, new[] { 0, -1, 1 } },
        { 4, 5, 1, new[] { 0, -1, -1 } },
    };

    /// <summary>
    /// A key that was not earned takes no second of its own: with 4 of 5 gems and full health, the
    /// third key lights at second 1 and not 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_light_one_per_second_for_finishing_all_gems_and_full_health(int gems, int total, int health, int[] litAtSecond)
    {
        using var play = new ScreensHost(StoryLevels.WithGems(total, 5), 0);
        play.Finish(gems, total, health);
        var start = play.Runtime.Clock.Time;
        var litAt = new double?[3];
        // The loop has to run well past second 2, when the last key can light, so that a key
        // marked -1 has had its chance to light wrongly.
        for (var frame = 0; frame < 250; frame++)
        {
            // Sampling comes before the frame is advanced, so a key lit at once reads as second 0.
            // Only the first sighting is stored, which keeps the moment of lighting and not the
            // last frame.
            for (var k = 0; k < 3; k++)
                if (litAt[k] == null && play.Final.key1[k].Sprite == play.Game.keys[k]) litAt[k] = play.Runtime.Clock.Time - start;
            play.Host.Frame();
        }

        for (var k = 0; k < 3; k++)
        {
            // A key can only be seen on a frame boundary, so its time is compared within 0.05
            // seconds.
            if (litAtSecond[k] < 0) Assert.Same(play.Game.keyEmpty, play.Final.key1[k].Sprite);
            else Assert.Equal(litAtSecond[k], litAt[k]!.Value, 0.05);
        }
    }

    [Fact]
    public void A_first_completion_adds_the_story_result_and_a_weaker_second_one_keeps_the_better_gems()
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5, 5), 0);
        play.Finish(5, 5, 2);
        play.Host.Frame();
        var result = Assert.Single(play.Game.playerData.infoLevelHistory);
        Assert.Equal(("STORY-1", 5, true, true, false), (result.codeLevel, result.gems, result.keyFinalLevel, result.keyAllColectables, result.keyAllHealt));

        // The second run is worse in gems (2 against 5) but adds the full-health key. The
        // assertions below read the entry fetched earlier, so they also show that it was updated
        // in place and not replaced.
        CanavasFinalGameBehavior.RecordStoryResult(play.Game, 0, gems: 2, allGems: false, fullHealth: true);

        Assert.Single(play.Game.playerData.infoLevelHistory);
        Assert.Equal((5, true, true, true), (result.gems, result.keyFinalLevel, result.keyAllColectables, result.keyAllHealt));
    }

    [Fact]
    public void A_story_result_for_a_level_opened_past_an_unplayed_one_keeps_its_own_place()
    {
        // Index 2 is opened with a result for the first level only. The skipped second level must
        // get an unfinished entry, or the third level's result would land at index 1.
        using var play = new ScreensHost(StoryLevels.WithGems(5, 0, 5), 2, StoryLevels.Results(3));
        play.Finish(4, 5, 3);
        play.Host.Frame();

        var results = play.Game.playerData.infoLevelHistory;
        Assert.Equal(new[] { "STORY-1", "STORY-2", "STORY-3" }, results.Select(r => r.codeLevel));
        Assert.False(results[1].keyFinalLevel);
        Assert.Equal(4, results[2].gems);
    }

    [Fact]
    public void A_level_that_is_not_a_story_level_records_its_progress_by_code_and_offers_no_next_level()
    {
        // The code OWN-1 matches no story level, so the result goes to infoLevelsPlay. The earlier
        // 3 gems beat the 1 gathered now, while 1 of 2 gems earns no all-gems key and health 3
        // earns the full-health one.
        var own = new SerializableDataLevel { nameLevel = "Mine", codeTest = "OWN-1", sixeMap = new System.Numerics.Vector2(5, 5) };
        using var play = new ScreensHost(StoryLevels.WithGems(5), own, returnMenu: "CanvasSelectMyLevel");
        play.Game.playerData.infoLevelsPlay.Add(new LevelProgress { codeLevel = "OWN-1", gemsCollect = 3 });
        play.Finish(1, 2, 3);
        play.Host.Frame();

        var progress = Assert.Single(play.Game.playerData.infoLevelsPlay);
        Assert.Equal((3, true, false, true), (progress.gemsCollect, progress.keyFinalLevel, progress.keyAllColectables, progress.keyAllHealt));
        Assert.False(play.Final.buttonLevelLocked!.ActiveSelf);
        Assert.Empty(play.Game.playerData.infoLevelHistory);
    }

    [Theory]
    [InlineData(3, 6, true, "")]
    [InlineData(2, 6, false, "2 / 9")]
    public void The_next_story_level_is_offered_only_when_enough_gems_were_gathered(int firstGems, int gems, bool canPass, string lockText)
    {
        // The first level asks for 3 gems and the second for 6. With 3 and 6 both are met; with 2
        // the count stops at the short first level, so the 6 just gathered are missing from "2 /
        // 9".
        using var play = new ScreensHost(StoryLevels.WithGems(5, 10, 3), 1, StoryLevels.Results(firstGems));
        play.Finish(gems, 10, 3);
        play.Host.Frame();

        Assert.Equal(canPass, play.Final.iCanPassLevel);
        Assert.Equal(canPass, play.Final.panelNextLevelUnlocked!.ActiveSelf);
        Assert.Equal(!canPass, play.Final.panelNextLevelLocked!.ActiveSelf);
        if (!canPass)
        {
            Assert.Equal(lockText, play.Final.gemsRequiredLock!.Text);
            // Short at the first level: 2 counted of the 15 the first two levels offer, 3 + 6 needed.
            Assert.Equal("2 of 15 gems — 9 needed to open the next level", play.Final.gemRule!.Text);
        }
        else Assert.Equal("Story_Level_3", play.Game.levelsHistory[2].nameLevel);
    }

    [Fact]
    public void A_story_level_read_on_its_own_shows_its_localized_name()
    {
        var story = StoryLevels.WithGems(5);
        // The copy shares only its name with the story level and has its own code, so the
        // localized title can only be found through the name.
        var copy = new SerializableDataLevel { nameLevel = story[0].nameLevel, codeTest = "COPY-1", sixeMap = new System.Numerics.Vector2(5, 5) };
        using var play = new ScreensHost(story, copy, returnMenu: "");
        play.Finish(1, 2, 3);
        play.Host.Frame();

        Assert.Equal("First Steps", play.Final.nameCurrentLevel!.Text);
    }

    [Fact]
    public void Confetti_falls_behind_every_text_and_button_of_the_card()
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5), 0);
        var screen = play.Rules.canvasFinalLevel!;
        // Drawn in tree order: whatever comes later in a depth-first walk is drawn over what came before.
        var order = new List<Node>();
        void Walk(Node node)
        {
            order.Add(node);
            foreach (var child in node.Children) Walk(child);
        }
        Walk(screen);
        var confetti = order.IndexOf(play.Final.confeti!.Node);
        // The confetti pieces also follow their parent in the walk, so they are taken out to leave
        // only what is drawn over them.
        var drawnAfter = order.Skip(confetti + 1).Where(n => !n.IsDescendantOf(play.Final.confeti.Node)).ToList();
        // Assert.All passes on an empty sequence, so this makes sure there are buttons to check.
        Assert.NotEmpty(screen.GetComponentsInChildren<Tilebound.Engine.UI.UiButton>(includeInactive: true));
        Assert.All(screen.GetComponentsInChildren<Tilebound.Engine.UI.UiButton>(includeInactive: true), b => Assert.Contains(b.Node, drawnAfter));
        Assert.All(screen.GetComponentsInChildren<Tilebound.Engine.UI.UiText>(includeInactive: true), t => Assert.Contains(t.Node, drawnAfter));
    }

    [Fact]
    public void Confetti_bursts_across_the_whole_card()
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5), 0);
        play.Finish(5, 5, 3);
        play.Host.RunFrames(3);

        var card = play.Final.confeti!.Node.Parent!.GetComponent<Tilebound.Engine.UI.UiRect>()!.ActualSize.X;
        var xs = play.Final.confeti.Node.Children.Select(p => p.GetComponent<Tilebound.Engine.UI.UiRect>()!.AnchoredPosition.X).ToList();
        Assert.All(play.Final.confeti.Node.Children, p => Assert.True(p.ActiveSelf));
        // Pieces starting from one spot would spread close to 0, so more than half the card's
        // width is required. Max and Min throw on an empty list, which makes a missing burst fail
        // as well.
        Assert.True(xs.Max() - xs.Min() > card / 2, $"spread {xs.Max() - xs.Min():0} over a card {card:0} wide");
    }

    [Fact]
    public void Next_level_with_gems_missing_shows_the_alert_and_stays()
    {
        // With 2 gems at the first level the next one stays locked, as in the "2 / 9" case above.
        using var play = new ScreensHost(StoryLevels.WithGems(5, 10, 3), 1, StoryLevels.Results(2));
        play.Finish(6, 10, 3);
        play.Host.Frame();

        play.Final.NextLevel();

        Assert.True(Tilebound.Play.Presentation.Alerts.CanvasAlertBehavior.Instance!.IsShown);
        // The term is compared and not the shown text, so the check does not depend on the
        // language.
        Assert.Equal("Faltan Gemas", Tilebound.Play.Presentation.Alerts.CanvasAlertBehavior.Instance.txtAlert!.Term);
        Assert.Same(play.Game.levelsHistory[1], play.Game.levelSelectInterect);
    }

    [Fact]
    public void Next_level_plays_the_following_story_level()
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5, 10, 3), 0);
        play.Finish(5, 5, 3);
        play.Host.Frame();
        // The rules object of the finished level is kept because the next level brings its own;
        // waiting for a different instance tells the new level from the old one.
        var firstRules = play.Rules;

        play.Final.NextLevel();

        Assert.Same(play.Game.levelsHistory[1], play.Game.levelSelectInterect);
        Assert.True(play.Host.RunUntil(() => play.Runtime.Singles.Get<ManagerGame>() is { } r && r != firstRules, 300));
    }
}
