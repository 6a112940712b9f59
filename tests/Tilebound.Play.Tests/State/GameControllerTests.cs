/*
 * Checks GameController's static tree helpers on small hand-made node trees, with no scene or
 * host. The trees contain inactive nodes, because the helpers must reach those too, and the
 * expected order is depth first with a node's own components ahead of its children's.
 * TreeWithProbes builds the labelled trees used by the toggling and listing tests.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.State;

namespace Tilebound.Play.Tests.State;

public class GameControllerTests
{

    /// <summary>
    /// "Twin" exists twice: the deep one under First wins over the direct child of the root,
    /// because First's whole branch is searched before later siblings. "Root" gives null since the
    /// starting node itself is not a match, and "coliderGame" gives null since case counts.
    /// </summary>
    [Theory]
    [InlineData("ColiderGame", "Root/Play/ColiderGame")]
    [InlineData("Twin", "Root/First/Deep/Twin")]
    [InlineData("Root", null)]
    [InlineData("coliderGame", null)]
    public void Find_child_by_name_searches_depth_first_in_child_order(string name, string? expectedPath)
    {
        var root = new Node("Root");
        var first = new Node("First", root);
        new Node("Twin", new Node("Deep", first));
        var play = new Node("Play", root);
        var colider = new Node(BlockParts.Play, play);
        // The node is switched off to show that the search also finds inactive children.
        colider.SetActive(false);
        new Node("Twin", root);

        var found = GameController.FindChildByName(root, name);

        Assert.Equal(expectedPath, found == null ? null : PathOf(found));
    }

    [Fact]
    public void Toggling_components_reaches_inactive_parts_of_every_listed_tree()
    {
        var a = TreeWithProbes("a", out var aInner);
        var b = TreeWithProbes("b", out var bInner);

        // The null entry must be skipped without keeping b, which comes after it, from being
        // switched off.
        GameController.ToggleComponentsInChildren<Probe>(new[] { a, null, b }, false);

        Assert.All(GameController.GetComponentsInChildren1<Probe>(new[] { a, b }), p => Assert.False(p.Enabled));
        // Only b is listed this time, so a's inner probe has to stay disabled.
        GameController.ToggleComponentsInChildren<Probe>(new[] { b }, true);
        Assert.False(aInner.Enabled);
        Assert.True(bInner.Enabled);
    }

    [Fact]
    public void Components_of_several_trees_are_listed_in_list_then_tree_order()
    {
        var a = TreeWithProbes("a", out _);
        var b = TreeWithProbes("b", out _);

        var all = GameController.GetComponentsInChildren1<Probe>(new[] { b, a });

        Assert.Equal(new[] { "b-root", "b-inner", "a-root", "a-inner" }, all.Select(p => p.Label));
    }

    [Fact]
    public void Every_box_collider_is_switched_on_and_other_colliders_are_left_alone()
    {
        var root = new Node("root");
        var hidden = new Node("hidden", root);
        hidden.SetActive(false);
        var boxes = new[] { root.AddComponent<BoxCollider>(), hidden.AddComponent<BoxCollider>() };
        var circle = hidden.AddComponent<CircleCollider>();
        foreach (var c in boxes) c.Enabled = false;
        // The circle starts disabled like the boxes; if it started enabled, the last check could
        // not tell whether it was left alone.
        circle.Enabled = false;

        GameController.ActivateAllBoxColliders(root);

        Assert.All(boxes, b => Assert.True(b.Enabled));
        Assert.False(circle.Enabled);
    }

    [Fact]
    public void Sprite_renderers_are_listed_in_tree_order_inactive_ones_included()
    {
        var root = new Node("root");
        var first = new Node("a", root).AddComponent<SpriteRenderer>();
        var hidden = new Node("hidden", root);
        hidden.SetActive(false);
        var second = new Node("b", hidden).AddComponent<SpriteRenderer>();
        // Added last but expected first: the root's own components come before those of its
        // children, whatever the order of creation.
        var third = root.AddComponent<SpriteRenderer>();

        Assert.Equal(new[] { third, first, second }, GameController.GetAllSpriteRenderers(root));
    }

    /// <summary>
    /// Builds root, mid and inner, with a probe on root and inner. Only mid is switched off, so the
    /// inner probe is inactive through its parent and not through its own node.
    /// </summary>
    internal static Node TreeWithProbes(string label, out Probe inner)
    {
        var root = new Node("root");
        root.AddComponent<Probe>().Label = label + "-root";
        var innerNode = new Node("inner", new Node("mid", root));
        innerNode.Parent!.SetActive(false);
        inner = innerNode.AddComponent<Probe>();
        inner.Label = label + "-inner";
        return root;
    }

    private static string PathOf(Node node) => node.Parent == null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    internal sealed class Probe : Behaviour
    {
        public string Label = "";
    }
}
