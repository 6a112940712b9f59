using Tilebound.Engine.Scenes;

namespace Tilebound.Engine.Core;

/// <summary>
/// An object of the scene graph: name, tag, layer, active flag, parent and ordered children,
/// a transform and components. A node that belongs to no scene is a template: it gets no hooks
/// until a copy of it is placed in a scene.
/// </summary>
public sealed partial class Node
{
    // Most nodes of a level are leaves or hold no component: they share these empty lists, which stay empty
    // (every add goes through OwnChildren / OwnComponents), so a big level carries thousands fewer objects.
    private static readonly List<Node> NoChildren = new(0);
    private static readonly List<Component> NoComponents = new(0);
    private List<Node> _children = NoChildren;
    private List<Component> _components = NoComponents;
    private bool _activeSelf = true;
    private int _layer;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        if (parent != null) SetParent(parent, worldPositionStays: false);
    }

    /// <summary>A copy's node, its lists sized for what the original holds.</summary>
    internal Node(string name, int childCapacity, int componentCapacity)
    {
        Name = name;
        if (childCapacity > 0) _children = new List<Node>(childCapacity);
        if (componentCapacity > 0) _components = new List<Component>(componentCapacity);
    }

    /// <summary>The tag of a node nobody tagged; the other tags are the game's.</summary>
    public const string Untagged = "Untagged";

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            if (_layer == value) return;
            _layer = value;
            // Resting drawables keep the layer they were filed with, for the cameras' masks.
            if (RestingDrawables > 0) WakeDrawables();
        }
    }

    public Node? Parent { get; private set; }
    public ListView<Node> Children => new(_children);
    public ListView<Component> Components => new(_components);

    /// <summary>The scene this node lives in (its root's scene); null for a template.</summary>
    public Scene? Scene => Root.OwnerScene;
    internal Scene? OwnerScene { get; set; }

    // Every component reaches its runtime through the root, many times a frame; a change of parent forgets it for the
    // whole subtree that moved.
    private Node? _root;

    public Node Root => _root ??= FindRoot();

    private Node FindRoot()
    {
        var n = this;
        while (n.Parent != null) n = n.Parent;
        return n;
    }

    private void ForgetRoot()
    {
        _root = null;
        for (var i = 0; i < _children.Count; i++) _children[i].ForgetRoot();
    }

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>False once destroyed; use it where an engine would compare a dead object with null.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Active in hierarchy and inside a loaded scene: only such nodes receive hooks.</summary>
    public bool IsLive
    {
        get
        {
            // One walk up for both the active flags and the root's scene: activation asks this for every component.
            if (IsDestroyed) return false;
            for (var n = this; ; n = n.Parent)
            {
                if (!n._activeSelf) return false;
                if (n.Parent == null) return n.OwnerScene is { IsLoaded: true };
            }
        }
    }

    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene?.RootIndexOf(this) ?? 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasLive = IsLive;
        _activeSelf = active;
        Lifecycle.OnLiveChanged(this, wasLive);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsDescendantOf(this)) throw new InvalidOperationException("a node cannot be placed under its own descendant");
        var wasLive = IsLive;
        var world = worldPositionStays ? WorldMatrix : default;
        var oldScene = Scene;

        if (Parent != null) Parent._children.Remove(this);
        else oldScene?.RemoveRoot(this);

        Parent = parent;
        ForgetRoot();
        if (parent != null) parent.OwnChildren.Add(this);
        else oldScene?.AddRoot(this);

        if (worldPositionStays) SetWorldMatrix(world);
        else MarkWorldDirty();
        ParentChanged?.Invoke(this);
        Lifecycle.OnLiveChanged(this, wasLive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Raised after the node is re-parented; physics uses it to re-attach bodies.</summary>
    public event Action<Node>? ParentChanged;

    public bool IsDescendantOf(Node ancestor)
    {
        for (var n = Parent; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>The node and its descendants, pre-order, as they stand when called.</summary>
    public IReadOnlyList<Node> SelfAndDescendants()
    {
        var all = new List<Node>();
        CollectSubtree(all, includeInactive: true);
        return all;
    }

    /// <summary>Adds the node and its descendants in pre-order; without inactive ones, an inactive node's subtree is skipped.</summary>
    /// <param name="tag">Only nodes with this tag, when given; filtering here keeps a search of a big level from
    /// listing every node first.</param>
    internal void CollectSubtree(List<Node> into, bool includeInactive, string? tag = null)
    {
        if (!includeInactive && !_activeSelf) return;
        if (tag == null || Tag == tag) into.Add(this);
        for (var i = 0; i < _children.Count; i++) _children[i].CollectSubtree(into, includeInactive, tag);
    }

    /// <summary>The first node of the subtree, pre-order, that matches; an inactive node's subtree is skipped unless asked.</summary>
    internal Node? FindInSubtree(Func<Node, bool> match, bool includeInactive)
    {
        if (!includeInactive && !_activeSelf) return null;
        if (match(this)) return this;
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].FindInSubtree(match, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Like the single-tag walk, but adds each node to the list of its tag when <paramref name="byTag"/> has one.</summary>
    /// <param name="byTag">A few tags: comparing with each costs less than hashing every node's tag.</param>
    internal void CollectSubtree((string Tag, List<Node> Nodes)[] byTag, bool includeInactive)
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var (tag, nodes) in byTag)
            if (string.Equals(Tag, tag)) { nodes.Add(this); break; }
        for (var i = 0; i < _children.Count; i++) _children[i].CollectSubtree(byTag, includeInactive);
    }

    internal void AddComponentInternal(Component component) => OwnComponents.Add(component);
    internal void RemoveComponentInternal(Component component) => _components.Remove(component);
    internal void AddChildInternal(Node child)
    {
        OwnChildren.Add(child);
        child.Parent = this;
        child.ForgetRoot();
    }

    private List<Node> OwnChildren => _children == NoChildren ? _children = new List<Node>() : _children;
    private List<Component> OwnComponents => _components == NoComponents ? _components = new List<Component>() : _components;

    public override string ToString() => $"Node({Name})";
}

public sealed partial class Node
{
    /// <summary>Unlinks a dying node from its parent without running liveness hooks again.</summary>
    internal void SetParentDetached()
    {
        Parent?._children.Remove(this);
        Parent = null;
        ForgetRoot();
    }
}
