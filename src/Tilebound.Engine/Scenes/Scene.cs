using Tilebound.Engine.Core;

namespace Tilebound.Engine.Scenes;

/// <summary>A loaded scene: its root nodes and the per-scene features (physics world, UI roots...).</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();
    private readonly Dictionary<Type, object> _features = new();

    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Creates a root node in this scene; it gets its hooks at once if the scene is loaded.</summary>
    public Node CreateNode(string name)
    {
        var node = new Node(name);
        Add(node);
        return node;
    }

    /// <summary>Places a detached tree (a template built in code) into this scene as a root.</summary>
    public Node Add(Node root)
    {
        if (root.Parent != null) root.SetParent(null, worldPositionStays: true);
        var wasLive = root.IsLive;
        root.Scene?.RemoveRoot(root);
        AddRoot(root);
        Lifecycle.OnLiveChanged(root, wasLive);
        return root;
    }

    internal void AddRoot(Node node)
    {
        _roots.Add(node);
        node.OwnerScene = this;
    }

    internal void RemoveRoot(Node node)
    {
        _roots.Remove(node);
        if (node.OwnerScene == this) node.OwnerScene = null;
    }

    internal int RootIndexOf(Node node) => _roots.IndexOf(node);

    public IReadOnlyList<Node> AllNodes()
    {
        var all = new List<Node>();
        CollectNodes(all, includeInactive: true);
        return all;
    }

    internal void CollectNodes(List<Node> into, bool includeInactive, string? tag = null)
    {
        foreach (var root in _roots) root.CollectSubtree(into, includeInactive, tag);
    }

    internal void CollectNodes((string Tag, List<Node> Nodes)[] byTag, bool includeInactive)
    {
        foreach (var root in _roots) root.CollectSubtree(byTag, includeInactive);
    }

    /// <summary>Per-scene data owned by an engine module, made on first use.</summary>
    public T Feature<T>(Func<Scene, T> create) where T : class
    {
        if (_features.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _features[typeof(T)] = made;
        return made;
    }

    public T? FindFeature<T>() where T : class => _features.TryGetValue(typeof(T), out var f) ? (T)f : null;

    internal IEnumerable<object> Features => _features.Values;

    public override string ToString() => $"Scene({Name})";
}
