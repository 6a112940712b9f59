using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;
using Tilebound.Records;

namespace Tilebound.Play.State;

public sealed partial class GameController
{
    /// <summary>The first template, in catalogue order, holding a block of that type anywhere in its tree; null if none.</summary>
    public Node? SharchPrefabEnum(BlockPrefab enumPrefab)
    {
        foreach (var template in allPrefabs)
            if (template != null && HoldsBlockOfType(template, enumPrefab)) return template;
        return null;
    }

    // Walks the tree without building lists: the loader asks once per block of a level.
    private static bool HoldsBlockOfType(Node node, BlockPrefab type)
    {
        foreach (var component in node.Components)
            if (component is DataConfigBehaviour { IsDestroyed: false, data: { } record } && record.typePrefab == type) return true;
        foreach (var child in node.Children)
            if (HoldsBlockOfType(child, type)) return true;
        return false;
    }

    public static DataConfigBehaviour? GetDataConfigBehaviour(Node targetObject) =>
        targetObject.GetComponentInChildren<DataConfigBehaviour>(includeInactive: true);
}
