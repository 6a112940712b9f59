using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Presentation.Transitions;

/// <summary>The circle that grows from the player over the screen when the level is left through the door.</summary>
public sealed class CircularTransition : Behaviour
{
    // The growth eases toward full size but jumps the last stretch, so the wipe stays short.
    private const float JumpBeforeFull = 7f;
    // Easing toward the end never quite arrives; this close counts as there.
    private const float SettleDistance = 0.01f;

    public static CircularTransition? Instance => Single<CircularTransition>.Instance;

    public UiRect? circle;
    /// <summary>Set by the level loader and the editor when they place the player block.</summary>
    public Node? player;
    public Camera? mainCamera;
    public float transitionSpeed = 2f;
    public float maxScale = 10f;
    public float minScale;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
    }

    protected override void OnEnabled() => SetScale(0f);

    private Routine? _wipe;

    public static void StartExpand()
    {
        if (Instance is { } transition) transition.Run(transition.ExpandCircle());
    }

    public static void StartContract()
    {
        if (Instance is { } transition) transition.Run(transition.ContractCircle());
    }

    // One wipe at a time: two would pull the circle in opposite directions.
    private void Run(IEnumerator wipe)
    {
        StopRoutine(_wipe);
        _wipe = StartRoutine(wipe);
    }

    public IEnumerator ExpandCircle()
    {
        if (circle == null) yield break;
        SetScale(0f);
        CentreOnPlayer();
        while (circle.Scale.X < maxScale - JumpBeforeFull)
        {
            StepToward(maxScale);
            yield return null;
        }
        SetScale(maxScale);
        FinalTransition();
    }

    public IEnumerator ContractCircle()
    {
        if (circle == null) yield break;
        SetScale(maxScale);
        CentreOnPlayer();
        while (circle.Scale.X > minScale + SettleDistance)
        {
            StepToward(minScale);
            yield return null;
        }
        SetScale(minScale);
    }

    /// <summary>The circle is shut: the running level's rules show what follows a reached door.</summary>
    public void FinalTransition()
    {
        if (LevelRules.Current is not { } rules) return;
        SetScale(0f);
        rules.ShowLevelComplete();
    }

    private void CentreOnPlayer()
    {
        if (circle == null || player == null || mainCamera == null) return;
        var viewport = mainCamera.WorldToViewportPoint(player.Position);
        var parent = circle.Node.Parent?.GetComponent<UiRect>()?.ActualSize ?? Vector2.Zero;
        circle.AnchoredPosition = new Vector2(viewport.X * parent.X - parent.X / 2f, viewport.Y * parent.Y - parent.Y / 2f);
    }

    private void StepToward(float target)
    {
        var fraction = Math.Clamp(Runtime!.Clock.DeltaTime * transitionSpeed, 0f, 1f);
        circle!.Node.LocalScale = Vector3.Lerp(circle.Node.LocalScale, new Vector3(target), fraction);
    }

    private void SetScale(float scale)
    {
        if (circle != null) circle.Node.LocalScale = new Vector3(scale);
    }
}
