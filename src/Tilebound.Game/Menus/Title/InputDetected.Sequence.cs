/*
 * Runs the opening of the title as a chain of routines: consent, logo, progress bar, then the
 * title's fade. InitializeSettingsInOrder waits for each step before starting the next, and the
 * fades share one per-frame helper, Fade. The flags logoPlayed and finishInitialize report
 * progress to OnFrame, which uses them to decide whether a press skips the sequence or counts as
 * the first tap.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation.Sound;

namespace Tilebound.Game.Menus.Title;

/// <summary>The first visit's sequence: logo, progress bar, title.</summary>
public sealed partial class InputDetected
{
    public const float TextFadeSeconds = 1f;

    public IEnumerator InitializeSettingsInOrder()
    {
        // Straight from consent to the logo: a pause here is only empty sky.
        yield return Wait.Until(applyConsent);
        yield return ShowLogoAndProceed();
        SfxController.Instance?.PlayMusicMenus();
        // OnStart does not start this routine when initGame is already set, so this branch covers
        // the flag being set during the consent wait or the logo.
        if (Game is { initGame: true } game)
        {
            if (game.returnMenu.Length == 0)
            {
                logoGlobalScreen?.SetActive(false);
                MenusController.Instance?.OnClickInitialScreen();
            }
            else
            {
                Log.Info(game.returnMenu);
                MenusController.Instance?.LoadScreenSelect(game.returnMenu);
                yield return Wait.PhysicsStep;
            }
            yield break;
        }
        barScreen?.SetActive(true);
        yield return InitializeProgressBar();
        if (progressText != null) yield return FadeInText(progressText);
        // Set before the title fades in: from here OnFrame passes a press to HandleInput instead
        // of SkipSequence.
        finishInitialize = true;
        barScreen?.SetActive(false);
        if (initialScreen != null) yield return FadeInPanel(initialScreen);
    }

    /// <summary>With a logo sound of length L, the picture fades in from the first frame over 40 % of L, holds 20 %
    /// and fades out over 40 %, so it ends with the sound.</summary>
    public IEnumerator ShowLogoAndProceed()
    {
        if (logoPlayed || logoScreen == null || logo == null) yield break;
        logoScreen.SetActive(true);
        logo.Color = logo.Color.WithAlpha(0f);
        if (logoSound != null)
        {
            var length = logoSound.Length;
            audioSource?.Play();
            // Must be set before FadeIn and FadeOut are called, since they read the durations at
            // the call. A 5 second sound gives 2 seconds in, 1 held and 2 out.
            fadeInDuration = fadeOutDuration = 0.4f * length;
            yield return FadeIn(logo);
            yield return Wait.Seconds(length - (fadeInDuration + fadeOutDuration));
            yield return FadeOut(logo);
        }
        else
        {
            yield return FadeIn(logo);
            yield return FadeOut(logo);
        }
        yield return Wait.Seconds(postFadeOutDelay);
        logoScreen.SetActive(false);
        logoPlayed = true;
    }

    public IEnumerator InitializeProgressBar()
    {
        // The values are fixed steps, not measured work; each yield leaves a step on screen for a
        // frame.
        UpdateProgressBar(0.33f);
        yield return null;
        optionsCanvas?.SetActive(true);
        UpdateProgressBar(0.66f);
        yield return null;
        UpdateProgressBar(1f);
        yield return null;
    }

    public IEnumerator FadeIn(UiImage image) => Fade(fadeInDuration, t => image.Color = image.Color.WithAlpha(t));

    public IEnumerator FadeOut(UiImage image) => Fade(fadeOutDuration, t => image.Color = image.Color.WithAlpha(1f - t));

    public IEnumerator FadeInText(UiText text) => Fade(TextFadeSeconds, t => text.Color = text.Color.WithAlpha(t));

    /// <summary>
    /// Not an iterator itself, so the alpha is cleared and the panel activated at the call, before
    /// the first fade step; the panel never flashes at full strength.
    /// </summary>
    public IEnumerator FadeInPanel(Node panel)
    {
        var group = panel.GetComponent<UiGroup>() ?? panel.AddComponent<UiGroup>();
        group.Alpha = 0f;
        panel.SetActive(true);
        return Fade(nextPanelFadeDuration, t => group.Alpha = t);
    }

    /// <summary>Calls <paramref name="apply"/> each frame with the share of <paramref name="duration"/> gone, ending on 1.</summary>
    private IEnumerator Fade(float duration, Action<float> apply)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            apply(Math.Clamp(elapsed / duration, 0f, 1f));
            elapsed += Runtime!.Clock.DeltaTime;
            yield return null;
        }
        // The loop stops short of the full share, so this sets the exact end value. A duration of
        // zero skips the loop and lands here at once.
        apply(1f);
    }
}
