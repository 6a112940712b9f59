/*
 * Fills a level with as many RotateEnemy blocks as LevelLimits allows, then taps one more and
 * expects an unchanged count and an alert. Another kind placed on the same cell must still go
 * through.
 */
using Tilebound.Game.Editor;
using Tilebound.Game.Presentation;
using Tilebound.Records;
using static Tilebound.Game.Tests.Editor.EditorHost;

namespace Tilebound.Game.Tests.Editor;

public class KindLimitTests
{
    [Fact]
    public void A_level_holding_the_most_of_a_kind_refuses_one_more_with_the_alert_and_takes_other_kinds()
    {
        var max = LevelLimits.KindLimitOf(BlockPrefab.RotateEnemy)!.Value.Max;
        // Rows of 50 starting at y 10: i = 49 gives (49, 10) and i = 50 gives (0, 11). Column 55
        // stays free for the taps.
        var rotators = Enumerable.Range(0, max).Select(i => Block(BlockPrefab.RotateEnemy, i % 50, 10 + i / 50)).ToArray();
        using var editor = new EditorHost(LevelOf(60, 70, rotators));
        Assert.Equal(max, editor.CountOf(BlockPrefab.RotateEnemy));

        editor.Tap(BlockPrefab.RotateEnemy, 55, 2);

        Assert.Equal(max, editor.CountOf(BlockPrefab.RotateEnemy));
        Assert.True(CanvasAlertBehavior.Instance!.IsShown);
        Assert.Equal(ConstructorManager.KindLimitMessageTerm, CanvasAlertBehavior.Instance.txtAlert!.Term);

        CanvasAlertBehavior.Instance.disablePanelAlert();
        editor.Tap(BlockPrefab.GroundHard, 55, 2);
        Assert.Equal(1, editor.CountOf(BlockPrefab.GroundHard));
    }
}
