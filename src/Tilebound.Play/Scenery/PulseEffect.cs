using Tilebound.Engine.Core;
using Tilebound.Play.Presentation.Sound;

namespace Tilebound.Play.Scenery;

/// <summary>A button's answer to a press: the click (or return click) sound and a quick swell and back.</summary>
public sealed class PulseEffect : Behaviour
{
    public float pulseDuration = 0.1f;
    public float scaleIncrement = 0.2f;
    /// <summary>A button that goes back sounds the return click.</summary>
    public bool isReturn;

    public event Action? onPulseComplete;

    private bool _pulsing;

    public bool IsPulsing => _pulsing;

    public void StartPulse()
    {
        if (_pulsing) return;
        if (isReturn) SfxController.Instance?.PlayClickReturnSound();
        else SfxController.Instance?.PlayClickSound();
        StartRoutine(Pulse());
    }

    private IEnumerator<object?> Pulse()
    {
        _pulsing = true;
        var recorded = Node.LocalScale;
        yield return ScaleTween.Run(Node, recorded, recorded * (1f + scaleIncrement), pulseDuration);
        yield return ScaleTween.Run(Node, recorded * (1f + scaleIncrement), recorded, pulseDuration);
        Node.LocalScale = recorded;
        _pulsing = false;
        onPulseComplete?.Invoke();
    }

    protected override void OnDisabled() => _pulsing = false;
}
