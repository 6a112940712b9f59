/*
 * Checks that a runtime created, run or disposed while another runtime is inside a frame leaves
 * the outer one in charge of the thread. A Nester component runs a hook in its first frame, then
 * records what Runtime.Current and Time.FrameCount give, so the tests can look at those values
 * after the frames are over. Outer builds the host, the scene and the Nester. The last two tests
 * cover a runtime left undisposed by a hook and disposal out of order.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;

namespace Tilebound.Engine.Tests.Core;

/// <summary>Runtimes made or run inside another's frame, as a level picture drawn from a hook is.</summary>
public class RuntimeNestingTests
{
    /// <summary>Runs <see cref="Hook"/> once, in its first frame, and notes what the static lookups reached after it.</summary>
    private sealed class Nester : Behaviour
    {
        public Action? Hook;
        public Runtime? CurrentAfter;
        public long FrameAfter;

        protected internal override void OnFrame()
        {
            // A Nester with no hook, or whose hook has already run, leaves the recorded values
            // alone.
            if (Hook == null) return;
            Hook();
            Hook = null;
            CurrentAfter = Runtime.Current;
            FrameAfter = Time.FrameCount;
            Log.Info("after the inner runtime");
        }
    }

    /// <summary>
    /// All three frames have run by the time this returns; the caller owns the host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost Host, Nester Nester) Outer(Action hook)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.Load("S");
        var nester = host.Runtime.Scenes.Active!.CreateNode("nester").AddComponent(new Nester { Hook = hook });
        host.RunFrames(3);
        return (host, nester);
    }

    public static TheoryData<string, Action> InnerRuns => new()
    {
        { "made, run and disposed", () => { using var inner = new HeadlessHost(); inner.RunFrames(2); } },
        { "made and disposed without a frame", () => new HeadlessHost().Dispose() },
    };

    [Theory]
    [MemberData(nameof(InnerRuns))]
    public void The_outer_frame_goes_on_with_its_own_runtime(string how, Action inner)
    {
        var (host, nester) = Outer(inner);
        using var _ = host;

        Assert.True(ReferenceEquals(host.Runtime, nester.CurrentAfter), how);
        // Recorded in the outer host's first frame, so 1 is its own count; an inner clock that had
        // run two frames would give 2.
        Assert.Equal(1, nester.FrameAfter);
        Assert.True(host.Log.Contains("after the inner runtime"));
        Assert.Same(host.Runtime, Runtime.Current);
    }

    [Fact]
    public void A_runtime_that_already_existed_and_runs_a_frame_inside_the_hook_hands_the_thread_back()
    {
        // Made before the outer host, so the hook only runs its frame and no creation or disposal
        // is involved.
        using var other = new HeadlessHost();
        var (host, nester) = Outer(() => other.Frame());
        using var _ = host;

        Assert.Same(host.Runtime, nester.CurrentAfter);
        Assert.Equal(1, other.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void A_runtime_left_current_by_a_hook_fails_the_next_hook_loudly()
    {
        HeadlessHost? leaked = null;
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.Load("S");
        var scene = host.Runtime.Scenes.Active!;
        scene.CreateNode("leaks").AddComponent(new Nester { Hook = () => leaked = new HeadlessHost() });
        scene.CreateNode("next").AddComponent(new Nester());

        // "leaks" runs first and leaves its new host current, so the check trips before "next"
        // gets its turn.
        var e = Assert.Throws<InvalidOperationException>(() => host.Frame());

        Assert.Contains("was about to run while another runtime was current", e.Message);
        Assert.Same(host.Runtime, Runtime.Current);
        leaked!.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Disposing_hands_the_thread_to_the_runtime_made_before_skipping_disposed_ones()
    {
        var before = Runtime.Current;
        var first = new Runtime();
        var second = new Runtime();
        var third = new Runtime();

        // Disposing one that is not current changes nothing now, but third must later step over it
        // to reach first.
        second.Dispose();
        Assert.Same(third, Runtime.Current);
        third.Dispose();
        Assert.Same(first, Runtime.Current);
        first.Dispose();
        Assert.Same(before, Runtime.Current);
    }
}
