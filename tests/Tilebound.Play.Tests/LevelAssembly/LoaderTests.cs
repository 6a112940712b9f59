/*
 * Checks how a level's records become live blocks and when play begins. PlayFixture wraps the
 * level with a host, a loader and the rules; the first frame builds the blocks, and a later
 * switch, about two seconds in, sets PlayStartStep and starts the game routine. Tests about
 * building therefore run one frame, while tests about the start run past the switch. RecordOf
 * leads from a live node back to its record, which is how the tests compare what was built with
 * what was asked for.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.LevelAssembly;

public class LoaderTests
{
    /// <summary>Rotating enemies take the whole play time at 1,000, boxes at 750.</summary>
    public static TheoryData<string, BlockPrefab[], int, int> PastThePlayTime => new()
    {
        { "one kind", [.. Enumerable.Repeat(BlockPrefab.RotateEnemy, 1001)], 1000, 1 },
        { "boxes after rotating enemies that took half", [.. Enumerable.Repeat(BlockPrefab.RotateEnemy, 500), .. Enumerable.Repeat(BlockPrefab.BoxGreen, 400)], 500, 25 },
        { "rotating enemies after boxes that took all", [.. Enumerable.Repeat(BlockPrefab.BoxGreen, 750), .. Enumerable.Repeat(BlockPrefab.RotateEnemy, 3)], 0, 3 },
    };

    [Theory]
    [MemberData(nameof(PastThePlayTime))]
    public void Blocks_past_the_play_time_a_level_may_use_are_left_out_and_the_rest_of_the_level_is_built(string _, BlockPrefab[] kinds, int rotators, int leftOut)
    {
        // Blocks fill rows 60 wide from row 2 upwards, so 1,001 of them reach row 18 of the 60.
        // The gem comes last and apart at (1, 1), to show that building goes on after blocks have
        // been left out.
        var blocks = kinds.Select((k, i) => Block(k, i % 60, 2 + i / 60)).Append(Block(BlockPrefab.Gem, 1, 1)).ToArray();
        using var play = new PlayFixture(LevelOf(60, 60, blocks));
        play.Host.Frame();

        // The fixture has no box template: boxes count against the play time, and are then left out for that.
        var built = play.Loader.allLevel.Select(b => CreateLevelPlayGame.RecordOf(b)!).ToList();
        // The shares add up across kinds: 500 of 1,000 is half the time, and 375 boxes of 750 take
        // the other half, so 25 of 400 boxes are over.
        Assert.Equal(rotators, built.Count(r => r.typePrefab == BlockPrefab.RotateEnemy));
        Assert.Same(blocks[^1], built[^1]);
        var overTime = play.Host.Log.Entries.Where(e => e.Message.Contains("already take the play time a level may use")).ToList();
        Assert.Equal(leftOut, overTime.Count);
        // The index in the message counts from zero over the whole level. With 500 enemies, 400
        // boxes and the gem there are 901 blocks, so the first one left out is 901 - 1 - 25 = 875,
        // and kinds[^25] is its type.
        Assert.StartsWith($"⚠ Bloque {blocks.Length - 1 - leftOut} ({kinds[^leftOut]}) omitido", overTime[0].Message);
    }

    [Fact]
    public void Each_block_holds_its_own_record_object_placed_where_the_record_says()
    {
        var ground = Block(BlockPrefab.GroundSoft, 4, 2);
        ground.rotationBlock = new Vector3(0, 0, 90);
        var gem = Block(BlockPrefab.Gem, 7, 1);
        using var play = new PlayFixture(LevelOf(10, 5, ground, gem));
        play.Host.Frame();

        var blocks = play.Loader.allLevel;
        Assert.Equal(2, blocks.Count);
        // Same compares object identity, so a loader that handed out equal copies of the records
        // would fail here.
        Assert.Same(ground, CreateLevelPlayGame.RecordOf(blocks[0]));
        Assert.Same(gem, CreateLevelPlayGame.RecordOf(blocks[1]));
        Assert.Equal(new Vector3(4, 2, 0), blocks[0].Position);
        // The angle is compared to three decimals, since turning it into a rotation and back can
        // leave a rounding error.
        Assert.Equal(90f, blocks[0].EulerAngles.Z, 3);
        Assert.Same(play.Loader.parentLevel, blocks[0].Parent);

        // Editing the live block's record is editing the level.
        CreateLevelPlayGame.RecordOf(blocks[1])!.velocity = 3;
        // Reading the change through the level's own list proves that the node and the level share
        // one record.
        Assert.Equal(3, play.Level.dataBlocksLevel[1].velocity);
    }

    [Fact]
    public void Grid_size_is_the_level_size_truncated()
    {
        var level = LevelOf(0, 0);
        // Both fractions are there to tell truncation from rounding: 30.9 would round to 31 but
        // must give 30.
        level.sixeMap = new Vector2(30.9f, 12.2f);
        using var play = new PlayFixture(level);
        play.Host.Frame();

        Assert.Equal((30, 12), (play.Loader.sizeXGrid, play.Loader.sizeYGrid));
    }

    [Fact]
    public void The_gem_total_is_counted_from_the_blocks_whatever_the_level_stores()
    {
        var level = LevelOf(10, 5, Block(BlockPrefab.Gem, 1), Block(BlockPrefab.GroundSoft), Block(BlockPrefab.Gem, 2));
        // The stored total is deliberately wrong: with two gem blocks, a count of 7 could only
        // have come from this field.
        level.totalGems = 7;
        using var play = new PlayFixture(level);
        play.Host.Frame();

        Assert.Equal(2, play.Rules.TotalGemsLevel);
        // One collected gem brings the text up to date, so the counted total must reach the
        // display as well as the field.
        play.Rules.CollectGemsCollect();
        Assert.Equal("1 / 2", play.Rules.textGemsCollect!.Text);
    }

    [Fact]
    public void An_empty_level_still_waits_two_seconds_then_starts_the_game_routine()
    {
        using var play = new PlayFixture(LevelOf(5, 5));
        // The two checks sit close on either side of the two seconds: 1.96 s is 98 frames at 50 a
        // second, and the next 0.1 s brings the time to 2.06 s.
        play.Host.RunSeconds(1.96f);
        Assert.Empty(play.Loader.allLevel);
        Assert.Null(play.Loader.PlayStartStep);
        Assert.False(play.Rules.IsGameRoutineRunning);

        play.Host.RunSeconds(0.1f);
        Assert.NotNull(play.Loader.PlayStartStep);
        Assert.True(play.Log.Contains("FinalLevel"));
    }

    [Fact]
    public void Symbols_show_in_the_editor_form_and_hide_after_one_second()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.GroundSoft)));
        play.Host.Frame();
        // The node is held across the run so that the second check looks at the same object,
        // hidden and not replaced.
        var symbols = play.Loader.allLevel[0].SymbolsPart()!;
        Assert.True(symbols.ActiveSelf);

        play.Host.RunSeconds(1.1f);
        Assert.False(symbols.ActiveSelf);
        // A start step that is still null shows that the symbols go before the switch to play and
        // not because of it.
        Assert.Null(play.Loader.PlayStartStep);
    }

    [Fact]
    public void The_play_start_is_the_step_after_the_switch()
    {
        using var play = new PlayFixture(LevelOf(5, 5));
        long stepAtSwitch = -1;
        Assert.True(play.Host.RunUntil(() =>
        {
            // Overwritten at each check while the start is unset, so it ends as the step count
            // seen last before the switch.
            if (play.Loader.PlayStartStep == null) stepAtSwitch = play.Host.Runtime.Clock.PhysicsStepCount;
            return play.Loader.PlayStartStep != null;
        }, 200));

        // The start lies one step ahead of the clock. If the last count before the switch was 99,
        // the clock now reads 100 and the start is step 101.
        Assert.Equal(play.Host.Runtime.Clock.PhysicsStepCount + 1, play.Loader.PlayStartStep);
        Assert.Equal(stepAtSwitch + 2, play.Loader.PlayStartStep);
        Assert.Equal(play.Loader.PlayStartStep, CreateLevelPlayGame.PlayStartStepOf(play.Host.Runtime));
        Assert.Equal(0, play.Rules.ReadRunState().Steps);
        play.Host.RunFrames(5);
        // The start step itself counts as the first: with a start at 101, five more frames bring
        // the clock to 105, and steps 101 to 105 make five.
        Assert.Equal(5, play.Rules.ReadRunState().Steps);
    }

    [Fact]
    public void The_camera_follows_the_player_character()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.Player, 2, 1)));
        play.Host.Frame();

        // The camera follows the child that moves, not the block's root node, which is why the
        // parent is compared with allLevel[0].
        Assert.Equal("Character", play.Loader.cam!.Follow!.Name);
        Assert.Same(play.Loader.allLevel[0], play.Loader.cam.Follow.Parent);
    }

    [Fact]
    public void A_type_without_a_template_is_left_out_with_a_warning()
    {
        // This fixture is made without the full game catalogue and has no template for the laser.
        // The gem after it shows that the missing one does not stop the build.
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.Laser), Block(BlockPrefab.Gem)));
        play.Host.Frame();

        Assert.Single(play.Loader.allLevel);
        Assert.Contains(play.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Laser"));
    }

    [Theory]
    [InlineData(new[] { BlockPrefab.Player, BlockPrefab.Door }, null)]
    [InlineData(new[] { BlockPrefab.Door }, "has no player: it plays, but cannot be finished")]
    [InlineData(new[] { BlockPrefab.Player }, "has no door: it plays, but cannot be finished")]
    [InlineData(new[] { BlockPrefab.GroundHard }, "has no player and no door: it plays, but cannot be finished")]
    public void A_level_that_cannot_be_finished_plays_with_one_warning_saying_why(BlockPrefab[] types, string? warning)
    {
        // The types under test stand at x 1 and 2, and a ground block at the origin is added to
        // each case, so that no level consists of the player or the door alone.
        var level = LevelOf(8, 5, types.Select((t, i) => Block(t, i + 1, 1)).Append(Block(BlockPrefab.GroundHard, 0, 0)).ToArray());
        level.nameLevel = "odd";
        using var play = new PlayFixture(level);
        // Runs past the two-second wait, so that the start step can be checked even for a level
        // that cannot be finished.
        play.Host.RunSeconds(2.5f);

        var warnings = play.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        // Entries ranked above a warning are in the list too, so an error would fail either
        // branch; Single also rejects a second warning.
        if (warning == null) Assert.Empty(warnings);
        else Assert.Equal("level \"odd\" " + warning, Assert.Single(warnings));
        Assert.NotNull(play.Loader.PlayStartStep);
    }

    [Fact]
    public void Loading_again_replaces_the_blocks()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.GroundSoft), Block(BlockPrefab.Gem)));
        play.Host.Frame();
        // Copied into a list of its own, so the first nodes can still be reached after the second
        // load changes allLevel.
        var first = play.Loader.allLevel.ToList();

        play.Loader.LoadLevel(new List<SerializableDataBlock> { Block(BlockPrefab.GroundHard) });
        play.Host.Frame();

        Assert.All(first, b => Assert.False(b.IsAlive));
        Assert.Single(play.Loader.allLevel);
    }
}
