/*
 * Covers a menu page change with a full fade. SwitchCanvas records both page names, then starts
 * FadeAndSwitchCanvas, which runs Fade twice and swaps the pages between the two runs. The
 * routines share fadeImage, whose node is active only while a switch runs.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Transitions;

/// <summary>Switches menu pages through black: fade in, swap the pages, fade out.</summary>
public sealed class CanvasFader : Behaviour
{
    public static CanvasFader? instance => Single<CanvasFader>.Instance;

    public UiImage? fadeImage;
    public float fadeDuration = 1f;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        fadeImage?.Node.SetActive(false);
    }

    public void SwitchCanvas(Node currentCanvas, Node newCanvas)
    {
        // Names are written before the fade starts, so the history already shows the new page
        // while the old one is still visible.
        if (Runtime!.FindObjectOfType<IMenuPageHistory>() is { } menus)
        {
            menus.PreviousMenuName = currentCanvas.Name;
            menus.CurrentMenuName = newCanvas.Name;
        }
        StartRoutine(FadeAndSwitchCanvas(currentCanvas, newCanvas));
    }

    public IEnumerator FadeAndSwitchCanvas(Node currentCanvas, Node newCanvas)
    {
        fadeImage?.Node.SetActive(true);
        yield return Fade(1f);
        currentCanvas.SetActive(false);
        newCanvas.SetActive(true);
        yield return Fade(0f);
        fadeImage?.Node.SetActive(false);
    }

    /// <summary>
    /// Moves alpha linearly from its present value: from 0 to 1 over 1 second, 0.25 seconds gives
    /// 0.25. A zero duration skips the loop and sets the target directly.
    /// </summary>
    public IEnumerator Fade(float targetAlpha)
    {
        if (fadeImage == null) yield break;
        var start = fadeImage.Color.A;
        var elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            elapsed += Runtime!.Clock.DeltaTime;
            fadeImage.Color = fadeImage.Color.WithAlpha(start + (targetAlpha - start) * Math.Clamp(elapsed / fadeDuration, 0f, 1f));
            yield return null;
        }
        fadeImage.Color = fadeImage.Color.WithAlpha(targetAlpha);
    }
}
