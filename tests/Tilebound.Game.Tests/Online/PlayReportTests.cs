/*
 * Plays story level "08" under a community code in a headless host whose server answers are
 * canned, and checks what the game sends to reportPlay when the run ends. Each test goes through
 * Play, which sets up the answer, runs the scene to its end and hands back the host for
 * inspection. A finished run must carry its replay, a lost one must not, and a level listed among
 * the player's own must send nothing.
 */
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Replay;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Game.Tests.Online;

public class PlayReportTests
{
    private const string Story = "08";

    /// <summary>A community level (the story level under another code) played in the "Game" scene with the given input.</summary>
    private static OnlineHost Play(string replay, bool own = false)
    {
        var online = new OnlineHost().Start();
        // Set before the run starts, so that a report sent at its end already finds an answer.
        online.Server.On("reportPlay", 200, """{"success":true,"plays":1,"clears":0}""");
        var level = StoryLevels.Read(Story);
        level.codeTest = "COMM0001-1";
        if (own) online.Profile.myLevels.Add(level);
        var script = ReplayScript.Parse(replay);
        HeadlessPlay.Start(online.Runtime, level, script, new PlayStopRule(script, null));
        HeadlessPlay.RunToEnd(online.Runtime, 5_000);
        return online;
    }

    [Fact]
    public void A_finished_community_level_is_reported_once_with_the_replay_of_the_run()
    {
        using var online = Play(StoryFiles.ReplayText(Story));

        // The run is over by now, but the request may still be on its way, so frames are pumped
        // until it appears before the count is checked.
        Assert.True(online.Settle(() => online.Server.SentFor("reportPlay").Any()));
        var report = Assert.Single(online.Server.SentFor("reportPlay"));
        Assert.Equal("COMM0001-1", report["levelId"]);
        // The reported text is parsed and played on a freshly read level, which proves that it
        // finishes the level rather than only that some text was sent.
        Assert.Equal(RunResult.Completed, HeadlessPlay.Play(StoryLevels.Read(Story), ReplayScript.Parse(report["clearReplay"]), long.MaxValue).Result);
    }

    [Fact]
    public void A_lost_community_level_is_reported_once_as_a_play_without_a_clear()
    {
        // Running on where the jump was needed loses the level; the second chance is turned down, twice over.
        using var online = Play("1 +Right\n");
        online.Runtime.Singles.Get<RewardOptionGame>()!.OptionNo();
        online.Runtime.Singles.Get<RewardOptionGame>()!.OptionNo();

        Assert.True(online.Settle(() => online.Server.SentFor("reportPlay").Any()));
        var report = Assert.Single(online.Server.SentFor("reportPlay"));
        Assert.DoesNotContain("clearReplay", report.Keys);
    }

    [Fact]
    public void An_own_level_is_never_reported_and_keeps_its_clear_instead()
    {
        using var online = Play(StoryFiles.ReplayText(Story), own: true);

        // A request that must not come cannot be waited for, so a few frames give a wrong one time
        // to appear.
        online.Host.RunFrames(20);
        Assert.Empty(online.Server.SentFor("reportPlay"));
        Assert.NotNull(OwnLevelClears.CurrentClear(online.Profile.infoLevelsPlay, online.Profile.myLevels[0]));
    }
}
