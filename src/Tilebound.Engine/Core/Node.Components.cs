/*
 * Attaches components to a node and looks them up by type on the node, down its subtree or up
 * through its ancestors. Lookups test with a type pattern, so an interface or base class matches
 * too, and they pass over components marked IsGoing. Downward searches leave out a node inactive
 * in the hierarchy, with its subtree, unless told otherwise; the upward search ignores active
 * flags.
 */
namespace Tilebound.Engine.Core;

public sealed partial class Node
{
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("component already attached");
        // The owner and the list entry are set before the lifecycle call, so what it runs finds
        // the component attached.
        component.Node = this;
        // OwnComponents swaps the shared empty list for a private one first; adding to _components
        // directly could give the component to other nodes.
        OwnComponents.Add(component);
        Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsGoing) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsGoing) list.Add(t);
        return list;
    }

    /// <summary>First matching component on this node or its descendants, pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    internal void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsGoing) into.Add(t);
        foreach (var child in _children) child.CollectComponents(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The walk begins at this node, so its own component wins over a parent's.
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
