namespace Tilebound.Game.Services;

/// <summary>The advertising network as the game uses it. A paid-out rewarded video ends in
/// <see cref="PersistentServices.GetRewardForGame"/>; closing one without the reward grants nothing.</summary>
public interface IAdsService
{
    void ShowRewardedVideoButton();

    void ShowInterstitialButton();
}
