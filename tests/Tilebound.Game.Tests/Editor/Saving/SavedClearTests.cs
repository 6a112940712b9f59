/*
 * Checks when a clear won in test play counts for the level the author saves. TestPlayHost opens
 * an editor, a recorded run drives the player to the door, and the save panel stores the level.
 * The publish page's StandingOf and OwnLevelClears then tell whether the stored clear still
 * belongs to that level. An edit before the run is part of what was played; an edit after it makes
 * the saved level a different one.
 */
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.Saving;
using Tilebound.Game.Menus.Publish;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Replay;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Editor.Saving;

/// <summary>A clear won in test play stays with the level the author saves, as long as the saved level is the one played.</summary>
public class SavedClearTests
{
    private const string Level = "box-key-gem-door.level.json";

    /// <summary>
    /// NewLevel builds the blocks in an editor opened without a level. FromFile opens the level
    /// without putting it among the author's own. OwnEditedBeforeTheRun gives it a code, lists it
    /// and adds a block before playing.
    /// </summary>
    public enum Start { NewLevel, FromFile, OwnEditedBeforeTheRun }

    public static TheoryData<Start, bool, bool, ClearStanding> Saves => new()
    {
        // How the editor opened, whether an edit followed the run, save as new or over, what the publish page finds.
        { Start.NewLevel, false, true, ClearStanding.Current },
        { Start.FromFile, false, true, ClearStanding.Current },
        { Start.FromFile, false, false, ClearStanding.Current },
        { Start.OwnEditedBeforeTheRun, false, false, ClearStanding.Current },
        { Start.NewLevel, true, true, ClearStanding.None },
    };

    [Theory, MemberData(nameof(Saves))]
    public void A_run_to_the_door_then_a_save_leaves_the_level_ready_to_publish_when_the_saved_level_is_the_one_played(
        Start start, bool editAfterRun, bool asNew, ClearStanding expected)
    {
        var fixture = TestPlayHost.Fixture(Level);
        using var play = new TestPlayHost(start == Start.NewLevel ? null : fixture);
        var game = play.Editor.Game;
        if (start == Start.NewLevel) Build(play, fixture);
        if (start == Start.OwnEditedBeforeTheRun)
        {
            fixture.codeTest = "MINE0003-3";
            fixture.nameLevel = "mine";
            game.playerData.myLevels.Add(fixture);
            play.Editor.Tap(BlockPrefab.GroundHard, 0, 5);
        }
        ReachTheDoor(play);
        // This block was not there during the run, so the clear no longer fits the level that is
        // saved.
        if (editAfterRun) play.Editor.Tap(BlockPrefab.GroundHard, 13, 5);

        var panel = PanelSaveConstructorBehaviour.instance!;
        // The name has to be in place before either save, since a blank one is refused.
        panel.InputFieldNameLevel("played");
        if (asNew) panel.SaveLevel_();
        else panel.SaveLevelSobreescritura_();
        play.Host.RunFrames(10);

        // The last record is the saved one in all cases: it was appended, or it is the only level
        // in the list.
        var saved = game.playerData.myLevels.Last();
        Assert.Equal(expected, LevelPublishController.StandingOf(saved));
        if (expected != ClearStanding.Current) return;
        var clear = OwnLevelClears.CurrentClear(game.playerData.infoLevelsPlay, saved)!;
        // A standing of Current is not taken on its word: the stored clear is parsed and played
        // against the saved level and must complete it. The run gets a copy, so the saved record
        // is not the one played on.
        Assert.Equal(RunResult.Completed, HeadlessPlay.Play(RecordJson.Copy(saved), ReplayScript.Parse(clear), long.MaxValue).Result);
    }

    [Fact]
    public void A_run_through_an_unsaved_edit_leaves_the_clear_of_the_level_as_stored()
    {
        var level = TestPlayHost.Fixture(Level);
        level.codeTest = "MINE0004-4";
        using var play = new TestPlayHost(level);
        var progress = play.Editor.Game.playerData.infoLevelsPlay;
        play.Editor.Game.playerData.myLevels.Add(level);
        // The level is played as stored, so its clear is kept at once, without a save.
        ReachTheDoor(play);
        var kept = OwnLevelClears.CurrentClear(progress, level);
        Assert.NotNull(kept);

        play.Editor.Tap(BlockPrefab.GroundHard, 0, 5);
        ReachTheDoor(play);

        // The second run was won as well, so the unchanged clear below is not just the result of a
        // failed run.
        Assert.NotNull(play.Manager.LastClear);
        Assert.Equal(kept, OwnLevelClears.CurrentClear(progress, level));
    }

    // What a build amounts to: the blocks stand in the editor, placed by the loader as undo places them.
    private static void Build(TestPlayHost play, SerializableDataLevel level)
    {
        // The blocks are copied so that the editor does not work on the fixture's own records. The
        // grid is then set to the fixture's size, because the loader is given only the blocks.
        SaveAndLoadLevel.instance!.LoadLevel(level.dataBlocksLevel.Select(RecordJson.Copy).ToList());
        play.Manager.gridCode!.resizeGrid(level.sixeMap);
        play.Host.RunFrames(5);
    }

    private static void ReachTheDoor(TestPlayHost play)
    {
        // The replay must be in place before play starts, and it fits only the level it was
        // recorded on. The wait ends when play stops by itself, within 2,000 frames; whether the
        // run was won is left to the callers to check.
        play.DriveBy(TestPlayHost.ReplayText("box-key-gem-door.replay"));
        play.Play();
        Assert.True(play.Host.RunUntil(() => !play.Manager.isPlaying, 2_000));
    }
}
