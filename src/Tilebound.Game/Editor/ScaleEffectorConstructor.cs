using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Game.Editor;

/// <summary>Makes a block's sprites pulse when it is grabbed, and ease back when a block pulled out of the bar settles.</summary>
public sealed class ScaleEffectorConstructor : Behaviour
{
    public List<SpriteRenderer> spriteRenderers = new();
    public float scaleFactor = 1.5f;
    public float duration = 0.2f;
    public Dictionary<SpriteRenderer, Vector3> originalScales = new();

    protected override void OnCreated()
    {
        foreach (var sprite in spriteRenderers) originalScales[sprite] = sprite.Node.LocalScale;
    }

    /// <summary>Grow, then shrink back: a whole pulse, always from the recorded sizes.</summary>
    public void StartScaleEffect() => Restart(Pulse());

    /// <summary>Grow and stay grown.</summary>
    public void StartScaleUp() => Restart(Grow());

    /// <summary>Back to the recorded sizes from wherever the sprites are now.</summary>
    public void StartScaleDown()
    {
        StopAllRoutines();
        StartRoutine(EaseBack());
    }

    public void ResetScales()
    {
        foreach (var (sprite, scale) in originalScales)
            if (sprite.IsAlive) sprite.Node.LocalScale = scale;
    }

    private void Restart(IEnumerator effect)
    {
        StopAllRoutines();
        ResetScales();
        StartRoutine(effect);
    }

    private IEnumerator Pulse()
    {
        yield return Grow();
        yield return Ease(scale => scale * scaleFactor, scale => scale);
        ResetScales();
    }

    private IEnumerator Grow()
    {
        yield return Ease(scale => scale, scale => scale * scaleFactor);
        SetAll(scale => scale * scaleFactor);
    }

    private IEnumerator Ease(Func<Vector3, Vector3> from, Func<Vector3, Vector3> to)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += Runtime!.Clock.DeltaTime)
        {
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            SetAll(scale => Vector3.Lerp(from(scale), to(scale), t));
            yield return null;
        }
    }

    // Each frame closes part of the remaining gap, so an effect cut short eases back from where it stood.
    private IEnumerator EaseBack()
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += Runtime!.Clock.DeltaTime)
        {
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            foreach (var (sprite, scale) in originalScales)
                if (sprite.IsAlive) sprite.Node.LocalScale += (scale - sprite.Node.LocalScale) * t;
            yield return null;
        }
        ResetScales();
    }

    private void SetAll(Func<Vector3, Vector3> scaleOf)
    {
        foreach (var (sprite, scale) in originalScales)
            if (sprite.IsAlive) sprite.Node.LocalScale = scaleOf(scale);
    }
}
