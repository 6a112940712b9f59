using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;

namespace Tilebound.Play.State;

/// <summary>Searches over block trees; inactive parts are always included.</summary>
public sealed partial class GameController
{
    /// <summary>Depth-first over the descendants (not the parent itself); the first match in child order wins.</summary>
    public static Node? FindChildByName(Node parent, string childName) => parent.FindChild(childName);

    public static void ActivateAllBoxColliders(Node target)
    {
        foreach (var collider in target.GetComponentsInChildren<BoxCollider>(includeInactive: true)) collider.Enabled = true;
    }

    public static List<SpriteRenderer> GetAllSpriteRenderers(Node parent) =>
        parent.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

    public static void ToggleComponentsInChildren<T>(IEnumerable<Node?> gameObjects, bool shouldEnable) where T : Component
    {
        foreach (var node in gameObjects)
        {
            if (node == null) continue;
            foreach (var component in node.GetComponentsInChildren<T>(includeInactive: true)) component.Enabled = shouldEnable;
        }
    }

    public static List<T> GetComponentsInChildren1<T>(IEnumerable<Node?> gameObjects) where T : class
    {
        var all = new List<T>();
        foreach (var node in gameObjects)
            if (node != null) all.AddRange(node.GetComponentsInChildren<T>(includeInactive: true));
        return all;
    }

    /// <summary>The first component of the kind in the parent's tree, active or not, provided the tree is in a loaded scene.</summary>
    public static T? FindComponentInChildrenIncludingInactive<T>(Node parent) where T : class =>
        parent.Scene is { IsLoaded: true } && !parent.IsDestroyed ? parent.GetComponentInChildren<T>(includeInactive: true) : null;
}
