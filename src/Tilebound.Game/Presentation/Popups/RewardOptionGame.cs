using Tilebound.Engine;
using Tilebound.Game.Play;

namespace Tilebound.Game.Presentation;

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

    // Until rewarded videos exist, watching one pays out at once.
    public void ShowVideoReward() => GetReward();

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
