using Tilebound.Engine;
using Tilebound.Game.Enemies;

namespace Tilebound.Game.Play;

/// <summary>
/// A wall around the play area: the character hitting it loses a health point and goes back to its start
/// (at most once a second); a patrolling enemy or a box hitting it goes back to where it started.
/// </summary>
public sealed class WallResetBehaviour : Behaviour
{
    public const float DamageCooldown = 1f;

    public bool applyDamage;

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherNode;
        switch (other.Layer)
        {
            case Layers.Player when !applyDamage:
                if (other.GetComponentInParent<PlayerBehaviour>() is not { } player) return;
                applyDamage = true;
                Log.Info("golpeoReset");
                player.ApplyDamage();
                player.ResetPlayerInitialPosition();
                Invoke(nameof(ResetApplyDamage), DamageCooldown);
                break;
            case Layers.Enemy:
                other.GetComponentInParent<PatrolEnemyBehaviour>()?.ResetInitialPosition();
                break;
            case Layers.Box:
                other.GetComponentInParent<BlockBehaviour>()?.ResetPositionBlock();
                break;
        }
    }

    public void ResetApplyDamage() => applyDamage = false;
}
