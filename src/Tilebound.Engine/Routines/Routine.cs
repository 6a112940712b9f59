/*
 * Runs a routine body as a stack of enumerators. Advance steps the top one until it yields
 * something that is not an enumerator, then hands that value to RoutineScheduler.Park, which
 * records the wait; the scheduler calls Advance again when the wait is due. Running out, throwing
 * and Stop all end in Finish, which takes the routine off the scheduler and resumes the routines
 * waiting for it.
 */
using System.Collections;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Routines;

/// <summary>Handle of a running routine.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly List<Routine> _waiters = new();

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour? Owner { get; }
    public bool IsRunning => !IsFinished;
    public bool IsFinished { get; private set; }
    public bool WasStopped { get; private set; }

    internal RoutineScheduler? Scheduler { get; set; }
    internal ResumePhase Phase { get; set; }
    internal bool Parked { get; set; }
    internal long SetAtFrame { get; set; }
    internal long SetAtStep { get; set; }
    internal double ResumeAt { get; set; }
    internal Wait.ConditionWait? Condition { get; set; }
    internal Routine? WaitingFor { get; set; }

    public void Stop()
    {
        if (IsFinished) return;
        // Set before Finish, because waiters resumed in there may already read it.
        WasStopped = true;
        Finish();
    }

    internal void AddWaiter(Routine waiter) => _waiters.Add(waiter);

    /// <summary>Runs the body until its next wait; returns what it yielded, or finishes it.</summary>
    internal void Advance()
    {
        while (!IsFinished)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                (Scheduler?.Logger ?? Log.Current).Write(LogLevel.Error, $"Routine of {Owner?.GetType().Name ?? "?"} failed: {e}");
                // An exception in a nested enumerator ends the whole routine; the enumerators
                // below it are not continued.
                Finish();
                return;
            }
            if (IsFinished) return; // stopped from inside its own body
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Finish(); return; }
                // The enclosing enumerator goes on in this same call, so finishing a nested one
                // costs no frame.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Scheduler!.Park(this, yielded);
            return;
        }
    }

    private void Finish()
    {
        // Set first, so a waiter that yields this routine again gets a one-frame wait instead of
        // joining a list that is no longer served.
        IsFinished = true;
        Phase = ResumePhase.None;
        Scheduler?.Forget(this);
        var waiters = _waiters.ToArray();
        _waiters.Clear();
        // A stopped waiter stays in the list until now, hence the check. The others run on inside
        // this call, not in a later frame.
        foreach (var w in waiters)
            if (!w.IsFinished && w.WaitingFor == this)
            {
                w.WaitingFor = null;
                w.Advance();
            }
    }
}

/// <summary>
/// RunFrame polls Frame, Seconds, RealSeconds and Condition. OtherRoutine is resumed by the awaited
/// routine's Finish, and None matches no pass.
/// </summary>
internal enum ResumePhase { None, Frame, PhysicsStep, EndOfFrame, Seconds, RealSeconds, Condition, OtherRoutine }
