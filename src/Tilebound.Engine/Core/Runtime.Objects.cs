using System.Numerics;

namespace Tilebound.Engine.Core;

/// <summary>Creating, finding, keeping and destroying objects.</summary>
public sealed partial class Runtime
{
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Component> _destroyComponents = new();

    /// <summary>Copies a template (or any node) into the active scene, or under <paramref name="parent"/>
    /// keeping the template's local transform.</summary>
    public Node Instantiate(Node original, Node? parent = null)
    {
        var copy = Cloner.Clone(original);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Copies a template to a world position and rotation.</summary>
    public Node Instantiate(Node original, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = Cloner.Clone(original);
        // Set before attaching, so creation hooks already see where the copy stands.
        if (parent != null)
        {
            copy.LocalPosition = parent.InverseTransformPoint(position);
            copy.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
        }
        else
        {
            copy.LocalPosition = position;
            copy.LocalRotation = rotation;
        }
        Place(copy, parent);
        return copy;
    }

    private void Place(Node copy, Node? parent)
    {
        if (parent != null) copy.SetParent(parent, worldPositionStays: false);
        else AddToActiveScene(copy);
    }

    private void AddToActiveScene(Node node)
    {
        var scene = Scenes.Active ?? throw new InvalidOperationException("no active scene");
        scene.Add(node);
    }

    /// <summary>Moves the node's root to the scene that survives loads.</summary>
    public void KeepAcrossLoads(Node node)
    {
        var root = node.Root;
        if (root.OwnerScene == Scenes.Kept) return;
        root.OwnerScene?.RemoveRoot(root);
        Scenes.Kept.AddRoot(root);
    }

    /// <summary>Destroys at the end of the frame; a node outside any scene goes at once.</summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed || node.DestroyQueued) return;
        if (node.Scene == null) { Lifecycle.DestroyNodeNow(node, this); return; }
        node.DestroyQueued = true;
        _destroyNodes.Add(node);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || component.DestroyQueued) return;
        if (component.Node.Scene == null) { DestroyComponentNow(component); return; }
        component.DestroyQueued = true;
        _destroyComponents.Add(component);
    }

    public void DestroyImmediate(Node node) => Lifecycle.DestroyNodeNow(node, this);

    private void DestroyComponentNow(Component component)
    {
        Lifecycle.DestroyComponentNow(component, this);
        component.Node.RemoveComponentInternal(component);
    }

    private void ProcessDestroyQueue()
    {
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
                if (!c.IsDestroyed) Guard(() => DestroyComponentNow(c));
            var nodes = _destroyNodes.ToArray();
            _destroyNodes.Clear();
            foreach (var n in nodes) Guard(() => Lifecycle.DestroyNodeNow(n, this));
        }
    }

    /// <summary>Every node of the loaded scenes, inactive ones included.</summary>
    public IReadOnlyList<Node> AllNodes() => CollectNodes(includeInactive: true);

    private List<Node> CollectNodes(bool includeInactive, string? tag = null)
    {
        var all = new List<Node>();
        foreach (var scene in Scenes.Loaded) scene.CollectNodes(all, includeInactive, tag);
        return all;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
                root.CollectComponents(list, includeInactive);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>The first active node with the tag.</summary>
    public Node? FindWithTag(string tag) => FindFirst(n => n.Tag == tag, includeInactive: false);

    public List<Node> FindAllWithTag(string tag, bool includeInactive = false) => CollectNodes(includeInactive, tag);

    /// <summary>
    /// <see cref="FindAllWithTag"/> for several tags in one walk of the scenes, one list per tag: a big level has
    /// a hundred thousand nodes, and walking them is most of the cost of such a search.
    /// </summary>
    public Dictionary<string, List<Node>> FindAllWithTags(IEnumerable<string> tags, bool includeInactive = false)
    {
        var byTag = new Dictionary<string, List<Node>>();
        foreach (var tag in tags) byTag.TryAdd(tag, new List<Node>());
        var wanted = byTag.Select(p => (p.Key, p.Value)).ToArray();
        foreach (var scene in Scenes.Loaded) scene.CollectNodes(wanted, includeInactive);
        return byTag;
    }

    public Node? FindByName(string name, bool includeInactive = false) => FindFirst(n => n.Name == name, includeInactive);

    // Stops at the first match: listing every node of a big level first made each search cost the whole level.
    private Node? FindFirst(Func<Node, bool> match, bool includeInactive)
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
                if (root.FindInSubtree(match, includeInactive) is { } found) return found;
        return null;
    }
}
