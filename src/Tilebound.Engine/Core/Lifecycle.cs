namespace Tilebound.Engine;

/// <summary>Turns changes of liveness (activation, parenting, loading) into component hooks.</summary>
internal static class Lifecycle
{
    public static void OnLiveChanged(Node node, bool wasLive)
    {
        var nowLive = node.IsLive;
        if (wasLive == nowLive) return;
        var nodes = new List<Node>();
        CollectActiveSubtree(node, nodes);
        if (nowLive)
        {
            foreach (var n in nodes)
                if (n.IsLive) Activate(n);
        }
        else
        {
            var runtime = node.Scene?.Runtime ?? Runtime.Current;
            foreach (var n in nodes) Deactivate(n, runtime);
        }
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
        foreach (var c in node.Components.ToArray())
        {
            if (!node.IsLive) return;
            Create(c);
            if (c.Enabled && !c.IsDestroyed && node.IsLive) Enable(c);
        }
    }

    private static void Deactivate(Node node, Runtime? runtime)
    {
        foreach (var c in node.Components.ToArray())
        {
            if (c.EnabledNotified) Disable(c);
            if (c is Behaviour b) runtime?.Routines.StopAll(b);
        }
    }

    public static void OnComponentAdded(Component c)
    {
        if (!c.Node.IsLive) return;
        Create(c);
        if (c.Enabled && c.Node.IsLive && !c.IsDestroyed) Enable(c);
    }

    public static void OnComponentEnabledChanged(Component c)
    {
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
        var created = c.Created;
        c.IsDestroyed = true;
        if (created) c.OnDestroyed();
        runtime?.Singles.Release(c);
    }

    public static void DestroyNodeNow(Node node, Runtime? runtime)
    {
        if (node.IsDestroyed) return;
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
