/*
 * Static shorthand that forwards to the PhysicsSystem of the runtime current on the calling thread
 * and holds no state itself. Settings and query results therefore belong to that runtime, and a
 * call on a thread without one throws.
 */
using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Physics;

/// <summary>Physics of the runtime running on this thread; see <see cref="PhysicsSystem"/>.</summary>
public static class Physics
{
    /// <summary>
    /// For adds the system to the runtime when it is missing, so even a read can create it.
    /// </summary>
    public static PhysicsSystem Current =>
        PhysicsSystem.For(Runtime.Current ?? throw new InvalidOperationException("no runtime on this thread"));

    public static Vector2 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>Stops (or, with false, restores) contacts and triggers between the two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Current.IgnoreLayerCollision(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !Current.Matrix.Collides(layerA, layerB);

    /// <summary>
    /// Call it after moving nodes when a query in the same step must see them at their new place.
    /// </summary>
    public static void SyncTransforms() => Current.SyncTransforms();

    /// <summary>
    /// Direction is normalized, so its length does not matter, and distance is capped at
    /// MaxRayLength. A miss returns the default hit.
    /// </summary>
    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        Current.Raycast(origin, direction, distance, layerMask);

    /// <summary>
    /// A default hit with metAnything true means the ray met only colliders on passThrough or under
    /// it.
    /// </summary>
    public static RaycastHit RaycastPast(Vector2 origin, Vector2 direction, float distance, int layerMask, Node passThrough, out bool metAnything) =>
        Current.RaycastPast(origin, direction, distance, layerMask, passThrough, out metAnything);

    /// <summary>
    /// Clears results before filling it; hits at equal distance are ordered by collider id.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit> results) =>
        Current.RaycastAll(origin, direction, distance, layerMask, results);

    /// <summary>
    /// Angle is in degrees and size is the full extent. Of several overlaps, the earliest
    /// registered is returned, not the nearest.
    /// </summary>
    public static Collider? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = LayerMask.All) =>
        Current.OverlapBox(center, size, angle, layerMask);

    /// <summary>
    /// Entries past the returned count keep their old contents.
    /// </summary>
    public static int OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask, Collider[] results) =>
        Current.OverlapBox(center, size, angle, layerMask, results);

    public static List<Collider> OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask = LayerMask.All) =>
        Current.OverlapBoxAll(center, size, angle, layerMask);

    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = LayerMask.All) =>
        Current.OverlapCircle(center, radius, layerMask);

    public static int OverlapCircle(Vector2 center, float radius, int layerMask, Collider[] results) =>
        Current.OverlapCircle(center, radius, layerMask, results);

    /// <summary>
    /// Returns a fresh list, so later queries, which reuse an internal one, leave it unchanged.
    /// </summary>
    public static List<Collider> OverlapCircleAll(Vector2 center, float radius, int layerMask = LayerMask.All) =>
        Current.OverlapCircleAll(center, radius, layerMask);

    public static Collider? OverlapPoint(Vector2 point, int layerMask = LayerMask.All) => Current.OverlapPoint(point, layerMask);

    public static List<Collider> OverlapPointAll(Vector2 point, int layerMask = LayerMask.All) => Current.OverlapPointAll(point, layerMask);
}
