/*
 * Holds waiting routines and calls scheduled by name, and runs them when the runtime's clock says
 * they are due. Start advances a body to its first wait, Park turns the yielded value into a phase
 * and the data to test it, and the three Run methods resume the parked routines that match. In
 * RunFrame routines go before named calls. Forget drops a routine once it has finished.
 */
using System.Collections;
using System.Reflection;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Routines;

/// <summary>Resumes routines at the phase of the frame their wait names, and runs calls scheduled by name.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    /// <summary>
    /// A routine stays in here while it is being advanced; Routine.Parked mirrors membership, so
    /// Park can tell without a search.
    /// </summary>
    private readonly List<Routine> _parked = new();
    private readonly List<ScheduledCall> _calls = new();

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _parked.Count;

    internal Logger Logger => _runtime.Logger;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { Scheduler = this };
        if (!owner.Node.IsLive)
        {
            Logger.Write(LogLevel.Warning, $"Routine not started: {owner.GetType().Name} on \"{owner.Node.Name}\" is inactive");
            // The body has not run at all; the caller still gets a handle, finished and marked as
            // stopped.
            routine.Stop();
            return routine;
        }
        // Must come before Advance: a body without waits finishes inside that call, and Forget
        // could not remove an entry added afterwards.
        owner.OwnedRoutines.Add(routine);
        routine.Advance();
        return routine;
    }

    internal void Park(Routine routine, object? yielded)
    {
        var clock = _runtime.Clock;
        // These stamps let the frame and physics passes skip a wait set during the current frame
        // or step.
        routine.SetAtFrame = clock.FrameCount;
        routine.SetAtStep = clock.PhysicsStepCount;
        routine.Condition = null;
        routine.WaitingFor = null;
        switch (yielded)
        {
            case null:
            case Wait.FrameWait:
                routine.Phase = ResumePhase.Frame;
                break;
            case Wait.PhysicsStepWait:
                routine.Phase = ResumePhase.PhysicsStep;
                break;
            case Wait.EndOfFrameWait:
                routine.Phase = ResumePhase.EndOfFrame;
                break;
            case Wait.SecondsWait s:
                routine.Phase = s.RealTime ? ResumePhase.RealSeconds : ResumePhase.Seconds;
                // A wait of 0.3 set at time 2.0 gives 2.3, on whichever clock the wait names.
                routine.ResumeAt = (s.RealTime ? clock.RealTime : clock.Time) + AsDouble(s.Duration);
                break;
            case Wait.ConditionWait c:
                routine.Phase = ResumePhase.Condition;
                routine.Condition = c;
                break;
            // A finished routine will not run Finish again, so a waiter added to it would hang; it
            // waits a frame instead.
            case Routine other when other.IsFinished:
                routine.Phase = ResumePhase.Frame;
                break;
            case Routine other:
                routine.Phase = ResumePhase.OtherRoutine;
                routine.WaitingFor = other;
                other.AddWaiter(routine);
                break;
            default:
                // Anything else is treated as "wait a frame", like a plain yield.
                routine.Phase = ResumePhase.Frame;
                break;
        }
        // A resumed routine that waits again is still listed, and a second entry would outlive the
        // single removal in Forget.
        if (!routine.Parked) { routine.Parked = true; _parked.Add(routine); }
    }

    internal void Forget(Routine routine)
    {
        if (routine.Parked) { routine.Parked = false; _parked.Remove(routine); }
        routine.Owner?.OwnedRoutines.Remove(routine);
    }

    internal void RunPhysicsStep()
    {
        var step = _runtime.Clock.PhysicsStepCount;
        // A wait set while the count is 5 is passed over at 5 and resumed at 6.
        Resume(r => r.Phase == ResumePhase.PhysicsStep && r.SetAtStep < step);
    }

    internal void RunFrame()
    {
        var clock = _runtime.Clock;
        var frame = clock.FrameCount;
        // The frame test comes first, so a condition is not called in the frame its wait was set.
        // The 1e-9 absorbs rounding error in the clock times.
        Resume(r => r.SetAtFrame < frame && r.Phase switch
        {
            ResumePhase.Frame => true,
            ResumePhase.Seconds => clock.Time >= r.ResumeAt - 1e-9,
            ResumePhase.RealSeconds => clock.RealTime >= r.ResumeAt - 1e-9,
            ResumePhase.Condition => r.Condition!.Satisfied,
            _ => false,
        });
        RunCalls();
    }

    /// <summary>
    /// There is no frame test here, so a wait yielded earlier in a frame can end in that same
    /// frame.
    /// </summary>
    internal void RunEndOfFrame() => Resume(r => r.Phase == ResumePhase.EndOfFrame);

    private void Resume(Func<Routine, bool> due)
    {
        if (_parked.Count == 0) return;
        // Iterates over a copy because Advance can add to and remove from the list; a routine
        // stopped by an earlier one in the pass is skipped by the IsFinished check.
        foreach (var routine in _parked.ToArray())
        {
            if (routine.IsFinished || !due(routine)) continue;
            routine.Phase = ResumePhase.None;
            _runtime.EnsureCurrent(routine.Owner);
            routine.Advance();
        }
    }

    public void StopAll(Behaviour owner, bool includeInvokes = false)
    {
        // Stop removes the routine from OwnedRoutines through Forget, so the loop needs a copy.
        if (owner.HasRoutines)
            foreach (var r in owner.OwnedRoutines.ToArray()) r.Stop();
        if (includeInvokes) CancelInvoke(owner, null);
    }

    public void Invoke(Behaviour owner, string methodName, float delay)
    {
        // Only an overload without parameters matches. Private methods declared in a base class
        // are not found by this lookup and end in the error below.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null)
        {
            Logger.Write(LogLevel.Error, $"Invoke: {owner.GetType().Name} has no method \"{methodName}\"");
            return;
        }
        _calls.Add(new ScheduledCall(owner, methodName, method, _runtime.Clock.Time + AsDouble(delay), _runtime.Clock.FrameCount));
    }

    public void CancelInvoke(Behaviour owner, string? methodName) =>
        _calls.RemoveAll(c => c.Owner == owner && (methodName == null || c.Name == methodName));

    public bool IsInvoking(Behaviour owner, string methodName) => _calls.Exists(c => c.Owner == owner && c.Name == methodName);

    private void RunCalls()
    {
        if (_calls.Count == 0) return;
        var now = _runtime.Clock.Time;
        var frame = _runtime.Clock.FrameCount;
        foreach (var call in _calls.ToArray())
        {
            // Even a call with zero delay waits for a later frame than the one it was made in.
            if (call.At > now + 1e-9 || call.SetAtFrame >= frame) continue;
            // Removed before it runs, so the method can schedule itself again under the same name
            // and keep the new entry.
            _calls.Remove(call);
            if (!call.Owner.IsAlive) continue;
            _runtime.EnsureCurrent(call.Owner);
            // Reflection wraps what the method throws, so the inner exception is logged, and the
            // remaining calls still run.
            try { call.Method.Invoke(call.Owner, null); }
            catch (TargetInvocationException e) { Logger.Write(LogLevel.Error, $"Invoke {call.Name} failed: {e.InnerException}"); }
        }
    }

    /// <summary>0.3f is 0.30000001 in double; rounding keeps "wait 0.3 s" on the frame where 0.3 s have passed.</summary>
    private static double AsDouble(float seconds) => Math.Round(seconds, 6);

    private sealed record ScheduledCall(Behaviour Owner, string Name, MethodInfo Method, double At, long SetAtFrame);
}
