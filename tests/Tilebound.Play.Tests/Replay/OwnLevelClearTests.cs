/*
 * Checks the proof that a player has finished a level of their own. Completing such a level in
 * play stores the replay in the player's progress, and OwnLevelClears hands it back for as long as
 * the level still plays the same. The first test goes the whole way, from a driven run to a second
 * run of the stored replay. The others call Keep and CurrentClear directly on a bare progress
 * list.
 */
using Tilebound.Play.Content.Levels;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;
using Tilebound.Play.Scenes;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Play.Tests.Replay;

public class OwnLevelClearTests
{
    private const string Story = "04";

    [Fact]
    public void An_own_level_finished_in_play_keeps_a_replay_that_finishes_it_again()
    {
        var level = StoryLevels.Read(Story);
        // With its own code and a place in myLevels, the story level now counts as the player's
        // own, which is what the clear is kept for.
        level.codeTest = "MINE0001-1";
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        GameSession.EnsureGameController(host.Runtime).playerData.myLevels.Add(level);
        var driven = ReplayScript.Parse(StoryFiles.ReplayText(Story));
        HeadlessPlay.Start(host.Runtime, level, driven, new PlayStopRule(driven, null));
        HeadlessPlay.RunToEnd(host.Runtime, 20_000);
        Assert.Equal(RunResult.Completed, HeadlessPlay.ReportOf(host.Runtime).Result);

        var progress = host.Runtime.Singles.Get<GameController>()!.playerData.infoLevelsPlay;
        var kept = OwnLevelClears.CurrentClear(progress, level);

        Assert.NotNull(kept);
        // The stored text is played on a freshly read level, so it must hold all that is needed to
        // finish. The equal step count below shows that the recording is neither early nor late.
        var again = HeadlessPlay.Play(StoryLevels.Read(Story), ReplayScript.Parse(kept), long.MaxValue, rethrowHookErrors: true);
        Assert.Equal(RunResult.Completed, again.Result);
        Assert.Equal(HeadlessPlay.ReportOf(host.Runtime).Steps, again.Steps);
    }

    /// <summary>
    /// True means that the clear survives the edit. The name, the published flag and the picture
    /// leave play untouched; blocks, background and map size do not count as harmless.
    /// </summary>
    public static TheoryData<string, bool> Edits => new()
    {
        { "renamed", true },
        { "republished", true },
        { "a block moved", false },
        { "a block added", false },
        { "a new background", false },
        { "resized", false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_clear_stands_until_an_edit_changes_what_is_played(string edit, bool stands)
    {
        var level = StoryLevels.Read(Story);
        var progress = new List<LevelProgress>();
        // The replay text is stored without being played, so any text will do; what is tested is
        // whether it is still returned after the edit.
        OwnLevelClears.Keep(progress, level, "1 +Right\n", steps: 100);

        // The names must match those in Edits, because one without a case here would leave the
        // level unchanged.
        switch (edit)
        {
            case "renamed": level.nameLevel = "Otro nombre"; break;
            case "republished": level.publicLevel = true; level.imageLevel = ""; break;
            case "a block moved": level.dataBlocksLevel[^1].positionBlock += new System.Numerics.Vector3(1, 0, 0); break;
            case "a block added": level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = BlockPrefab.GroundSoft }); break;
            case "a new background": level.colorBackground = new RecordColor(0, 0, 0); break;
            case "resized": level.sixeMap += System.Numerics.Vector2.One; break;
        }

        Assert.Equal(stands, OwnLevelClears.CurrentClear(progress, level) != null);
    }

    [Fact]
    public void A_shorter_clear_replaces_the_kept_one_and_a_longer_one_does_not_unless_the_level_changed()
    {
        var level = StoryLevels.Read(Story);
        var progress = new List<LevelProgress>();

        OwnLevelClears.Keep(progress, level, "short\n", steps: 100);
        // At 200 steps this clear loses to the one of 100, so the stored text stays.
        OwnLevelClears.Keep(progress, level, "long\n", steps: 200);
        Assert.Equal("short\n", OwnLevelClears.CurrentClear(progress, level));

        level.colorBackground = new RecordColor(0, 0, 0);
        // 300 steps is longer than 100, yet it wins, because the stored clear belongs to the level
        // as it was before the edit. The new one replaces it in the same entry, so the list does
        // not grow.
        OwnLevelClears.Keep(progress, level, "after the edit\n", steps: 300);
        Assert.Equal("after the edit\n", OwnLevelClears.CurrentClear(progress, level));
        Assert.Single(progress);
    }
}
