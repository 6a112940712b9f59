/*
 * Fires an animator trigger at a fixed interval from a routine that lives while the component is
 * enabled. The stored routine handle shows whether the loop is running.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Engine.Routines;

namespace Tilebound.Play.Enemies;

/// <summary>The fire hazard: flares every <see cref="fireInterval"/> seconds, the first flare held back by the phase steps of <c>delay</c>.</summary>
public sealed class TopoBehaviour : Behaviour
{
    public const string FireTrigger = "PlayFuegoAnimacion";

    public Animator? topoAnimation;
    public float fireInterval = 5f;
    public Sprite? topoImage;

    private Routine? _loop;

    protected override void OnEnabled() => StartFireAnimationLoop();
    protected override void OnDisabled() => StopFireAnimationLoop();

    public void StartFireAnimationLoop()
    {
        // The null check keeps a second call from starting a parallel loop; stopping clears the
        // handle so the loop can start again.
        if (_loop == null) _loop = StartRoutine(FireAnimationLoop());
    }

    public void StopFireAnimationLoop()
    {
        StopRoutine(_loop);
        _loop = null;
    }

    private IEnumerator FireAnimationLoop()
    {
        // A delay of 2 with a 5 s interval holds the first flare back 2.5 s; later flares keep
        // that offset.
        if (BlockSettings.PhaseWait(Node, fireInterval) is { } shift) yield return shift;
        while (true)
        {
            PlayTopo();
            yield return Wait.Seconds(fireInterval);
        }
    }

    public void PlayTopo()
    {
        if (topoAnimation == null) Log.Warning("Animator no asignado. Por favor, asigna el Animator en el inspector.");
        else topoAnimation.SetTrigger(FireTrigger);
    }
}
