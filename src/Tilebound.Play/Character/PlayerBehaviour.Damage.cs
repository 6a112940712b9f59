/*
 * Handles hits on the character and the protection that follows. A contact on the enemy mask leads
 * to ApplyDamage, which closes iCanApplyDamage and starts Intermittence; that routine takes the
 * health point, then blinks or, with no health left, shows the reward popup. Both it and the timed
 * invincibility end in ActivePlayer, which lets hits through again and shows the sprite.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Policy;
using Tilebound.Play.Rules;
using Tilebound.Play.Screens;

namespace Tilebound.Play.Character;

/// <summary>A hit costs one health point, then the character blinks for a second and cannot be hit again.</summary>
public sealed partial class PlayerBehaviour
{
    /// <summary>
    /// Five pairs of 0.1 s hidden and 0.1 s shown make up the one second of blinking.
    /// </summary>
    private const int BlinkPairs = 5;
    private const float BlinkHalfPeriod = 0.1f;

    public bool iCanApplyDamage = true;
    public Routine? intermitence;

    protected override void OnContactBegin(Contact contact)
    {
        if (!LayerMask.Contains(enemy, contact.OtherLayer)) return;
        Log.Info("aqui la cosa rara");
        ApplyDamage();
    }

    public void ApplyDamage()
    {
        Log.Info("perdi una vida");
        // A second contact in the step that took the last point finds the offer open: nothing is left to lose.
        if (!iCanApplyDamage || LevelRules.Current is { IsOutOfHealth: true }) return;
        // Closed before the routine starts, so another contact in the same step cannot cost a
        // second point.
        iCanApplyDamage = false;
        intermitence = StartRoutine(Intermittence(true));
    }

    public void ActivePlayer()
    {
        IgnoreHurtingLayers(false);
        ShowSprite(true);
        iCanApplyDamage = true;
    }

    public void DisablePlayer() => IgnoreHurtingLayers(true);

    public void PowerUpInvenciuble(float timePowerUp) => StartRoutine(Invincible(timePowerUp));

    private IEnumerator Invincible(float seconds)
    {
        DisablePlayer();
        yield return Wait.Seconds(seconds);
        ActivePlayer();
    }

    public IEnumerator Intermittence(bool lessHealt)
    {
        IgnoreHurtingLayers(true);
        if (LevelRules.Current is { } rules)
        {
            // With lessHealt false no point is lost and no hit effects play; the character only
            // blinks.
            if (lessHealt)
            {
                sfxController?.PlayHitPlayerSound();
                particlesHitPlayer?.Play();
                rules.TakeHit();
            }
            // Read after the hit is taken, so the hit that uses up the last point ends here
            // without blinking.
            if (rules.IsOutOfHealth)
            {
                sfxController?.PlayLoseSound();
                RewardOptionGame.Instance?.ShowPopAppSelectReward();
                ActivePlayer();
                yield break;
            }
        }
        for (var i = 0; i < BlinkPairs; i++)
        {
            ShowSprite(false);
            yield return Wait.Seconds(BlinkHalfPeriod);
            ShowSprite(true);
            yield return Wait.Seconds(BlinkHalfPeriod);
        }
        ActivePlayer();
    }

    /// <summary>While blinking or protected the character passes through enemies and hazards.</summary>
    private void IgnoreHurtingLayers(bool ignore)
    {
        // This covers whole layers and stays in force until the method is called again with false.
        Physics.IgnoreLayerCollision(Node.Layer, Layers.Enemy, ignore);
        Physics.IgnoreLayerCollision(Node.Layer, Layers.Hazard, ignore);
    }

    private void ShowSprite(bool visible)
    {
        if (spriteRenderer != null) spriteRenderer.Enabled = visible;
    }
}
