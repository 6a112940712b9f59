using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Engine.Routines;

namespace Tilebound.Play.Enemies;

/// <summary>
/// Raises and lowers spikes through two animator triggers, waiting out each animation, holding them up for
/// <see cref="timeUp"/> and pausing <see cref="delayBetweenCycles"/> between cycles; the first cycle is held back
/// by the phase steps of <c>delay</c>.
/// </summary>
public sealed class SpikeBehaviour : Behaviour
{
    public const string UpTrigger = "SpikeUp";
    public const string DownTrigger = "SpikeDown";

    public Animator? spikeAnimator;
    public Sprite? fuegoImage;
    public float timeUp = 2f;
    public float delayBetweenCycles = 1f;
    public Routine? spikeRoutine;

    protected override void OnEnabled() => StartSpikeCycle();
    protected override void OnDisabled() => StopSpikeCycle();

    public void StartSpikeCycle()
    {
        if (spikeRoutine == null) spikeRoutine = StartRoutine(SpikeCycleRoutine());
    }

    public void StopSpikeCycle()
    {
        StopRoutine(spikeRoutine);
        spikeRoutine = null;
    }

    private IEnumerator SpikeCycleRoutine()
    {
        if (BlockSettings.PhaseWait(Node, delayBetweenCycles) is { } shift) yield return shift;
        while (true)
        {
            yield return Wait.Seconds(Trigger(UpTrigger));
            yield return Wait.Seconds(timeUp);
            yield return Wait.Seconds(Trigger(DownTrigger));
            yield return Wait.Seconds(delayBetweenCycles);
        }
    }

    /// <summary>Sets the trigger and returns the length of the state playing right after, the one the trigger leaves.</summary>
    private float Trigger(string trigger)
    {
        if (spikeAnimator == null) return 0f;
        spikeAnimator.SetTrigger(trigger);
        return spikeAnimator.CurrentStateLength;
    }
}
