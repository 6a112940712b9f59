using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Transitions;

/// <summary>Dots that light up one after another while the loading screen is up, so it never looks frozen.</summary>
public sealed class LoadingDots : Behaviour
{
    public const float SecondsPerDot = 0.25f;

    public List<UiImage> dots = new();

    protected override void OnFrame()
    {
        if (dots.Count == 0) return;
        // Real time: the screen may be up while the game clock stands still.
        var lit = (int)(Runtime!.Clock.RealTime / SecondsPerDot) % dots.Count;
        for (var i = 0; i < dots.Count; i++) dots[i].Color = dots[i].Color.WithAlpha(i == lit ? 1f : 0.3f);
    }
}
