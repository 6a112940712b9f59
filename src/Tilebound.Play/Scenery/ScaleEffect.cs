/*
 * Runs scale changes as routines over ScaleTween, either there and back or one way.
 */
using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Play.Scenery;

/// <summary>A slower grow-and-shrink for drawing the eye, and the one-way grow and shrink it is made of.</summary>
public sealed class ScaleEffect : Behaviour
{
    public float scaleFactor = 1.5f;
    public float duration = 0.5f;

    /// <summary>
    /// An absolute size, unlike the relative swell of StartScaleEffect, which takes a node at scale
    /// 2 to 3 and back.
    /// </summary>
    private Vector3 Grown => new(scaleFactor, scaleFactor, scaleFactor);

    public void StartScaleEffect()
    {
        var start = Node.LocalScale;
        StartRoutine(Sequence(ScaleTween.Run(Node, start, start * scaleFactor, duration), ScaleTween.Run(Node, start * scaleFactor, start, duration)));
    }

    public void StartScaleUp() => StartRoutine(ScaleTween.Run(Node, Vector3.One, Grown, duration));

    public void StartScaleDown() => StartRoutine(ScaleTween.Run(Node, Grown, Vector3.One, duration));

    private static IEnumerator<object?> Sequence(params IEnumerator<object?>[] steps)
    {
        // Each tween is lazy and does nothing until its turn, so the shrink starts once the growth
        // has ended: 0.5 s each, 1 s in all.
        foreach (var step in steps) yield return step;
    }
}
