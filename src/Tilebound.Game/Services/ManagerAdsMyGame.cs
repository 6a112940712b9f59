using System.Collections;
using System.Text.RegularExpressions;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Routines;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services;

/// <summary>
/// The desktop's advertising: short in-game sponsor screens (its node's first child) instead of a network's videos.
/// A rewarded screen pays the reward once, when it has run to its end; an interstitial pays nothing and the next one
/// is loaded when it closes. The keys are settings: none runs the sponsor screens alone, a malformed one fails the
/// set-up so that no advertisement is ever available. Screens count real time, since the continue offer stops game time.
/// </summary>
public sealed partial class ManagerAdsMyGame : Behaviour, IAdsService
{
    public const float SponsorSeconds = 2f;
    public const float InterstitialSeconds = 1.5f;

    public static ManagerAdsMyGame? Instance => Single<ManagerAdsMyGame>.Instance;

    public string appKey = "";
    public string interstitialAdUnitId = "";
    /// <summary>The loaded interstitial: null until the set-up has succeeded, and again once the manager is disabled.</summary>
    public SponsorInterstitial? interstitialAd;

    private ApplicationEvents? _application;

    public bool AdsEnabled { get; private set; }
    public bool IsShowing { get; private set; }

    private Node? Screen => Node.Children.Count > 0 ? Node.Children[0] : null;

    protected override void OnCreated()
    {
        if (!ClaimSingle(destroyNode: false)) return;
        Screen?.SetActive(false);
    }

    protected override void OnStart()
    {
        if (PlatformServices.Of(Runtime!)?.Settings is { } settings)
        {
            appKey = settings.AdsAppKey;
            interstitialAdUnitId = settings.AdsInterstitialUnitId;
        }
        _application = Runtime!.Application;
        _application.PauseChanged += OnApplicationPause;
        InitializeAds();
    }

    /// <summary>Sets the advertising up with the keys as they stand.</summary>
    public void InitializeAds()
    {
        AdsEnabled = false;
        interstitialAd = null;
        if (KeysAreWellFormed()) EnableAds();
        else Log.Error("❌ Anuncios: clave de aplicación o de intersticial no válida; no habrá anuncios.");
    }

    protected override void OnDestroyed()
    {
        if (_application != null) _application.PauseChanged -= OnApplicationPause;
    }

    protected override void OnDisabled() => interstitialAd = null;

    private bool KeysAreWellFormed() =>
        (appKey.Length == 0 || AppKeyForm().IsMatch(appKey)) && (interstitialAdUnitId.Length == 0 || AdUnitForm().IsMatch(interstitialAdUnitId));

    public void EnableAds()
    {
        AdsEnabled = true;
        Log.Info("Anuncios listos");
        interstitialAd = new SponsorInterstitial();
        LoadInterstitialButton();
    }

    private void OnApplicationPause(bool paused) => Log.Info(paused ? "Anuncios: aplicación en pausa" : "Anuncios: aplicación reanudada");

    public bool IsRewardedVideoAvailable => AdsEnabled && !IsShowing;

    public void ShowRewardedVideoButton()
    {
        if (!IsRewardedVideoAvailable)
        {
            Log.Warning("⚠ Vídeo recompensado no disponible");
            return;
        }
        StartRoutine(ShowSponsor(SponsorSeconds, withMessage: true, RewardedVideoOnAdRewardedEvent));
    }

    public void LoadInterstitialButton()
    {
        if (interstitialAd == null) return;
        interstitialAd.IsReady = true;
        Log.Info("Intersticial cargado");
    }

    public void ShowInterstitialButton()
    {
        if (interstitialAd is not { IsReady: true } || IsShowing)
        {
            Log.Info("Intersticial no disponible");
            return;
        }
        interstitialAd.IsReady = false;
        StartRoutine(ShowSponsor(InterstitialSeconds, withMessage: false, InterstitialOnAdClosedEvent));
    }

    private IEnumerator ShowSponsor(float seconds, bool withMessage, Action onEnd)
    {
        IsShowing = true;
        Log.Info("Patrocinador abierto");
        Screen?.FindChild("Message")?.SetActive(withMessage);
        Screen?.SetActive(true);
        yield return Wait.RealSeconds(seconds);
        Screen?.SetActive(false);
        IsShowing = false;
        Log.Info("Patrocinador cerrado");
        onEnd();
    }

    private void RewardedVideoOnAdRewardedEvent()
    {
        Log.Info("Recompensa concedida");
        PersistentServices.instance?.GetRewardForGame();
    }

    private void InterstitialOnAdClosedEvent()
    {
        Log.Info("Intersticial cerrado");
        LoadInterstitialButton();
    }

    [GeneratedRegex("^[0-9a-f]{9}$")]
    private static partial Regex AppKeyForm();

    [GeneratedRegex("^[0-9a-z]{16}$")]
    private static partial Regex AdUnitForm();
}

/// <summary>The interstitial the manager keeps loaded.</summary>
public sealed class SponsorInterstitial
{
    public bool IsReady { get; set; }
}
