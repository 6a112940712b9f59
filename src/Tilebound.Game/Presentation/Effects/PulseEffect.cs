using System.Collections;
using System.Numerics;
using Tilebound.Engine;

namespace Tilebound.Game.Presentation;

/// <summary>A button's pulse when pressed: it swells by a fifth and settles back, with the click sound.</summary>
public sealed class PulseEffect : Behaviour
{
    public float pulseDuration = 0.1f;
    public float scaleIncrement = 0.2f;
    /// <summary>Plays the return click instead of the plain one.</summary>
    public bool isReturn;
    public event Action? onPulseComplete;
    private Routine? _pulse;

    public bool IsPulsing => _pulse is { IsRunning: true };

    public void StartPulse()
    {
        if (IsPulsing || !Node.IsLive) return;
        if (isReturn) SfxController.Instance?.PlayClickReturnSound();
        else SfxController.Instance?.PlayClickSound();
        _pulse = StartRoutine(Pulse(Node.LocalScale));
    }

    private IEnumerator Pulse(Vector3 recorded)
    {
        var swollen = recorded * (1 + scaleIncrement);
        foreach (var (from, to) in new[] { (recorded, swollen), (swollen, recorded) })
            for (var elapsed = 0f; elapsed < pulseDuration; elapsed += Runtime!.Clock.DeltaTime)
            {
                Node.LocalScale = Vector3.Lerp(from, to, elapsed / pulseDuration);
                yield return null;
            }
        Node.LocalScale = recorded;
        onPulseComplete?.Invoke();
    }
}
