using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Presentation.Sound;

namespace Tilebound.Play.Enemies;

/// <summary>Receives a hazard animation's frame events: its colliders hurt only between "HurtOn" and "HurtOff".</summary>
public sealed class HazardAnimationEvents : Behaviour
{
    public void HurtOn() => SetColliders(true);
    public void HurtOff() => SetColliders(false);
    public void PlayPinchosSound() => SfxController.Instance?.PlayPinchosSound();

    private void SetColliders(bool on)
    {
        foreach (var collider in Node.GetComponents<Collider>()) collider.Enabled = on;
    }
}
