/*
 * Checks the clear that a test run to the door leaves behind: a replay together with the level
 * JSON it was made on. ReachTheDoor drives a run from a recorded replay until test play ends,
 * after which LastClear is compared, invalidated or looked up among the player's own level
 * records. PlayInGameScene feeds a clear to the real game scene, to show that it completes there
 * too.
 */
using Tilebound.Game.Hosting;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Editor.TestPlay;

public class TestPlayClearTests
{
    [Fact]
    public void A_run_to_the_door_goes_back_to_editing_and_its_replay_completes_the_saved_level_in_the_game_scene()
    {
        using var play = new TestPlayHost(TestPlayHost.Fixture("box-key-gem-door.level.json"));
        var driven = TestPlayHost.ReplayText("box-key-gem-door.replay");
        ReachTheDoor(play, driven);

        var clear = play.Manager.LastClear;
        Assert.NotNull(clear);
        Assert.Equal(0, clear.Hits);
        // Step for step what drove the run: the recording counts from the same first step as a replay does.
        Assert.Equal(ReplayScript.Parse(driven).Events, ReplayScript.Parse(clear.Replay).Events);
        // The clear carries the level exactly as it stands now, so the replay below is played on
        // the same level it was recorded on.
        Assert.Equal(play.Manager.LevelStamp(), clear.LevelJson);
        Assert.Equal(RunResult.Completed, PlayInGameScene(clear.LevelJson, clear.Replay));
    }

    private static RunResult PlayInGameScene(string levelJson, string replay)
    {
        using var host = GameHost.Headless();
        GameSession.PlayLevel(host.Runtime, RecordJson.Read<SerializableDataLevel>(levelJson));
        host.Runtime.InputSource = new ReplayInput(host.Runtime, ReplayScript.Parse(replay), CreateLevelPlayGame.PlayStartStepOf);
        // The run state can be null at first, and the wait goes on through that. It ends on a
        // result or past 1,000 steps, with 5,000 as the outer limit, so a replay that goes astray
        // returns Running.
        host.RunUntil(() => ManagerGame.ReadRunState(host.Runtime) is { } s && (s.Result != RunResult.Running || s.Steps > 1_000), 5_000);
        return ManagerGame.ReadRunState(host.Runtime)!.Value.Result;
    }

    [Fact]
    public void The_clear_is_forgotten_once_the_level_changes_or_a_later_run_stops_short_of_the_door()
    {
        using var play = new TestPlayHost(TestPlayHost.Fixture("box-key-gem-door.level.json"));
        var replay = TestPlayHost.ReplayText("box-key-gem-door.replay");
        ReachTheDoor(play, replay);
        Assert.NotNull(play.Manager.LastClear);

        var gem = Tilebound.Play.LevelAssembly.CreateLevelPlayGame.RecordOf(play.Block(BlockPrefab.Gem))!;
        // Changing the record hides the clear and changing it back brings it out again, so
        // LastClear depends on the level's present content, not on whether an edit took place.
        gem.velocity++;
        Assert.Null(play.Manager.LastClear);
        gem.velocity--;
        Assert.NotNull(play.Manager.LastClear);

        play.DriveBy("");
        // The level is unchanged here. Stopping this run by hand before the door is enough to drop
        // the earlier clear.
        play.Play(frames: 30);
        play.Stop();
        Assert.Null(play.Manager.LastClear);
    }

    [Fact]
    public void A_test_run_through_the_door_of_an_own_level_is_kept_as_the_clear_it_publishes_with()
    {
        var level = TestPlayHost.Fixture("box-key-gem-door.level.json");
        level.codeTest = "MINE0002-2";
        using var play = new TestPlayHost(level);
        // The lookup below goes by the player's data, so the level is listed among the own levels
        // before the run.
        play.Editor.Game.playerData.myLevels.Add(level);

        ReachTheDoor(play, TestPlayHost.ReplayText("box-key-gem-door.replay"));

        var kept = OwnLevelClears.CurrentClear(play.Editor.Game.playerData.infoLevelsPlay, level);
        Assert.Equal(play.Manager.LastClear!.Replay, kept);
        Assert.Equal(RunResult.Completed, HeadlessPlay.Play(level, ReplayScript.Parse(kept!), long.MaxValue).Result);
    }

    private static void ReachTheDoor(TestPlayHost play, string replay)
    {
        // The replay is set before play starts, so that its step 0 meets the run's first step. The
        // wait also ends after 2,000 frames, so callers confirm the clear themselves.
        play.DriveBy(replay);
        play.Play();
        play.Host.RunUntil(() => !play.Manager.isPlaying, 2_000);
    }
}
