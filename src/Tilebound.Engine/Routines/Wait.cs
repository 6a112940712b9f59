/*
 * Describes what a routine can wait for, as plain data. The factories wrap their arguments in a
 * nested type, the routine yields the result, and RoutineScheduler.Park picks the resume phase
 * from that type; progress is kept on the Routine, not here.
 */
namespace Tilebound.Engine.Routines;

/// <summary>What a routine yields to wait. Yielding null waits one frame; yielding a routine or an
/// enumerator waits for it to finish.</summary>
public abstract class Wait
{
    /// <summary>
    /// These three carry no state, so one instance serves any number of routines.
    /// </summary>
    public static readonly Wait NextFrame = new FrameWait();
    public static readonly Wait PhysicsStep = new PhysicsStepWait();
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);
    /// <summary>
    /// Expecting false makes the wait end once the condition returns false.
    /// </summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal sealed class FrameWait : Wait { }
    internal sealed class PhysicsStepWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }

    internal sealed class SecondsWait : Wait
    {
        public SecondsWait(float seconds, bool realTime) { Duration = seconds; RealTime = realTime; }
        public float Duration { get; }
        public bool RealTime { get; }
    }

    internal sealed class ConditionWait : Wait
    {
        public ConditionWait(Func<bool> condition, bool expected) { Condition = condition; Expected = expected; }
        public Func<bool> Condition { get; }
        public bool Expected { get; }
        /// <summary>
        /// Calls the delegate on each read; the scheduler reads it once per frame pass.
        /// </summary>
        public bool Satisfied => Condition() == Expected;
    }
}
