/*
 * Watches each frame whether a block is being dragged and, if so, compares the pointer with the
 * top and right edges to slide each toolbar out or back on its own. Once the drag ends, both bars
 * are brought back unless a test play is running. OnStart has to measure the bars at rest before
 * any slide, since these positions are where every later slide ends. The two visibility flags
 * change when a slide starts, not when it finishes, which keeps OnFrame from starting the same
 * slide again on the next frame.
 */
using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Tools;

/// <summary>Slides the top and right toolbars out of the way while a block is dragged near them, and back after.</summary>
public sealed class ToolbarManager : Behaviour
{
    public const string ShowLog = "ShowBar";
    private const float HiddenMargin = 16f;

    public static ToolbarManager? instance => Single<ToolbarManager>.Instance;

    public UiRect? topToolbar;
    public UiRect? rightToolbar;
    /// <summary>Shown only while the toolbars are.</summary>
    public Node? buttonGuie;
    public float animationDuration = 0.5f;
    /// <summary>Pixels from the top or right edge at which a dragged block sends that toolbar away.</summary>
    public float proximityThreshold = 50f;
    public bool isTopToolbarVisible = true;
    public bool isRightToolbarVisible = true;
    public Vector2 topToolbarHiddenPosition;
    public Vector2 topToolbarVisiblePosition;
    public Vector2 rightToolbarHiddenPosition;
    public Vector2 rightToolbarVisiblePosition;
    public FollowCamera? cameraConstructor;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
    }

    protected override void OnStart()
    {
        // Inactive cameras are searched too, so the editor camera is found even when it is off at
        // this moment. When no camera has that name, BlockDragged stays false and nearness to an
        // edge hides nothing.
        cameraConstructor = Runtime!.FindObjectsOfType<FollowCamera>(includeInactive: true)
            .FirstOrDefault(c => c.Node.Name == ConstructorManager.EditorCameraName);
        // Hidden means wholly past the edge: the gap it kept from the edge and its shadow go too, or a sliver stays.
        if (topToolbar != null)
        {
            topToolbarVisiblePosition = topToolbar.AnchoredPosition;
            // Only Y changes, so the bar leaves straight up: a bar 124 high goes to Y 140, its
            // height plus the margin of 16.
            topToolbarHiddenPosition = new Vector2(topToolbarVisiblePosition.X, topToolbar.Size.Y + HiddenMargin);
        }
        if (rightToolbar != null)
        {
            rightToolbarVisiblePosition = rightToolbar.AnchoredPosition;
            rightToolbarHiddenPosition = new Vector2(rightToolbar.Size.X + HiddenMargin, rightToolbarVisiblePosition.Y);
        }
    }

    private bool BlockDragged => cameraConstructor?.GetComponent<CameraBuildBehaviour>() is { dragItem: true };

    protected override void OnFrame()
    {
        if (BlockDragged) CheckMouseProximity();
        else if (ConstructorManager.Instance is not { isPlaying: true } && (!isTopToolbarVisible || !isRightToolbarVisible))
        {
            Log.Info(ShowLog);
            ShowAllToolbars();
        }
    }

    /// <summary>In screen pixels: a pointer near the top sends the top toolbar up, near the right edge the right one out.</summary>
    public void CheckMouseProximity()
    {
        var pointer = EditorCameraSteps.PointerOf(Runtime!.Input);
        var screen = EditorCameraSteps.ScreenOf(Runtime);
        // Y grows upward here: on a screen 1080 high with a threshold of 50, a pointer at 1030 or
        // more counts as near the top.
        var nearTop = pointer.Y >= screen.Y - proximityThreshold;
        var nearRight = pointer.X >= screen.X - proximityThreshold;
        // Equal values mean the bar is in the wrong state: shown with the pointer near, or hidden
        // with it away. When they differ nothing starts, so a pointer resting near the edge causes
        // one slide only.
        if (topToolbar != null && isTopToolbarVisible == nearTop)
        {
            isTopToolbarVisible = !nearTop;
            StartRoutine(nearTop ? HideToolbar(topToolbar, topToolbarHiddenPosition) : ShowToolbar(topToolbar, topToolbarVisiblePosition));
        }
        if (rightToolbar != null && isRightToolbarVisible == nearRight)
        {
            isRightToolbarVisible = !nearRight;
            StartRoutine(nearRight ? HideToolbar(rightToolbar, rightToolbarHiddenPosition) : ShowToolbar(rightToolbar, rightToolbarVisiblePosition));
        }
    }

    public void ShowAllToolbars()
    {
        if (topToolbar != null) StartRoutine(ShowToolbar(topToolbar, topToolbarVisiblePosition));
        if (rightToolbar != null) StartRoutine(ShowToolbar(rightToolbar, rightToolbarVisiblePosition));
        // Set at once, while the bars are still moving, so that OnFrame does not call this again
        // on the next frame.
        isTopToolbarVisible = isRightToolbarVisible = true;
        buttonGuie?.SetActive(true);
    }

    /// <summary>
    /// With no block dragged, the bars stay away only while the editor's isPlaying is true;
    /// otherwise the next OnFrame slides them back.
    /// </summary>
    public void HideAllToolbars()
    {
        if (topToolbar != null) StartRoutine(HideToolbar(topToolbar, topToolbarHiddenPosition));
        if (rightToolbar != null) StartRoutine(HideToolbar(rightToolbar, rightToolbarHiddenPosition));
        isTopToolbarVisible = isRightToolbarVisible = false;
        buttonGuie?.SetActive(false);
    }

    public IEnumerator ShowToolbar(UiRect toolbar, Vector2 end) => Slide(toolbar, end);

    public IEnumerator HideToolbar(UiRect toolbar, Vector2 end) => Slide(toolbar, end);

    private IEnumerator Slide(UiRect toolbar, Vector2 end)
    {
        // Starts from where the bar is now, not from its rest position, so a bar turned round
        // halfway does not jump.
        var start = toolbar.AnchoredPosition;
        var elapsed = 0f;
        while (elapsed < animationDuration)
        {
            toolbar.AnchoredPosition = start + (end - start) * Math.Clamp(elapsed / animationDuration, 0f, 1f);
            elapsed += Runtime!.Clock.DeltaTime;
            yield return null;
        }
        // The loop ends before the full distance is drawn, so the exact end is set here. A
        // duration of 0 skips the loop and lands here directly.
        toolbar.AnchoredPosition = end;
    }
}
