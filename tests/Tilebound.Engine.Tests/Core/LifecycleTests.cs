/*
 * Checks when a behaviour's hooks run as its node comes alive, is switched off and on, or is
 * destroyed. HookRecorder components write labelled entries into a journal list, which the tests
 * clear between phases so that each comparison covers one phase. Frames advance only when a test
 * calls the host, so hooks caused by a call can be told from those caused by a frame. FrameAction
 * lets a test act from inside a running frame.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Tests.Support;

namespace Tilebound.Engine.Tests.Core;

public class LifecycleTests
{
    public enum Creation { Active, Inactive, InactiveThenActivated, UnderInactiveParentThenParentActivated }

    /// <summary>
    /// The left of the bar lists hooks that ran before the first frame, the right those from
    /// activation and that frame. An inactive node leaves both sides empty.
    /// </summary>
    [Theory]
    [InlineData(Creation.Active, "r.created r.enabled | r.start r.step r.frame r.late")]
    [InlineData(Creation.Inactive, " | ")]
    [InlineData(Creation.InactiveThenActivated, " | r.created r.enabled r.start r.step r.frame r.late")]
    [InlineData(Creation.UnderInactiveParentThenParentActivated, " | r.created r.enabled r.start r.step r.frame r.late")]
    public void Hook_order_depends_on_how_the_node_comes_alive(Creation creation, string expected)
    {
        using var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var journal = new List<string>();

        var parent = scene.CreateNode("parent");
        // The parent must be inactive before the node goes under it; otherwise attaching would
        // already bring the node alive.
        if (creation == Creation.UnderInactiveParentThenParentActivated) parent.SetActive(false);
        var node = new Node("n");
        if (creation is Creation.Inactive or Creation.InactiveThenActivated) node.SetActive(false);
        // The node is still outside the scene here, so its hooks wait until SetParent brings it
        // in.
        node.AddComponent(new HookRecorder { Journal = journal });
        node.SetParent(parent);
        // Joined to text now, because the Clear that follows empties this same list.
        var beforeFrame = string.Join(' ', journal);
        journal.Clear();

        if (creation == Creation.InactiveThenActivated) node.SetActive(true);
        if (creation == Creation.UnderInactiveParentThenParentActivated) parent.SetActive(true);
        host.Frame();

        Assert.Equal(expected, beforeFrame + " | " + string.Join(' ', journal));
    }

    [Fact]
    public void Disabled_behaviour_gets_no_frame_hooks_and_resumes_them_when_enabled()
    {
        using var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var journal = new List<string>();
        var recorder = scene.CreateNode("n").AddComponent(new HookRecorder { Journal = journal });
        host.Frame();
        journal.Clear();

        // Three frames add nothing beyond the single disabled entry. Enabling again later brings
        // back the frame hooks but neither created nor start.
        recorder.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(new[] { "r.disabled" }, journal);

        journal.Clear();
        recorder.Enabled = true;
        host.Frame();
        Assert.Equal(new[] { "r.enabled", "r.step", "r.frame", "r.late" }, journal);
    }

    [Fact]
    public void Start_runs_once_at_the_first_enable_even_if_created_disabled()
    {
        using var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var journal = new List<string>();
        var node = new Node("n");
        var recorder = node.AddComponent(new HookRecorder { Journal = journal });
        // Disabled before it joins the scene, the behaviour still gets its created hook, while
        // enabled and start wait.
        recorder.Enabled = false;
        scene.Add(node);
        host.Frame();
        Assert.Equal(new[] { "r.created" }, journal);

        recorder.Enabled = true;
        host.Frame();
        // Toggling after start has run must not run it again, so the journal holds exactly one
        // start entry.
        recorder.Enabled = false;
        recorder.Enabled = true;
        host.Frame();
        Assert.Single(journal, "r.start");
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var journal = new List<string>();
        var victim = scene.CreateNode("victim");
        victim.AddComponent(new HookRecorder { Journal = journal, Label = "v" });
        var killer = scene.CreateNode("killer").AddComponent(new FrameAction());
        // Runs the created, enabled and start hooks first, so that after the clear the journal
        // holds just the frame in which the victim dies.
        host.Frame();
        journal.Clear();

        killer.Action = () =>
        {
            // Destroy only queues the node: it is not yet destroyed while the hook is running.
            host.Runtime.Destroy(victim);
            Assert.False(victim.IsDestroyed);
        };
        host.Frame();

        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, scene.Roots);
        // It still got this frame's late hook, then disabled and destroyed.
        Assert.Equal(new[] { "v.step", "v.frame", "v.late", "v.disabled", "v.destroyed" }, journal);
    }

    [Fact]
    public void Destroying_a_component_removes_only_that_component()
    {
        using var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var node = scene.CreateNode("n");
        var journal = new List<string>();
        var a = node.AddComponent(new HookRecorder { Journal = journal, Label = "a" });
        node.AddComponent(new HookRecorder { Journal = journal, Label = "b" });
        // The component is destroyed rather than its node, so the node and its other recorder must
        // outlive the frame.
        host.Runtime.Destroy(a);
        host.Frame();
        Assert.False(node.IsDestroyed);
        Assert.Single(node.GetComponents<HookRecorder>());
        Assert.Contains("a.destroyed", journal);
        Assert.DoesNotContain("b.destroyed", journal);
    }

    [Fact]
    public void A_component_queued_for_destruction_is_no_longer_found_and_one_added_in_its_place_is()
    {
        using var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var node = scene.CreateNode("n");
        var going = node.AddComponent(new HookRecorder { Journal = [], Label = "going" });

        host.Runtime.Destroy(going);
        // Lookups skip the component as soon as it is queued, though its removal waits for the end
        // of the frame.
        Assert.Null(node.GetComponent<HookRecorder>());
        Assert.Empty(node.GetComponents<HookRecorder>());
        Assert.Null(node.GetComponentInChildren<HookRecorder>());

        // As a body is dropped on disable and made again on an enable within the same frame.
        var fresh = node.AddComponent(new HookRecorder { Journal = [], Label = "fresh" });
        Assert.Same(fresh, node.GetComponent<HookRecorder>());
        host.Frame();
        // The removal at the frame's end must take out the queued component and leave the newer
        // one of the same type.
        Assert.Same(fresh, Assert.Single(node.GetComponents<HookRecorder>()));
    }
}

/// <summary>Runs a test's action in its frame hook, once.</summary>
public class FrameAction : Behaviour
{
    public Action? Action { get; set; }

    protected internal override void OnFrame()
    {
        // The field is emptied before the call, so the action runs once even if it throws, and an
        // action that sets a new one keeps it for a later frame.
        var a = Action;
        Action = null;
        a?.Invoke();
    }
}
