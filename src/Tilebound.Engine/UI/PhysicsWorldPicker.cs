using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;

namespace Tilebound.Engine.UI;

/// <summary>
/// Picks through the physics point query, triggers included. Of several colliders under the point the one
/// nearest the camera (lowest z) wins, then the one made last, which is drawn over the others.
/// </summary>
internal sealed class PhysicsWorldPicker(Runtime runtime) : IWorldPicker
{
    public Node? Pick(Vector2 worldPoint, int layerMask)
    {
        var physics = runtime.GetSystem<PhysicsSystem>();
        if (physics == null) return null;
        Collider? best = null;
        foreach (var collider in physics.OverlapPointAll(worldPoint, layerMask))
        {
            if (best == null) { best = collider; continue; }
            var z = collider.Node.Position.Z;
            var bestZ = best.Node.Position.Z;
            if (z < bestZ || z == bestZ && collider.Id > best.Id) best = collider;
        }
        return best?.Node;
    }
}
