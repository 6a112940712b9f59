/*
 * Eases carousel cards between two sizes with one routine per card: UpdateButtonScales picks the
 * targets, StartScale replaces a card's unfinished routine, and ScaleButton clears its entry in
 * _running when done.
 */
using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;

namespace Tilebound.Game.Menus.Story;

/// <summary>Grows the carousel's selected card and shrinks the others, each from wherever its last animation left it.</summary>
public sealed class AnimationManagerScroll : Behaviour
{
    public List<Node> buttons = new();
    public float scaleDuration = 0.5f;
    public float largeScale = 2f;
    public float smallScale = 0.8f;

    private readonly Dictionary<Node, Routine> _running = new();

    public void UpdateButtonScales(Node selectedButton)
    {
        if (!Node.ActiveInHierarchy)
        {
            Log.Warning("AnimationManagerScroll está inactivo.");
            return;
        }
        foreach (var card in buttons)
            if (card.IsAlive) StartScale(card, card == selectedButton ? largeScale : smallScale);
    }

    public void StartScale(Node card, float targetScale)
    {
        // Two routines writing one card's scale would fight, so the old one stops and the new one
        // starts from the size reached.
        if (_running.Remove(card, out var running)) StopRoutine(running);
        _running[card] = StartRoutine(ScaleButton(card, targetScale));
    }

    private IEnumerator ScaleButton(Node card, float target)
    {
        var start = card.LocalScale;
        var goal = new Vector3(target, target, target);
        var timer = 0f;
        while (timer < scaleDuration)
        {
            // Linear in time: from 0.8 to 2 over 0.5 seconds, the scale is 1.4 after 0.25.
            card.LocalScale = start + (goal - start) * Math.Clamp(timer / scaleDuration, 0f, 1f);
            timer += Runtime!.Clock.DeltaTime;
            yield return null;
        }
        // The loop ends before its fraction reaches 1, so the exact goal is set here.
        card.LocalScale = goal;
        _running.Remove(card);
    }
}
