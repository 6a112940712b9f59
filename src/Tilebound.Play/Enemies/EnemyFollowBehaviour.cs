using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Blocks;
using Tilebound.Play.Character;
using Tilebound.Play.State;

namespace Tilebound.Play.Enemies;

/// <summary>
/// Glides straight toward where the player was at the last half-second sample, while that sample lies within
/// reach of the follower itself. It never heads home; enabling puts it back on its cell.
/// </summary>
public sealed class EnemyFollowBehaviour : Behaviour
{
    public const float SampleInterval = 0.5f;

    public Node? player;
    public float chaseRange = 5f;
    public float speed = 5f;
    public Vector3 currentPosition;
    public Vector3 oldPosition;
    public Rigidbody? rb;

    private DataConfigBehaviour? _config;
    private bool _missingPlayerTold;
    private bool _sampled;

    protected override void OnEnabled()
    {
        rb = GetComponent<Rigidbody>();
        if (GameController.gameController == null)
        {
            Log.Error("GameController is not set.");
            return;
        }
        _config = BlockSettings.ConfigOf(Node);
        // The range set in the editor is the handle's distance, which the editor's circle passes through.
        if (_config?.data.positionButtonMove is { } handle && handle.LengthSquared() > 1e-10f)
            chaseRange = new System.Numerics.Vector2(handle.X, handle.Y).Length();
        else if (Node.Parent is { } root && root.FollowRangePart() is { } circle)
            chaseRange = circle.LocalScale.X * 0.5f;
        else
            Log.Warning("Circle not found.");

        _missingPlayerTold = false;
        _sampled = false;
        StartRoutine(behaviourFollow());
        Node.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// The character, looked up when needed: blocks switch to their playing form in record order, so a follower
    /// whose record comes first is enabled before the character's play side exists.
    /// </summary>
    private Node? FindPlayer()
    {
        if (player is { IsAlive: true }) return player;
        player = PlayerBehaviour._playerBehaviour is { IsAlive: true } live ? live.Node : null;
        return player;
    }

    protected override void OnDisabled() => StopAllRoutines();

    private IEnumerator behaviourFollow()
    {
        while (true)
        {
            if (FindPlayer() is not { } found)
            {
                // Blocks switch to their playing form in one frame, in record order: by its end the character
                // exists and still stands on its cell, where a follower whose record comes after it first saw it.
                yield return Wait.EndOfFrame;
                continue;
            }
            currentPosition = found.Position;
            oldPosition = currentPosition;
            _sampled = true;
            yield return Wait.Seconds(SampleInterval);
        }
    }

    protected override void OnFrame()
    {
        if (!_sampled)
        {
            // By the first frame every block has its playing form: a character still missing is missing.
            if (FindPlayer() == null && !_missingPlayerTold)
            {
                _missingPlayerTold = true;
                Log.Error("PlayerBehaviour is not set.");
            }
            return;
        }
        if (player is not { IsAlive: true }) return;
        var here = Node.Position;
        var gap = new Vector2(oldPosition.X - here.X, oldPosition.Y - here.Y);
        if (gap.Length() > chaseRange) return;

        var toward = oldPosition - here;
        var direction = toward.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toward);
        var velocity = _config?.data.velocity ?? 1;
        var target = new Vector2(here.X, here.Y) + new Vector2(direction.X, direction.Y) * (speed * velocity * Runtime!.Clock.DeltaTime);
        if (rb != null) rb.MovePosition(target);
        else Node.Position2D = target;
    }
}
