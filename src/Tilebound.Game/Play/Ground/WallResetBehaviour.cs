using Tilebound.Engine;

namespace Tilebound.Game.Play;

/// <summary>
/// A wall around the play area: the character hitting it loses a health point and goes back to its start
/// (at most once a second); a box hitting it goes back to its spawn point.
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
            // A patrolling enemy goes back to its start here (PatrolEnemyBehaviour.ResetInitialPosition) once enemies exist.
            case Layers.Box:
                other.GetComponentInParent<BlockBehaviour>()?.ResetPositionBlock();
                break;
        }
    }

    public void ResetApplyDamage() => applyDamage = false;
}
