/*
 * Plays small levels from a replay and follows a gem from the touch to the end of its flight, once
 * with the gem bar present and once with its image taken away. The gem's sprite being switched off
 * marks the arrival, so both tests run until then and check count, position and log afterwards.
 */
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Play.Goals;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.GoalPlay;

namespace Tilebound.Play.Tests.Goals;

public class GemTests
{
    [Fact]
    public void A_touched_gem_counts_once_and_flies_to_the_gem_bar_at_the_top_right_of_the_view()
    {
        // Over the gem and back again.
        using var play = new GoalPlay(12, 4, Row(0, 11).Append(At(BlockPrefab.Player, 1, 1)).Append(At(BlockPrefab.Gem, 4, 1)),
            "0 +Right\n20 -Right\n25 +Left\n40 -Left\n");
        var gem = play.First<GemBehaviour>(BlockPrefab.Gem);

        Assert.True(play.Host.RunUntil(() => !gem.spriteRenderer!.Enabled, 400));

        Assert.Equal(1, play.Rules.GemsCollect);
        Assert.False(gem.boxCollider!.Enabled);
        Assert.Equal("1 / 1", play.Rules.textGemsCollect!.Text);
        var view = Camera.MainOf(play.Runtime)!.WorldView;
        var at = gem.spriteTransform!.Position;
        Assert.Equal(gem.Destination(), at);
        // The view's X and Y are its low corner and y grows upwards, so the last quarter of both
        // ranges is the top right.
        Assert.InRange(at.X, view.X + view.Width * 0.75f, view.X + view.Width);
        Assert.InRange(at.Y, view.Y + view.Height * 0.75f, view.Y + view.Height);
        Assert.False(play.Log.Contains(GemBehaviour.MissingUiWarning));
    }

    [Fact]
    public void Without_the_heads_up_bar_a_gem_warns_and_flies_to_the_origin()
    {
        using var play = new GoalPlay(8, 4, Row(0, 7).Append(At(BlockPrefab.Player, 1, 1)).Append(At(BlockPrefab.Gem, 3, 1)), "0 +Right\n20 -Right\n");
        var gem = play.First<GemBehaviour>(BlockPrefab.Gem);
        // Taken away before the touch, so the flight has no target; the count must still rise to
        // 1.
        gem.uiImage = null;

        Assert.True(play.Host.RunUntil(() => !gem.spriteRenderer!.Enabled, 200));

        Assert.Equal(System.Numerics.Vector3.Zero, gem.spriteTransform!.Position);
        Assert.True(play.Log.Contains(GemBehaviour.MissingUiWarning));
        Assert.Equal(1, play.Rules.GemsCollect);
    }
}
