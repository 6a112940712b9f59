using System.Collections;
using Tilebound.Engine;

namespace Tilebound.Game.Services;

/// <summary>
/// The desktop's advertising: a short in-game sponsor screen (its node's first child) that pays the reward
/// when it closes. It counts real time, since the continue offer stops game time.
/// </summary>
public sealed class SponsorScreenAds : Behaviour, IAdsService
{
    public const float SponsorSeconds = 2f;

    private Node? Screen => Node.Children.Count > 0 ? Node.Children[0] : null;

    public bool IsShowing { get; private set; }

    protected override void OnCreated() => Screen?.SetActive(false);

    public void ShowRewardedVideoButton()
    {
        if (IsShowing) return;
        StartRoutine(ShowSponsor());
    }

    public void ShowInterstitialButton() => Log.Info("Anuncio intersticial no disponible");

    private IEnumerator ShowSponsor()
    {
        IsShowing = true;
        Screen?.SetActive(true);
        yield return Wait.RealSeconds(SponsorSeconds);
        Screen?.SetActive(false);
        IsShowing = false;
        Log.Info("Recompensa concedida");
        PersistentServices.instance?.GetRewardForGame();
    }
}
