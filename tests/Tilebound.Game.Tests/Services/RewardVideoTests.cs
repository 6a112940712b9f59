/*
 * Drives the rewarded video and the interstitial through their sponsor screens and checks when
 * health is paid. RewardOptionGame opens the offer and asks for the video, ManagerAdsMyGame runs
 * the screen for a fixed number of seconds, and the reward arrives when that time is over. Tests
 * start from a low health value, so a payment shows as a change in play.Rules.HealtPlayer.
 */
using Tilebound.Game.Services;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Rules;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Services;

public class RewardVideoTests
{
    [Fact]
    public void The_video_button_shows_the_sponsor_screen_then_pays_full_health_though_game_time_stands_still()
    {
        using var play = new MenuScreensHost(StoryLevels.WithGems(5), 0);
        var reward = RewardOptionGame.Instance!;
        var events = new RecordedEvents();
        GameEventLogger.Instance!.analytics = events;
        play.Rules.HealtPlayer = 0;
        reward.ShowPopAppSelectReward();

        reward.ShowVideoReward();
        var sponsor = play.Runtime.FindByName("SponsorScreen")!;
        Assert.True(sponsor.ActiveSelf);
        Assert.Equal("reward_ad", Assert.Single(events.Sent).Name);
        // Stops 0.1 seconds short of the end: nothing is paid yet and the offer is still open. The
        // 0.2 seconds run later cross the limit.
        play.Host.RunSeconds(ManagerAdsMyGame.SponsorSeconds - 0.1f);
        Assert.Equal(0, play.Rules.HealtPlayer);
        Assert.True(reward.popup!.ActiveSelf);

        play.Host.RunSeconds(0.2f);
        Assert.False(sponsor.ActiveSelf);
        Assert.False(reward.popup.ActiveSelf);
        Assert.Equal(ManagerGame.FullHealth, play.Rules.HealtPlayer);
        // Game time runs at normal speed again once the reward is paid and the offer is closed.
        Assert.Equal(1f, play.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Pressing_the_video_button_again_while_the_sponsor_screen_runs_pays_the_reward_only_once()
    {
        using var play = new MenuScreensHost(StoryLevels.WithGems(5), 0);
        var reward = RewardOptionGame.Instance!;
        play.Rules.HealtPlayer = 0;
        reward.ShowPopAppSelectReward();

        reward.ShowVideoReward();
        play.Host.RunSeconds(1f);
        reward.ShowVideoReward();
        // Twice the screen's length leaves room for a second screen to end and pay, had the second
        // press opened one.
        play.Host.RunSeconds(ManagerAdsMyGame.SponsorSeconds * 2);

        Assert.Equal(1, play.Host.Log.Count("Recompensa concedida"));
        Assert.Equal(1, play.Host.Log.Count("Patrocinador abierto"));
        Assert.Equal(ManagerGame.FullHealth, play.Rules.HealtPlayer);
    }

    [Theory]
    [InlineData("NOT-A-KEY", "")]
    [InlineData("", "short")]
    public void A_malformed_advertising_key_leaves_no_video_and_the_offer_open(string appKey, string adUnit)
    {
        using var play = new MenuScreensHost(StoryLevels.WithGems(5), 0);
        var ads = ManagerAdsMyGame.Instance!;
        ads.appKey = appKey;
        ads.interstitialAdUnitId = adUnit;
        // The keys are set first because InitializeAds decides from them whether an ad is created.
        ads.InitializeAds();
        var reward = RewardOptionGame.Instance!;
        play.Rules.HealtPlayer = 0;
        reward.ShowPopAppSelectReward();

        reward.ShowVideoReward();
        // Runs a second past the sponsor time, so a reward that came late would still be caught.
        play.Host.RunSeconds(ManagerAdsMyGame.SponsorSeconds + 1);

        Assert.Equal(0, play.Rules.HealtPlayer);
        Assert.True(reward.popup!.ActiveSelf);
        Assert.Null(ads.interstitialAd);
    }

    [Fact]
    public void Well_formed_keys_run_the_sponsor_screens_and_an_interstitial_pays_nothing_and_loads_the_next()
    {
        using var play = new MenuScreensHost(StoryLevels.WithGems(5), 0);
        var ads = ManagerAdsMyGame.Instance!;
        ads.appKey = "1a2b3c4d5";
        ads.interstitialAdUnitId = "abcdefgh12345678";
        ads.InitializeAds();
        play.Rules.HealtPlayer = 1;

        ads.ShowInterstitialButton();
        // Showing the ad uses it up, so it is not ready while its screen runs. It becomes ready
        // again once the screen has closed and the next one is loaded.
        Assert.False(ads.interstitialAd!.IsReady);
        play.Host.RunSeconds(ManagerAdsMyGame.InterstitialSeconds + 0.1f);

        Assert.True(ads.interstitialAd.IsReady);
        Assert.Equal(1, play.Rules.HealtPlayer);
        Assert.Equal(0, play.Host.Log.Count("Recompensa concedida"));
        Assert.True(ads.IsRewardedVideoAvailable);
    }
}
