/*
 * Puts loadingCanvas between two pages for LoadingSeconds. TransitionBetweenCanvas starts
 * LoadNewCanvas, which calls ShowLoadingScreen, waits, then calls HideLoadingScreen. The page
 * fields must be set beforehand, and a null one is simply skipped.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;

namespace Tilebound.Play.Presentation.Transitions;

/// <summary>A timed page swap inside one scene: a loading page stands between two pages for a moment.</summary>
public sealed class CanvasTransitionManager : Behaviour
{
    public const float LoadingSeconds = 2f;

    public static CanvasTransitionManager? Instance => Single<CanvasTransitionManager>.Instance;

    public Node? loadingCanvas;
    public Node? currentCanvas;
    public Node? nextCanvas;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
    }

    public void TransitionBetweenCanvas() => StartRoutine(LoadNewCanvas());

    public void ShowLoadingScreen()
    {
        loadingCanvas?.SetActive(true);
        currentCanvas?.SetActive(false);
    }

    /// <summary>
    /// Reads nextCanvas only now, after the wait, so a page assigned during the loading time is the
    /// one shown.
    /// </summary>
    public void HideLoadingScreen()
    {
        loadingCanvas?.SetActive(false);
        nextCanvas?.SetActive(true);
    }

    public IEnumerator LoadNewCanvas()
    {
        ShowLoadingScreen();
        yield return Wait.Seconds(LoadingSeconds);
        HideLoadingScreen();
    }
}
