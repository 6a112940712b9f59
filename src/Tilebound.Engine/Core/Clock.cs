namespace Tilebound.Engine.Core;

/// <summary>Game and real time of one runtime.</summary>
public sealed class Clock
{
    public const float PhysicsStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled frame time; inside a physics step it is the step length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime * _timeScale;
    public float UnscaledDeltaTime => FrameDeltaTime;
    public float FixedDeltaTime { get; set; } = PhysicsStep;

    /// <summary>The step length as the loop counts it, in double so that 50 steps make exactly one second.</summary>
    internal double FixedStep => Math.Round(FixedDeltaTime, 6);

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds since start; stands still at time scale 0.</summary>
    public double Time { get; internal set; }
    /// <summary>Game time of the last physics step.</summary>
    public double FixedTime { get; internal set; }
    public double RealTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public long PhysicsStepCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    internal float FrameDeltaTime { get; set; }
}

/// <summary>The clock of the runtime running on this thread.</summary>
public static class Time
{
    private static Clock C => Runtime.Current?.Clock ?? throw new InvalidOperationException("no runtime on this thread");

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static float Now => (float)C.Time;
    public static float RealTime => (float)C.RealTime;
    public static long FrameCount => C.FrameCount;
}
