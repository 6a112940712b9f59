/*
 * Follows the reward video from the button to the payout: the sponsor screen runs for a fixed
 * time, and only its end restores health and closes the popup.
 */
using Tilebound.Game.Play;
using Tilebound.Game.Presentation;
using Tilebound.Game.Services;
using Tilebound.Game.Tests.Menus;

namespace Tilebound.Game.Tests.Screens;

public class RewardVideoTests
{
    [Fact]
    public void The_video_button_shows_the_sponsor_screen_then_pays_full_health_though_game_time_stands_still()
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5), 0);
        var reward = RewardOptionGame.Instance!;
        var events = new RecordedEvents();
        GameEventLogger.Instance!.analytics = events;
        // Zero health makes a full bar afterwards attributable to the reward.
        play.Rules.HealtPlayer = 0;
        reward.ShowPopAppSelectReward();

        reward.ShowVideoReward();
        var sponsor = play.Runtime.FindByName("SponsorScreen")!;
        Assert.True(sponsor.ActiveSelf);
        Assert.Equal("reward_ad", Assert.Single(events.Sent).Name);
        // The two runs straddle the deadline, stopping 0.1 seconds before it and then 0.1 seconds
        // after it.
        play.Host.RunSeconds(SponsorScreenAds.SponsorSeconds - 0.1f);
        Assert.Equal(0, play.Rules.HealtPlayer);
        Assert.True(reward.popup!.ActiveSelf);

        play.Host.RunSeconds(0.2f);
        Assert.False(sponsor.ActiveSelf);
        Assert.False(reward.popup.ActiveSelf);
        Assert.Equal(ManagerGame.FullHealth, play.Rules.HealtPlayer);
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);
    }
}
