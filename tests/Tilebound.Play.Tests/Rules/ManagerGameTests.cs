/*
 * Checks how ManagerGame counts targets, keys, doors, gems and hearts, and when it opens the
 * doors. Most tests load a small level through PlayFixture, run it until play starts and then call
 * the rules directly. The game routine reacts only as frames run, so the door tests step the host
 * between a counter call and its check, and read the outcome from the log and DoorsOpened. The
 * hearts test builds a bare scene of its own instead.
 */
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Rules;

public class ManagerGameTests
{
    [Theory]
    [InlineData(new[] { "A0", "A0", "B2" }, 2)]
    [InlineData(new[] { "A0", "A1", "B0" }, 3)]
    [InlineData(new string[0], 0)]
    public void Targets_are_the_distinct_group_letters_and_indexes(string[] members, int expected)
    {
        // Each name splits into a group letter and a one-digit index, so "B2" becomes 'B' and 2.
        // The extra ground block at 9 is in no group, and the empty row expects 0 because it must
        // not count.
        var blocks = members.Select((m, i) => Member(BlockPrefab.GroundSoft, m[0], m[1] - '0', activeBlock: true, x: i))
            .Append(Block(BlockPrefab.GroundSoft, 9)).ToArray();
        using var play = new PlayFixture(LevelOf(10, 5, blocks));
        play.Host.Frame();

        // A leftover value of 5 makes the zero checked below prove that InitializeTargets resets
        // the progress. For A0, A0, B2 it counts the pairs A0 and B2, hence 2.
        play.Rules.TargetsComplete = 5;
        play.Rules.InitializeTargets();

        Assert.Equal(expected, play.Rules.CountAllTargets);
        Assert.Equal(0, play.Rules.TargetsComplete);
    }

    [Fact]
    public void Targets_then_keys_then_doors()
    {
        using var play = new PlayFixture(LevelOf(10, 5,
            Member(BlockPrefab.GroundSoft, 'A', 0, activeBlock: true), Block(BlockPrefab.key, 3), Block(BlockPrefab.Door, 5)));
        play.RunUntilPlaying();
        var rules = play.Rules;
        play.Host.RunFrames(3);
        Assert.Equal((1, 1, 1), (rules.CountAllTargets, rules.CountAllKeys, rules.CountAllDoors));
        // The key is the second record of the level, so index 1 ties the entry in AllKeys to the
        // placed block itself.
        Assert.Same(play.Loader.allLevel[1], rules.AllKeys[0]);

        // Collecting the key before the target is done does not open the doors.
        rules.IncrementKeysCollect();
        play.Host.RunFrames(3);
        Assert.False(play.Log.Contains("allKeysCollect"));

        // Takes the early key back, so that now the target is done (1 of 1) and the key is missing
        // (0 of 1). Either half alone must leave the doors shut.
        rules.KeysCollect = 0;
        rules.IncrementTargetsComplete();
        play.Host.RunFrames(3);
        Assert.False(play.Log.Contains("allKeysCollect"));

        rules.IncrementKeysCollect();
        // One frame has to carry the routine from the last key to its end, with both messages
        // logged and the doors open.
        play.Host.Frame();
        // Keeping just these two messages lets the list comparison check their order, and that
        // each was logged once, whatever else is in the log.
        var lines = play.Log.Entries.Select(e => e.Message).Where(m => m is "allKeysCollect" or "FinalLevel").ToList();
        Assert.Equal(new[] { "allKeysCollect", "FinalLevel" }, lines);
        Assert.True(rules.DoorsOpened);
        Assert.False(rules.IsGameRoutineRunning);
    }

    [Fact]
    public void A_level_without_targets_or_keys_opens_its_doors_as_play_starts()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.Door)));
        // With nothing to collect, zero of zero counts as complete, so the doors are open by the
        // time this returns.
        play.RunUntilPlaying();

        Assert.True(play.Log.Contains("FinalLevel"));
        Assert.True(play.Rules.DoorsOpened);
        Assert.Single(play.Rules.AllDoors);
    }

    [Fact]
    public void Stopping_the_routine_keeps_the_doors_shut()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.key)));
        play.RunUntilPlaying();
        play.Host.Frame();
        // This level has one key and no targets, so that key is all the running routine would wait
        // for. The three frames after the stop give it the chance to react, and it must not.
        play.Rules.StopCoroutineGame();

        play.Rules.IncrementKeysCollect();
        play.Host.RunFrames(3);

        Assert.False(play.Log.Contains("allKeysCollect"));
        Assert.False(play.Rules.DoorsOpened);
    }

    /// <summary>
    /// Hearts fill from the front of the list, so 2 health over 4 hearts reads FFEE. Health outside
    /// the list's range, -1 or 5 with three hearts, shows all empty or all full.
    /// </summary>
    [Theory]
    [InlineData(2, 4, "FFEE")]
    [InlineData(3, 3, "FFF")]
    [InlineData(0, 3, "EEE")]
    [InlineData(-1, 3, "EEE")]
    [InlineData(5, 3, "FFF")]
    public void Hearts_show_the_health_in_order(int health, int hearts, string expected)
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        host.Runtime.Scenes.Register("S", scene =>
        {
            var full = Sprite.FromImage("full", new RgbaImage(1, 1));
            var empty = Sprite.FromImage("empty", new RgbaImage(1, 1));
            var rules = scene.CreateNode("ManagerGame").AddComponent(new ManagerGame { healt = full, healtEmpty = empty, HealtPlayer = health });
            // The hearts all start with the full sprite, so an E in the result shows that an
            // update replaced it.
            for (var i = 0; i < hearts; i++) rules.healtPlayer.Add(scene.CreateNode($"Heart{i}").AddComponent(new UiImage { Sprite = full }));
        });
        host.Runtime.Scenes.Load("S");
        var manager = host.Runtime.Singles.Get<ManagerGame>()!;

        manager.UpdateHealtUiPlayer();

        Assert.Equal(expected, string.Concat(manager.healtPlayer.Select(h => h.Sprite == manager.healt ? 'F' : 'E')));
    }

    [Theory]
    [InlineData("345B4670-1", true)]
    [InlineData("345B4670-2", false)]
    [InlineData("", false)]
    public void The_tutorial_is_on_only_for_the_tutorial_level(string code, bool tutorial)
    {
        var level = LevelOf(5, 5);
        // The code must be on the level before the fixture is built, because the tutorial flag and
        // canvas are read straight after construction.
        level.codeTest = code;
        using var play = new PlayFixture(level);

        Assert.Equal(tutorial, play.Rules.isTutorial);
        Assert.Equal(tutorial, play.Rules.canvasTutorial!.ActiveSelf);
    }

    [Fact]
    public void The_gem_counter_starts_at_zero_of_the_level_total_and_game_over_stops_the_level()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.Gem), Block(BlockPrefab.Gem, 1), Block(BlockPrefab.Gem, 2)));
        play.RunUntilPlaying();
        var rules = play.Rules;
        rules.CollectGemsCollect();
        rules.CollectGemsCollect();
        Assert.Equal("2 / 3", rules.textGemsCollect!.Text);

        rules.GameOver();

        Assert.False(play.Loader.parentLevel!.ActiveSelf);
        Assert.True(rules.canvasGameOver!.ActiveSelf);
        // The step count is copied from the state itself, so this comparison tests the other four
        // values and leaves the steps open.
        Assert.Equal(new RunState(RunResult.GameOver, 3, 2, 3, rules.ReadRunState().Steps), rules.ReadRunState());
    }
}
