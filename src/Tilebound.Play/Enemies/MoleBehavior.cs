/*
 * Runs an endless rise-and-sink cycle as a routine started on enable and stopped on disable.
 * Enabling takes the node's current scale and position as the base for every later pose, so they
 * are read before the node is squashed to its hidden height. Each move eases the height frame by
 * frame, then sets the exact end pose and switches the collider.
 */
using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;

namespace Tilebound.Play.Enemies;

/// <summary>
/// Rises out of the ground by stretching upward in its own axes, stays up, sinks back, stays down, for ever.
/// Its bottom edge stays put; its collider is on only while it is up.
/// </summary>
public sealed class MoleBehavior : Behaviour
{
    public static readonly Vector3 RestScale = new(0.8f, 0.8f, 1f);

    public float appearSpeed = 2f;
    public float disappearSpeed = 2f;
    public float maxScaleY = 2f;
    public float minScaleY = 0.1f;
    public float appearDuration = 2f;
    public float disappearDuration = 2f;
    public bool isVisible;
    public Vector3 initialScale;
    public Vector3 targetScale;
    public Vector3 hiddenScale;
    public Collider? moleCollider;
    public Vector3 initialPosition;

    protected override void OnEnabled()
    {
        var scale = Node.LocalScale;
        initialScale = new Vector3(scale.X, 1f, scale.Z);
        targetScale = new Vector3(scale.X, maxScaleY, scale.Z);
        hiddenScale = new Vector3(scale.X, minScaleY, scale.Z);
        moleCollider = GetComponent<Collider>();
        initialPosition = Node.LocalPosition;

        Node.LocalScale = hiddenScale;
        Node.LocalPosition = BaseAligned(hiddenScale.Y);
        if (moleCollider != null) moleCollider.Enabled = true;
        StartRoutine(AppearDisappearRoutine());
    }

    protected override void OnDisabled()
    {
        StopAllRoutines();
        // The next enable reads its width and base position from these values.
        Node.LocalScale = RestScale;
        Node.LocalPosition = Vector3.Zero;
    }

    private IEnumerator AppearDisappearRoutine()
    {
        while (true)
        {
            yield return Appear();
            yield return Wait.Seconds(appearDuration);
            yield return Disappear();
            yield return Wait.Seconds(disappearDuration);
        }
    }

    private IEnumerator Appear()
    {
        // Set as the move is requested, since this method is no iterator; ChangeScale reads it
        // when the move ends.
        isVisible = true;
        return ChangeScale(targetScale, appearSpeed);
    }

    private IEnumerator Disappear()
    {
        isVisible = false;
        return ChangeScale(hiddenScale, disappearSpeed);
    }

    private IEnumerator ChangeScale(Vector3 target, float speed)
    {
        while (MathF.Abs(Node.LocalScale.Y - target.Y) > 0.01f)
        {
            var scale = Node.LocalScale;
            // Covers a share of the remaining height, clamped so a long frame cannot overshoot:
            // from 0.1 toward 2 at speed 2 and 0.02 s, 4% of 1.9 gives 0.176.
            var newY = scale.Y + (target.Y - scale.Y) * Math.Clamp(speed * Runtime!.Clock.DeltaTime, 0f, 1f);
            Node.LocalScale = scale with { Y = newY };
            // Scaling grows both ends, so half the growth moves the body up and the bottom stays
            // still.
            Node.LocalPosition += new Vector3(0f, (newY - scale.Y) * 0.5f, 0f);
            yield return null;
        }
        // The easing stops within 0.01 of the target; snapping removes that remainder and any
        // drift in position.
        Node.LocalScale = target;
        Node.LocalPosition = BaseAligned(target.Y);
        if (moleCollider != null) moleCollider.Enabled = isVisible;
    }

    // A one-unit-high body keeps its bottom edge where it stood at enable.
    private Vector3 BaseAligned(float scaleY) => initialPosition + new Vector3(0f, (scaleY - 1f) * 0.5f, 0f);
}
