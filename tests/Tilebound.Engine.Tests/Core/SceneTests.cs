/*
 * Exercises scene loading, single-instance components and node searches on a headless host.
 * HostWithScenes registers scenes A and B, each with an optional builder, and the tests load them
 * at once or through LoadAsync, which needs a frame to finish. Keeper claims the single place of
 * its runtime when created, and its static Instance answers for whichever runtime is current. The
 * search tests build small trees and check the order of the results and how inactive nodes are
 * treated.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Scenes;

namespace Tilebound.Engine.Tests.Core;

public class SceneTests
{
    public class Keeper : Behaviour
    {
        public static Keeper? Instance => Single<Keeper>.Instance;
        protected internal override void OnCreated()
        {
            if (!ClaimSingle()) return;
        }
    }

    /// <summary>
    /// A scene without a builder loads empty. Nothing is loaded here, so ActiveScene depends on
    /// what the caller loads next.
    /// </summary>
    private static HeadlessHost HostWithScenes(Action<Scene>? a = null, Action<Scene>? b = null)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", a ?? (_ => { }));
        host.Runtime.Scenes.Register("B", b ?? (_ => { }));
        return host;
    }

    [Fact]
    public void Async_load_completes_on_a_later_frame_and_replaces_the_scene()
    {
        using var host = HostWithScenes(b: s => s.CreateNode("from B"));
        var a = host.Runtime.Scenes.Load("A");
        var inA = a.CreateNode("in A");

        // The request alone changes nothing: A stays active, and its nodes live, until a frame
        // runs.
        var load = host.Runtime.Scenes.LoadAsync("B");
        Assert.False(load.IsDone);
        Assert.Same(a, host.ActiveScene);

        host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("B", host.ActiveScene!.Name);
        Assert.True(inA.IsDestroyed);
        Assert.NotNull(host.Runtime.FindByName("from B"));
    }

    [Fact]
    public void Kept_node_survives_a_load_and_a_second_single_instance_destroys_itself()
    {
        // Both scenes build a Keeper, so loading B makes a second one while the first still holds
        // the claim. Nothing but ClaimSingle marks the first node to be kept.
        Action<Scene> withKeeper = s => s.CreateNode("keeper").AddComponent(new Keeper());
        using var host = HostWithScenes(withKeeper, withKeeper);
        host.Runtime.Scenes.Load("A");
        var first = Keeper.Instance;
        Assert.NotNull(first);

        host.Runtime.Scenes.LoadAsync("B");
        host.RunFrames(2);

        Assert.Same(first, Keeper.Instance);
        Assert.True(first!.IsAlive);
        // Inactive ones are counted too, so a duplicate that was only switched off would fail the
        // test.
        var keepers = host.Runtime.FindObjectsOfType<Keeper>(includeInactive: true);
        Assert.Single(keepers);
    }

    [Fact]
    public void Single_instances_belong_to_their_own_runtime()
    {
        using var one = HostWithScenes(s => s.CreateNode("k").AddComponent(new Keeper()));
        one.Runtime.Scenes.Load("A");
        var fromOne = Keeper.Instance;

        // Making this host makes its runtime current, so Instance now looks there and finds no
        // Keeper, though the one in the first host is still alive.
        using var two = HostWithScenes();
        two.Runtime.Scenes.Load("A");
        Assert.Null(Keeper.Instance);

        // Running a frame makes this host's runtime current again, and it stays so after the frame
        // returns.
        one.Frame();
        Assert.Same(fromOne, Keeper.Instance);
    }

    [Fact]
    public void Find_by_name_is_depth_first_preorder_and_sees_inactive_nodes()
    {
        // root ─ a ─ a1 ─ target(deep)
        //      └ target(direct, later)
        var root = new Node("root");
        var a = new Node("a", root);
        var a1 = new Node("a1", a);
        var deep = new Node("target", a1);
        var direct = new Node("target", root);
        a.SetActive(false);

        // The walk goes root, a, a1, deep before it comes back to direct, so the deeper node wins;
        // a breadth-first search would return direct. That a is inactive does not hide what is
        // under it.
        Assert.Same(deep, root.FindChild("target"));
        Assert.Same(a1, root.FindChild("a1"));
        // The search starts at the children, so a node does not find itself.
        Assert.Null(root.FindChild("root"));
        Assert.NotSame(direct, root.FindChild("target"));
    }

    public class Marker : Component { }

    [Fact]
    public void Finding_objects_of_a_type_includes_inactive_ones_only_when_asked()
    {
        using var host = HostWithScenes();
        var scene = host.Runtime.Scenes.Load("A");
        scene.CreateNode("on").AddComponent(new Marker());
        var off = scene.CreateNode("off");
        off.AddComponent(new Marker());
        off.SetActive(false);

        Assert.Single(host.Runtime.FindObjectsOfType<Marker>());
        Assert.Equal(2, host.Runtime.FindObjectsOfType<Marker>(includeInactive: true).Count);
        // Unlike FindChild above, the runtime's search passes over inactive nodes unless told
        // otherwise.
        Assert.Null(host.Runtime.FindByName("off"));
        Assert.Same(off, host.Runtime.FindByName("off", includeInactive: true));
    }
    [Theory]
    [InlineData(false, "a,c")]
    [InlineData(true, "a,b,b1,c")]
    public void Finding_by_tag_goes_depth_first_and_skips_inactive_subtrees_unless_asked(bool includeInactive, string expected)
    {
        using var host = HostWithScenes();
        var scene = host.Runtime.Scenes.Load("A");
        var a = scene.CreateNode("a");
        var b = new Node("b", a);
        // b1 stays active itself and is left out only because its parent b is switched off.
        // Creation order sets child order, so b is a's child 0 and "untagged" its child 1.
        new Node("b1", b);
        new Node("untagged", a);
        var c = scene.CreateNode("c");
        foreach (var n in new[] { a, b, b.GetChild(0), c }) n.Tag = "Mark";
        b.SetActive(false);

        Assert.Equal(expected, string.Join(",", host.Runtime.FindAllWithTag("Mark", includeInactive).Select(n => n.Name)));
        // One walk for several tags gives each tag the list its own search gives; a tag named twice is one list.
        a.GetChild(1).Tag = "Other";
        // "Mark" given twice must not double its list, and "None", which no node carries, still
        // gets a key with an empty list.
        var byTag = host.Runtime.FindAllWithTags(["Mark", "Other", "Mark", "None"], includeInactive);
        Assert.Equal(expected, string.Join(",", byTag["Mark"].Select(n => n.Name)));
        Assert.Equal("untagged", string.Join(",", byTag["Other"].Select(n => n.Name)));
        Assert.Empty(byTag["None"]);
        Assert.Same(a, host.Runtime.FindWithTag("Mark"));
        // Switching a off hides its whole subtree, so the next match in the walk is c.
        a.SetActive(false);
        Assert.Same(c, host.Runtime.FindWithTag("Mark"));
        // AllNodes takes no account of activity: a and b are both off here and still listed.
        Assert.Equal("a,b,b1,untagged,c", string.Join(",", host.Runtime.AllNodes().Where(n => n.Scene == scene).Select(n => n.Name)));
    }
}
