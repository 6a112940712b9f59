/*
 * Checks how routines and named delayed calls wait, resume and stop. Setup gives a host and a
 * behaviour that owns the routines; most bodies add a mark once their wait ends, and the tests
 * step frames by hand and look at the marks. The expected counts rest on frames of 0.02 seconds,
 * so one second of game time at normal speed takes 50 frames. ScheduledCallTests does the same for
 * methods invoked by name.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Routines;
using Tilebound.Engine.Tests.Support;

namespace Tilebound.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// The host is handed over undisposed, which is why each caller puts it in a using variable at
    /// once.
    /// </summary>
    private static (HeadlessHost Host, RoutineHost Owner) Setup()
    {
        var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var owner = scene.CreateNode("owner").AddComponent(new RoutineHost());
        return (host, owner);
    }

    /// <summary>
    /// The mark is added only after the wait ends, so an empty list means the routine is still
    /// waiting or was stopped. The wait may be null for the next frame, a Wait value or another
    /// routine's handle.
    /// </summary>
    private static IEnumerator WaitThenMark(object wait, List<string> marks, string mark)
    {
        yield return wait;
        marks.Add(mark);
    }

    /// <summary>
    /// Rows in pairs pin the exact frame: at scale 1 the wait holds through frame 49 and ends on
    /// 50, and at 0.5 it needs 100.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 100, false)] // game time frozen: never resumes
    [InlineData(true, 0f, 50, true)]    // real time runs on at time scale 0
    [InlineData(false, 1f, 49, false)]
    [InlineData(false, 1f, 50, true)]
    [InlineData(false, 0.5f, 99, false)]
    [InlineData(false, 0.5f, 100, true)]
    public void One_second_wait_follows_its_clock(bool realTime, float timeScale, int frames, bool resumed)
    {
        var (host, owner) = Setup();
        using var _ = host;
        var marks = new List<string>();
        host.Runtime.Clock.TimeScale = timeScale;
        owner.Run(WaitThenMark(realTime ? Wait.RealSeconds(1) : Wait.Seconds(1), marks, "done"));
        host.RunFrames(frames);
        Assert.Equal(resumed, marks.Count == 1);
    }

    /// <summary>
    /// As doubles, 0.1f and 0.3f lie slightly above 0.1 and 0.3. A bare comparison with the elapsed
    /// time could resume one frame late, so the tests check both the frame before and the due
    /// frame: 0.3 / 0.02 = 15.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 15)]
    [InlineData(0.1f, 5)]
    [InlineData(2.5f, 125)]
    public void Float_durations_resume_on_the_frame_where_that_much_time_has_passed(float seconds, int frame)
    {
        var (host, owner) = Setup();
        using var _ = host;
        var marks = new List<string>();
        owner.Run(WaitThenMark(Wait.Seconds(seconds), marks, "done"));
        host.RunFrames(frame - 1);
        Assert.Empty(marks);
        host.Frame();
        Assert.Single(marks);
    }

    [Fact]
    public void Physics_step_wait_resumes_once_per_step_and_not_at_time_scale_zero()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var steps = new List<long>();
        IEnumerator EveryStep()
        {
            while (true)
            {
                // Each resume records the step counter, so a missed or doubled step would break
                // the run 1 to 5.
                yield return Wait.PhysicsStep;
                steps.Add(host.Runtime.Clock.PhysicsStepCount);
            }
        }
        owner.Run(EveryStep());
        host.RunFrames(5);
        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, steps);

        // Frozen time makes no physics steps, so five more frames add nothing.
        host.Runtime.Clock.TimeScale = 0;
        host.RunFrames(5);
        Assert.Equal(5, steps.Count);
    }

    [Fact]
    public void Frame_wait_resumes_on_the_next_frame_and_end_of_frame_in_the_same_one()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var marks = new List<string>();
        IEnumerator Body()
        {
            marks.Add($"start@{host.Runtime.Clock.FrameCount}");
            yield return null;
            marks.Add($"frame@{host.Runtime.Clock.FrameCount}");
            yield return Wait.EndOfFrame;
            marks.Add($"end@{host.Runtime.Clock.FrameCount}");
        }
        // One frame passes first, so the body, which runs up to its first yield inside Run, starts
        // at frame 1.
        host.Frame();
        owner.Run(Body());
        host.RunFrames(2);
        Assert.Equal(new[] { "start@1", "frame@2", "end@2" }, marks);
    }

    [Fact]
    public void Until_waits_for_the_condition_and_nested_routines_run_inline()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var flag = false;
        var marks = new List<string>();
        IEnumerator Inner()
        {
            marks.Add("inner");
            yield return Wait.Until(() => flag);
            marks.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as part of this routine. When Inner ends, Outer goes
            // on in the same frame, so a single frame adds both last marks.
            yield return Inner();
            marks.Add("outer done");
        }
        owner.Run(Outer());
        host.RunFrames(3);
        Assert.Equal(new[] { "inner" }, marks);
        flag = true;
        host.Frame();
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, marks);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_when_it_finishes_or_is_stopped()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var marks = new List<string>();
        // Ten seconds would take 500 frames, so only Stop can end this routine within the test.
        var other = owner.Run(WaitThenMark(Wait.Seconds(10), marks, "other"));
        owner.Run(WaitThenMark(other, marks, "waiter"));
        host.RunFrames(5);
        Assert.Empty(marks);
        other.Stop();
        // No frame runs after Stop, so the waiter must resume within that call, and the stopped
        // routine must not add its own mark.
        Assert.Equal(new[] { "waiter" }, marks);
    }

    [Fact]
    public void Stopping_by_handle_stops_only_that_routine()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var marks = new List<string>();
        var a = owner.Run(WaitThenMark(Wait.Seconds(0.1f), marks, "a"));
        owner.Run(WaitThenMark(Wait.Seconds(0.1f), marks, "b"));
        // Both routines have the same owner and delay, so only the handle tells them apart. Ten
        // frames are well past the five they wait.
        owner.StopRoutine(a);
        host.RunFrames(10);
        Assert.Equal(new[] { "b" }, marks);
        Assert.True(a.WasStopped);
    }

    [Fact]
    public void Stop_all_stops_every_routine_of_that_behaviour_only()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var other = owner.Node.Scene!.CreateNode("other").AddComponent(new RoutineHost());
        var marks = new List<string>();
        // The two routines wait in different ways, one for a frame and one for a physics step, and
        // stopping all must reach both.
        owner.Run(WaitThenMark(null!, marks, "a1"));
        owner.Run(WaitThenMark(Wait.PhysicsStep, marks, "a2"));
        other.Run(WaitThenMark(null!, marks, "b"));
        owner.StopAllRoutines();
        host.RunFrames(2);
        Assert.Equal(new[] { "b" }, marks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_the_node_stops_routines_but_disabling_the_behaviour_does_not(bool deactivateNode)
    {
        var (host, owner) = Setup();
        using var _ = host;
        var marks = new List<string>();
        owner.Run(WaitThenMark(Wait.Seconds(0.1f), marks, "done"));
        if (deactivateNode) owner.Node.SetActive(false);
        else owner.Enabled = false;
        host.RunFrames(10);
        // Waking the node must not revive the stopped routine, so ten more frames follow to give
        // it the chance. In the other case the mark was due on frame 5, although the behaviour was
        // disabled.
        if (deactivateNode) owner.Node.SetActive(true);
        host.RunFrames(10);
        Assert.Equal(deactivateNode ? 0 : 1, marks.Count);
    }

    [Fact]
    public void Routine_on_an_inactive_node_does_not_start()
    {
        var (host, owner) = Setup();
        using var _ = host;
        owner.Node.SetActive(false);
        var marks = new List<string>();
        // Run still returns a handle here, one that counts as finished.
        var r = owner.Run(WaitThenMark(null!, marks, "x"));
        host.RunFrames(2);
        Assert.True(r.IsFinished);
        Assert.Empty(marks);
    }
}

public class ScheduledCallTests
{
    /// <summary>
    /// Ping notes the game time of each call, so the tests can check both how often and when it
    /// ran.
    /// </summary>
    public class Caller : Behaviour
    {
        public List<double> CalledAt { get; } = new();
        public void Ping() => CalledAt.Add(Runtime!.Clock.Time);
    }

    [Fact]
    public void Named_call_runs_once_after_its_delay_and_can_be_cancelled()
    {
        using var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var caller = scene.CreateNode("c").AddComponent(new Caller());
        caller.Invoke(nameof(Caller.Ping), 0.5f);
        Assert.True(caller.IsInvoking(nameof(Caller.Ping)));
        // Half a second is 25 frames: nothing after 24, and after 26 one call, stamped 0.5, which
        // also shows that it does not repeat on the next frame.
        host.RunFrames(24);
        Assert.Empty(caller.CalledAt);
        host.RunFrames(2);
        Assert.Single(caller.CalledAt);
        Assert.Equal(0.5, caller.CalledAt[0], 3);

        caller.Invoke(nameof(Caller.Ping), 0.1f);
        caller.CancelInvoke(nameof(Caller.Ping));
        // Twenty frames are far beyond the five the cancelled call needed, so the count must still
        // be one.
        host.RunFrames(20);
        Assert.Single(caller.CalledAt);
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var caller = scene.CreateNode("c").AddComponent(new Caller());
        caller.Invoke("Nope", 0.1f);
        // No frame has run, so the unknown name must be reported by Invoke itself and not when the
        // delay ends.
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nope"));
    }
}
