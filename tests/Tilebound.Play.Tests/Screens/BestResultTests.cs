/*
 * Feeds one or two finished runs into the two kinds of level record and compares what remains with
 * one shared table of cases. Story results go through RecordStoryResult, by level index, into the
 * player's history; own levels go through RecordLevelProgress, by level code, into a plain list.
 * Both theories fold the stored fields into a Kept value, so the same expectation holds for both.
 */
using Tilebound.Play.Policy;
using Tilebound.Play.Scenes;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Screens;

/// <summary>What a level keeps after two finished runs: the better gem count, and every key either run earned.</summary>
public class BestResultTests
{
    public readonly record struct Run(int Gems, bool AllGems, bool FullHealth);

    /// <summary>
    /// Door stands for keyFinalLevel. It is true in every case, even with 0 gems, because finishing
    /// a run is enough to earn it.
    /// </summary>
    public readonly record struct Kept(int Gems, bool Door, bool AllGems, bool FullHealth);

    /// <summary>A first run, a second run (none: the first stands alone), and what is kept.</summary>
    public static TheoryData<Run, Run?, Kept> Cases() => new()
    {
        { new(3, false, false), null, new(3, true, false, false) },
        { new(5, true, true), null, new(5, true, true, true) },
        { new(2, false, false), new(4, false, false), new(4, true, false, false) },
        { new(4, false, false), new(2, false, false), new(4, true, false, false) },
        { new(3, false, true), new(5, true, false), new(5, true, true, true) },
        { new(5, true, false), new(1, false, true), new(5, true, true, true) },
        { new(0, false, false), new(0, false, true), new(0, true, false, true) },
        { new(5, true, true), new(0, false, false), new(5, true, true, true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_story_level_keeps_the_best_of_its_runs(Run first, Run? second, Kept kept)
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        var game = GameSession.EnsureGameController(host.Runtime);
        game.levelsHistory = StoryLevels.WithGems(5, 5);

        // Runs are recorded in order and merged field by field: 3 gems with full health, then 5
        // gems with all gems collected, keeps 5 gems and both keys, which neither run earned
        // alone.
        foreach (var run in Runs(first, second))
            CanavasFinalGameBehavior.RecordStoryResult(game, 1, run.Gems, run.AllGems, run.FullHealth);

        var result = game.playerData.infoLevelHistory[1];
        // Recording index 1 into an empty history must also make an entry for index 0, so that
        // list position equals level index. A second run updates its entry, so the count stays 2.
        Assert.Equal(2, game.playerData.infoLevelHistory.Count);
        Assert.Equal(kept, new Kept(result.gems, result.keyFinalLevel, result.keyAllColectables, result.keyAllHealt));
    }

    // Finishing the second level first leaves the first one's place unfinished; its own first run fills it.
    [Fact]
    public void A_story_level_left_unfinished_by_a_later_one_takes_its_first_run_whole()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        var game = GameSession.EnsureGameController(host.Runtime);
        game.levelsHistory = StoryLevels.WithGems(5, 5);
        CanavasFinalGameBehavior.RecordStoryResult(game, 1, 2, allGems: false, fullHealth: false);

        CanavasFinalGameBehavior.RecordStoryResult(game, 0, 5, allGems: true, fullHealth: true);

        var result = game.playerData.infoLevelHistory[0];
        // The code is checked too, since the entry at index 0 came into being before its level was
        // ever finished and must already belong to that level.
        Assert.Equal(("STORY-1", new Kept(5, true, true, true)), (result.codeLevel, new Kept(result.gems, result.keyFinalLevel, result.keyAllColectables, result.keyAllHealt)));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_own_level_keeps_the_best_of_its_runs(Run first, Run? second, Kept kept)
    {
        // The unrelated record holds 9 gems, more than any case, so an update matched to the wrong
        // code would change the result or the count.
        var progress = new List<LevelProgress> { new() { codeLevel = "OTHER-1", gemsCollect = 9 } };

        foreach (var run in Runs(first, second))
            CanavasFinalGameBehavior.RecordLevelProgress(progress, "OWN-1", run.Gems, run.AllGems, run.FullHealth);

        var record = progress.Single(p => p.codeLevel == "OWN-1");
        Assert.Equal(2, progress.Count);
        Assert.Equal(kept, new Kept(record.gemsCollect, record.keyFinalLevel, record.keyAllColectables, record.keyAllHealt));
    }

    private static IEnumerable<Run> Runs(Run first, Run? second) => second is { } next ? [first, next] : [first];
}
