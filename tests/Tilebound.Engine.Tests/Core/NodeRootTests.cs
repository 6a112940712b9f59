/*
 * Checks that Root and Scene stay right for nodes deep in a tree as an ancestor is attached,
 * detached, copied or destroyed. Chain builds three nested nodes outside any scene, and WithScene
 * supplies a host with an empty one.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Scenes;

namespace Tilebound.Engine.Tests.Core;

/// <summary>A node keeps its root once found; every way a subtree moves must make its nodes look again.</summary>
public class NodeRootTests
{
    [Fact]
    public void A_moved_ancestor_gives_every_node_below_it_the_new_root_and_scene()
    {
        using var host = WithScene(out var scene);
        var (top, middle, leaf) = Chain();
        // Root is read before each move so that there is an earlier answer that could go stale.
        Assert.Same(top, leaf.Root);
        Assert.Null(leaf.Scene);

        var holder = scene.CreateNode("holder");
        top.SetParent(holder);
        Assert.Same(holder, leaf.Root);
        Assert.Same(scene, leaf.Scene);

        // Detaching splits the chain: leaf follows middle, while top stays under holder.
        middle.SetParent(null);
        Assert.Same(middle, leaf.Root);
        Assert.Same(holder, top.Root);

        middle.SetParent(top);
        Assert.Same(holder, leaf.Root);
    }

    [Fact]
    public void A_copy_finds_its_own_root_and_not_the_originals()
    {
        using var host = WithScene(out _);
        var (top, _, leaf) = Chain();
        Assert.Same(top, leaf.Root);

        var copy = host.Runtime.Instantiate(top);
        var copiedLeaf = copy.GetChild(0).GetChild(0);
        Assert.Same(copy, copiedLeaf.Root);
        Assert.Same(top, leaf.Root);
    }

    [Fact]
    public void A_destroyed_node_is_its_own_root()
    {
        using var host = WithScene(out var scene);
        var (top, middle, leaf) = Chain();
        top.SetParent(scene.CreateNode("holder"));
        // Makes leaf look up its root through holder before middle goes.
        Assert.NotSame(middle, leaf.Root);

        host.Runtime.Destroy(middle);
        host.Frame();
        // Destruction cuts middle from top but leaves leaf beneath it, so the search upwards ends
        // at middle.
        Assert.Same(middle, leaf.Root);
        Assert.Null(leaf.Scene);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost WithScene(out Scene scene)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        scene = host.Runtime.Scenes.Load("S");
        return host;
    }

    private static (Node Top, Node Middle, Node Leaf) Chain()
    {
        var top = new Node("top");
        var middle = new Node("middle", top);
        return (top, middle, new Node("leaf", middle));
    }
}
