
/*
 * Compares a node's liveness before and after a change, walks the nodes that follow it and brings
 * each component's Created and EnabledNotified flags into line. Adding a component or switching
 * Enabled takes the same Create, Enable and Disable steps for that component alone. Each step sets
 * its flag before calling the hook, so a hook that re-enters finds the step already done.
 * Destruction disables first, then marks and notifies. The working lists come from per-thread
 * pools.
 */
namespace Tilebound.Engine.Core;

/// <summary>Turns changes of liveness (activation, parenting, loading) into component hooks.</summary>
internal static class Lifecycle
{
    // Hooks may activate other nodes while a subtree is being activated, so each pass takes its own lists.
    [ThreadStatic] private static Stack<List<Node>>? _nodeLists;
    [ThreadStatic] private static Stack<List<Component>>? _componentLists;

    /// <summary>
    /// The caller passes the liveness from before its change. Activating a child under an inactive
    /// parent gives false both times, so no hook runs.
    /// </summary>
    public static void OnLiveChanged(Node node, bool wasLive)
    {
        var nowLive = node.IsLive;
        if (wasLive == nowLive) return;
        var nodes = Rent(ref _nodeLists);
        CollectActiveSubtree(node, nodes);
        if (nowLive)
        {
            // Checked again per node, since a hook run earlier in this pass may have deactivated a
            // later one.
            foreach (var n in nodes)
                if (n.IsLive) Activate(n);
        }
        else
        {
            // A node already out of its scene has no runtime of its own, so the thread's current
            // one stops its routines.
            var runtime = node.Scene?.Runtime ?? Runtime.Current;
            foreach (var n in nodes) Deactivate(n, runtime);
        }
        Return(_nodeLists!, nodes);
    }

    private static List<T> Rent<T>(ref Stack<List<T>>? pool)
    {
        pool ??= new Stack<List<T>>();
        // A rented list is off the stack, so a nested pass gets a different one.
        return pool.Count > 0 ? pool.Pop() : new List<T>();
    }

    private static void Return<T>(Stack<List<T>> pool, List<T> list)
    {
        list.Clear();
        pool.Push(list);
    }

    /// <summary>The node's components as they are now: hooks may add or remove components while they run.</summary>
    private static List<Component> SnapshotComponents(Node node)
    {
        var list = Rent(ref _componentLists);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++) list.Add(components[i]);
        return list;
    }

    /// <summary>The node and the descendants reachable through active children: the ones whose liveness follows it.</summary>
    private static void CollectActiveSubtree(Node node, List<Node> into)
    {
        into.Add(node);
        foreach (var child in node.Children)
            if (child.ActiveSelf) CollectActiveSubtree(child, into);
    }

    private static void Activate(Node node)
    {
        if (node.Components.Count == 0) return;
        var components = SnapshotComponents(node);
        foreach (var c in components)
        {
            // Components skipped here stay uncreated until the node is next live.
            if (!node.IsLive) break;
            Create(c);
            // Creation ignores Enabled; OnCreated may itself disable or destroy the component, or
            // deactivate the node.
            if (c.Enabled && !c.IsDestroyed && node.IsLive) Enable(c);
        }
        Return(_componentLists!, components);
    }

    private static void Deactivate(Node node, Runtime? runtime)
    {
        if (node.Components.Count == 0) return;
        var components = SnapshotComponents(node);
        foreach (var c in components)
        {
            if (c.EnabledNotified) Disable(c);
            // Runs for disabled behaviours too, because disabling leaves routines running.
            if (c is Behaviour b) runtime?.Routines.StopAll(b);
        }
        Return(_componentLists!, components);
    }

    public static void OnComponentAdded(Component c)
    {
        if (!c.Node.IsLive) return;
        Create(c);
        if (c.Enabled && c.Node.IsLive && !c.IsDestroyed) Enable(c);
    }

    public static void OnComponentEnabledChanged(Component c)
    {
        // Before creation only the Enabled value changes; Activate reads it once the node goes
        // live.
        if (!c.Created || c.IsDestroyed || !c.Node.IsLive) return;
        if (c.Enabled && !c.EnabledNotified) Enable(c);
        else if (!c.Enabled && c.EnabledNotified) Disable(c);
    }

    private static void Create(Component c)
    {
        if (c.Created) return;
        c.Created = true;
        c.OnCreated();
    }

    private static void Enable(Component c)
    {
        if (c.EnabledNotified) return;
        c.EnabledNotified = true;
        if (c is Behaviour b) c.Node.Scene!.Runtime.Register(b);
        c.OnEnabled();
    }

    public static void Disable(Component c)
    {
        if (!c.EnabledNotified) return;
        c.EnabledNotified = false;
        if (c is Behaviour b) (c.Node.Scene?.Runtime ?? Runtime.Current)?.Unregister(b);
        c.OnDisabled();
    }

    /// <summary>Runs the destroy hooks of a component now: disable, then destroyed.</summary>
    public static void DestroyComponentNow(Component c, Runtime? runtime)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledNotified) Disable(c);
        if (c is Behaviour b) runtime?.Routines.StopAll(b, includeInvokes: true);
        // A component that was never live had no OnCreated, so it gets no OnDestroyed either.
        var created = c.Created;
        c.IsDestroyed = true;
        if (created) c.OnDestroyed();
        runtime?.Singles.Release(c);
    }

    public static void DestroyNodeNow(Node node, Runtime? runtime)
    {
        if (node.IsDestroyed) return;
        // The whole subtree is disabled before any component is destroyed, so OnDisabled can still
        // reach its neighbours. The node leaves its parent or scene only after the hooks, which
        // need the runtime found through it.
        var all = node.SelfAndDescendants().ToList();
        foreach (var n in all)
            foreach (var c in n.Components.ToArray())
                if (c.EnabledNotified) Disable(c);
        foreach (var n in all)
            foreach (var c in n.Components.ToArray())
                DestroyComponentNow(c, runtime);
        if (node.Parent != null) node.SetParentDetached();
        else node.OwnerScene?.RemoveRoot(node);
        foreach (var n in all) n.IsDestroyed = true;
    }
}
