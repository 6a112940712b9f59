using Tilebound.Engine.Core;
using Tilebound.Play.Character;
using Tilebound.Play.Hosting;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Screens;

/// <summary>The second chance offered when health runs out: continue with full health, or give up.</summary>
public sealed class RewardOptionGame : Behaviour
{
    public const float ProtectionSeconds = 3f;

    public static RewardOptionGame? Instance => Single<RewardOptionGame>.Instance;

    public Node? popup;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
    }

    public void ShowPopAppSelectReward()
    {
        popup?.SetActive(true);
        Runtime!.Clock.TimeScale = 0f;
    }

    /// <summary>The video button: the ads service answers with <see cref="GetReward"/> once the video has paid out;
    /// without a video the offer stays open.</summary>
    public void ShowVideoReward()
    {
        if (PlayServices.Of(Runtime!)?.ShowRewardAd() != true) Log.Warning("⚠ Sin servicio de anuncios: no hay vídeo disponible");
    }

    public void GetReward()
    {
        Runtime!.Clock.TimeScale = 1f;
        PlayerBehaviour._playerBehaviour?.PowerUpInvenciuble(ProtectionSeconds);
        if (ManagerGame.Instance is { } rules)
        {
            rules.HealtPlayer = ManagerGame.FullHealth;
            rules.UpdateHealtUiPlayer();
        }
        popup?.SetActive(false);
    }

    public void OptionNo()
    {
        Runtime!.Clock.TimeScale = 1f;
        popup?.SetActive(false);
        ManagerGame.Instance?.GameOver();
    }
}
