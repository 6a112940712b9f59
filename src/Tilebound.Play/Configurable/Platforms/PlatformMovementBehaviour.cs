using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Configurable.Platforms;

/// <summary>
/// Moves a block along its recorded path during play: back and forth on an open path, round and round on a
/// closed one (last point on the first), at 2, 4 or 6 units a second. The points are centres; the block root is
/// put where its play part stands on the point. Sits on "ColiderGame" and moves the block root above it.
/// </summary>
public sealed class PlatformMovementBehaviour : Behaviour
{
    private const float ArrivedSquared = 1e-4f;
    private const float SamePointSquared = 1e-10f;

    public List<Vector3>? movementPositions;
    public int currentPosIndex;
    public Vector3 platformCenterOffset;
    public bool isMovingForward = true;
    public float speed = 2f;
    public DataConfigBehaviour? dataConfig;
    public BoxCollider? boxCollider;
    public CircleCollider? circleCollider;
    public float cachedVelocity;
    public Node? parentTransform;

    protected override void OnEnabled()
    {
        currentPosIndex = 0;
        parentTransform = Node.Parent;
        dataConfig = parentTransform?.GetComponentInChildren<DataConfigBehaviour>(includeInactive: true);
        boxCollider = GetComponent<BoxCollider>();
        circleCollider = GetComponentInChildren<CircleCollider>(includeInactive: true);
        var record = dataConfig?.data;
        if (GameController.gameController != null) cachedVelocity = record?.velocity ?? 0;
        else Log.Warning("GameController no está disponible.");
        if (record is { points.Count: > 0 }) movementPositions = record.points;
        else Log.Warning("No se encontraron puntos de movimiento en dataConfig.");
        CalculatePlatformCenterOffset();
    }

    protected override void OnFrame()
    {
        if (movementPositions is { Count: > 1 }) MovePlatform();
    }

    public void CalculatePlatformCenterOffset()
    {
        // The platform's root is on its leftmost cell; other blocks with a box are placed by their left edge.
        if (dataConfig?.data.typePrefab == BlockPrefab.PlatformMovement && boxCollider != null)
            platformCenterOffset = new Vector3(boxCollider.Size.X * 0.5f - 0.5f, 0, 0);
        else if (boxCollider != null) platformCenterOffset = new Vector3(boxCollider.Size.X * 0.5f, 0, 0);
        else if (circleCollider != null) platformCenterOffset = Vector3.Zero;
    }

    public void MovePlatform()
    {
        var points = movementPositions!;
        var position = Node.Position;
        var target = points[currentPosIndex] - platformCenterOffset;
        if (Vector3.DistanceSquared(position, target) < ArrivedSquared)
        {
            Advance(points);
            target = points[currentPosIndex] - platformCenterOffset;
        }
        var step = speed * cachedVelocity * Time.DeltaTime;
        var next = MoveTowards(position, target, step);
        // The root carries everything on the platform, riders included.
        var root = parentTransform ?? Node;
        root.Position += next - position;
    }

    public void ToggleDirection() => isMovingForward = !isMovingForward;

    private void Advance(List<Vector3> points)
    {
        if (isMovingForward)
        {
            currentPosIndex++;
            if (currentPosIndex < points.Count) return;
            if (Vector3.DistanceSquared(points[0], points[^1]) < SamePointSquared) currentPosIndex = 0;
            else
            {
                currentPosIndex = points.Count - 1;
                ToggleDirection();
            }
            return;
        }
        currentPosIndex--;
        if (currentPosIndex >= 0) return;
        currentPosIndex = 0;
        ToggleDirection();
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
