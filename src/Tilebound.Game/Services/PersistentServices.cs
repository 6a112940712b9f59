using Tilebound.Engine.Core;
using Tilebound.Play.Screens;

namespace Tilebound.Game.Services;

/// <summary>The cross-scene entry point for advertisements.</summary>
public sealed class PersistentServices : Behaviour
{
    public static PersistentServices? instance => Single<PersistentServices>.Instance;

    public IAdsService? scriptAds;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
    }

    /// <summary>Called before scene loads and level restarts; it shows no advertisement.</summary>
    public void ShowIntersitialAds() => Log.Info("Anuncio intersticial omitido");

    public void ShowRewardAds()
    {
        GameEventLogger.Instance?.LogRewardAd();
        if (scriptAds == null) Log.Warning("⚠ Sin servicio de anuncios: no hay vídeo disponible");
        else scriptAds.ShowRewardedVideoButton();
    }

    public void GetRewardForGame() => RewardOptionGame.Instance?.GetReward();
}
