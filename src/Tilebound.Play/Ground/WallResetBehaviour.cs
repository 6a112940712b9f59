using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Boxes;
using Tilebound.Play.Character;
using Tilebound.Play.Enemies;
using Tilebound.Play.Policy;

namespace Tilebound.Play.Ground;

/// <summary>
/// A wall around the play area: the character hitting it goes back to its start and loses a health point
/// (at most once a second, so a second touch within it only sends it back); a patrolling enemy or a box
/// hitting it goes back to where it started.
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
            case Layers.Player:
                if (other.GetComponentInParent<PlayerBehaviour>() is not { } player) return;
                if (!applyDamage)
                {
                    applyDamage = true;
                    Log.Info("golpeoReset");
                    player.ApplyDamage();
                    Invoke(nameof(ResetApplyDamage), DamageCooldown);
                }
                // Within the pause the character is still sent back: left on the wall it would rest there for ever.
                player.ResetPlayerInitialPosition();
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
