/*
 * Checks the limit on how much play time the blocks of a level may cost, at the limit and one
 * block below it. Levels are prepared in bulk, opened in an EditorHost, and then one more block is
 * tapped into a free cell. A refusal shows as an unchanged count together with an alert whose term
 * tells which limit was met.
 */
using Tilebound.Game.Editor;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.EditorHost;

namespace Tilebound.Game.Tests.Editor;

public class PlayTimeLimitTests
{
    /// <summary>Rotating enemies take the whole play time at 1,000; with 300 boxes beside them, at 600.</summary>
    public static TheoryData<string, int, int, string> AtThePlayTime => new()
    {
        { "of the kind alone", 1000, 0, ConstructorManager.KindLimitMessageTerm },
        { "of limited kinds together", 600, 300, ConstructorManager.PlayCostMessageTerm },
    };

    [Theory]
    [MemberData(nameof(AtThePlayTime))]
    public void A_level_at_the_play_time_refuses_one_more_limited_block_with_the_alert_saying_what_is_over_and_takes_other_kinds(
        string _, int rotators, int boxes, string alert)
    {
        // Fills rows of 50 from row 10 upwards: block 0 lands on (0, 10), block 999 on (49, 29).
        // Cell (55, 2), which is tapped below, therefore stays free.
        var blocks = Enumerable.Repeat(BlockPrefab.RotateEnemy, rotators).Concat(Enumerable.Repeat(BlockPrefab.BoxYellow, boxes))
            .Select((k, i) => Block(k, i % 50, 10 + i / 50)).ToArray();
        using var editor = new EditorHost(LevelOf(60, 70, blocks));
        Assert.Equal(rotators, editor.CountOf(BlockPrefab.RotateEnemy));

        editor.Tap(BlockPrefab.RotateEnemy, 55, 2);

        Assert.Equal(rotators, editor.CountOf(BlockPrefab.RotateEnemy));
        Assert.True(CanvasAlertBehavior.Instance!.IsShown);
        Assert.Equal(alert, CanvasAlertBehavior.Instance.txtAlert!.Term);

        CanvasAlertBehavior.Instance.disablePanelAlert();
        // The refused block left the cell empty, so an unlimited kind can go in the same place.
        editor.Tap(BlockPrefab.GroundHard, 55, 2);
        Assert.Equal(1, editor.CountOf(BlockPrefab.GroundHard));
    }

    [Fact]
    public void A_level_just_under_the_play_time_takes_one_more_limited_block()
    {
        // With 999 present the next one makes exactly 1,000, which is still accepted; the limit
        // itself is allowed.
        using var editor = new EditorHost(LevelOf(60, 70, [.. Enumerable.Range(0, 999).Select(i => Block(BlockPrefab.RotateEnemy, i % 50, 10 + i / 50))]));

        editor.Tap(BlockPrefab.RotateEnemy, 55, 2);

        Assert.Equal(1000, editor.CountOf(BlockPrefab.RotateEnemy));
        // The alert may have no instance when none was raised, and that counts as not shown.
        Assert.False(CanvasAlertBehavior.Instance?.IsShown ?? false);
    }
}
