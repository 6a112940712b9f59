/*
 * Checks the offer made when health runs out, on a level that is already playing.
 * ShowPopAppSelectReward opens the popup and sets the time scale to 0; GetReward and OptionNo both
 * close it and restore the scale to 1, but the first refills health and lets the run go on while
 * the second ends it as lost.
 */
using Tilebound.Play.Character;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Screens;

public class RewardOptionGameTests
{
    [Fact]
    public void Showing_the_offer_stops_game_time_and_taking_it_restores_full_health()
    {
        using var play = new PlayFixture(LevelOf(5, 5));
        play.RunUntilPlaying();
        var reward = play.Host.Runtime.Singles.Get<RewardOptionGame>()!;
        var rules = play.Rules;
        rules.HealtPlayer = 0;
        // The icons are redrawn for 0 health first, so the sprite check after GetReward shows that
        // taking the reward redraws them.
        rules.UpdateHealtUiPlayer();

        reward.ShowPopAppSelectReward();
        Assert.True(reward.popup!.ActiveSelf);
        Assert.Equal(0f, play.Host.Runtime.Clock.TimeScale);
        // Frames still run while time is stopped, so the physics step counter is what shows that
        // the game stands still.
        var steps = play.Host.Runtime.Clock.PhysicsStepCount;
        play.Host.RunFrames(10);
        Assert.Equal(steps, play.Host.Runtime.Clock.PhysicsStepCount);

        reward.GetReward();
        Assert.Equal(1f, play.Host.Runtime.Clock.TimeScale);
        Assert.False(reward.popup.ActiveSelf);
        Assert.Equal(3, rules.HealtPlayer);
        Assert.All(rules.healtPlayer, h => Assert.Same(rules.healt, h.Sprite));
        Assert.Equal(RunResult.Running, rules.Result);
    }

    [Fact]
    public void Declining_the_offer_ends_the_level_as_lost()
    {
        using var play = new PlayFixture(LevelOf(5, 5));
        play.RunUntilPlaying();
        var reward = play.Host.Runtime.Singles.Get<RewardOptionGame>()!;
        play.Rules.HealtPlayer = 0;
        reward.ShowPopAppSelectReward();

        reward.OptionNo();

        Assert.Equal(1f, play.Host.Runtime.Clock.TimeScale);
        Assert.False(reward.popup!.ActiveSelf);
        Assert.True(play.Rules.canvasGameOver!.ActiveSelf);
        Assert.False(play.Loader.parentLevel!.ActiveSelf);
        // The step count is copied from the actual state because its value does not matter here;
        // only the result and the three zeros are really compared.
        Assert.Equal(new RunState(RunResult.GameOver, 0, 0, 0, play.Rules.ReadRunState().Steps), play.Rules.ReadRunState());
    }

    [Fact]
    public void A_second_hit_in_the_step_that_took_the_last_point_costs_nothing_and_the_run_reads_as_lost()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.Player, 1, 1)), gameCatalogue: true);
        play.RunUntilPlaying();
        var player = PlayerBehaviour._playerBehaviour!;
        play.Rules.HealtPlayer = 1;

        // No frame runs between the two calls, so both hits fall in the same step. The second must
        // not take health below 0.
        player.ApplyDamage();
        player.ApplyDamage();

        Assert.Equal(0, play.Rules.HealtPlayer);
        Assert.True(play.Host.Runtime.Singles.Get<RewardOptionGame>()!.popup!.ActiveSelf);
        // The run already reads as lost while the offer is still open.
        Assert.Equal(RunResult.GameOver, play.Rules.Result);
    }
}
