/*
 * Drives a game frame by frame and calls the hooks of its behaviours. Frame makes the runtime
 * current, then RunFrame advances the clock, handles pending loads and input, runs the physics
 * steps that are due, then starts, frame hooks, routines and late hooks, and last the destroy
 * queue. Register files a behaviour in the hook lists its type needs and queues its start;
 * Unregister takes it out of the lists. Hook lists are walked by index and compacted once per
 * frame, after the destroy queue.
 */
using Tilebound.Engine.Input;
using Tilebound.Engine.Routines;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.Storage;

namespace Tilebound.Engine.Core;

/// <summary>
/// One running game: its scenes, clock, routines, input, systems and log. The frame loop is in
/// <see cref="Frame"/>; a host (headless or the window) calls it. Each thread has a <see cref="Current"/>
/// runtime, which the static lookups (<see cref="Time"/>, <see cref="Log"/>, <see cref="Physics"/>,
/// <see cref="Single{T}"/>) go through, and which a runtime made inside another's frame hands back.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly List<IEngineSystem> _systems = new();
    private readonly HookList _physicsStepHooks = new();
    private readonly HookList _frameHooks = new();
    private readonly HookList _lateFrameHooks = new();
    /// <summary>
    /// Remembers which hooks each behaviour type has, so FrameHookTypes is asked once per type.
    /// </summary>
    private readonly Dictionary<Type, FrameHooks> _hooksOfTypes = new();
    private readonly List<Behaviour> _pendingStart = new();
    /// <summary>
    /// Scaled seconds not yet spent on physics steps.
    /// </summary>
    private double _physicsAccumulator;

    public Runtime()
    {
        Clock = new Clock();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Singles = new Singles();
        Input = new InputState();
        // From here the static lookups on this thread reach this runtime, even before its first
        // frame.
        EnterAsCurrent();
    }

    public Logger Logger { get; } = new();
    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public Singles Singles { get; }
    public InputState Input { get; }
    public IInputSource? InputSource { get; set; }
    public Preferences? Preferences { get; set; }
    public DataFolder? DataFolder { get; set; }
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Rethrow exceptions from hooks instead of logging them; tests turn it on so faults surface.</summary>
    public bool RethrowHookErrors { get; set; }

    /// <summary>Steps at most this many physics steps in one frame so a slow frame cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> unscaled seconds, as this thread's current runtime.</summary>
    public void Frame(double deltaTime)
    {
        var outer = BeginAsCurrent();
        try
        {
            RunFrame(deltaTime);
        }
        finally
        {
            EndFrameAsCurrent(outer);
        }
    }

    private void RunFrame(double deltaTime)
    {
        Clock.FrameCount++;
        Clock.FrameDeltaTime = (float)deltaTime;
        Clock.RealTime += deltaTime;
        // Only Time and the physics accumulator are scaled: at a TimeScale of 0 both stand still
        // while RealTime and FrameDeltaTime go on.
        Clock.Time += deltaTime * Clock.TimeScale;

        Scenes.ProcessPendingLoads();
        Input.BeginFrame(InputSource, Clock.FrameCount);
        for (var i = 0; i < _systems.Count; i++) _systems[i].BeginFrame(this);

        _physicsAccumulator += deltaTime * Clock.TimeScale;
        var steps = 0;
        // With a FixedStep of 0.02, an empty accumulator and a frame of 0.05, two steps run and
        // 0.01 waits for the next frame. The 1e-9 lets a step run when rounding leaves the sum a
        // hair short; the remainder can then be slightly negative, which PhysicsInterpolation
        // clamps.
        while (_physicsAccumulator >= Clock.FixedStep - 1e-9 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= Clock.FixedStep;
            PhysicsStepOnce();
            steps++;
        }
        // At the step limit at most one step of backlog is kept: after five steps of 0.02 in a
        // frame of 0.5, the 0.4 left becomes 0.02 and the rest of that time is never simulated.
        if (steps == MaxPhysicsStepsPerFrame) _physicsAccumulator = Math.Min(_physicsAccumulator, Clock.FixedStep);

        // Starts come before the frame hooks because ForEachStarted skips a behaviour that has not
        // started.
        RunPendingStarts();
        ForEachStarted(_frameHooks, b => b.OnFrame());
        Guard(Routines.RunFrame);
        ForEachStarted(_lateFrameHooks, b => b.OnLateFrame());
        Guard(Routines.RunEndOfFrame);
        ProcessDestroyQueue();
        CompactBehaviours();
        for (var i = 0; i < _systems.Count; i++) _systems[i].EndFrame(this);
    }

    /// <summary>Fraction of a physics step that has passed since the last one; drawing interpolates with it.</summary>
    public float PhysicsInterpolation => (float)Math.Clamp(_physicsAccumulator / Clock.FixedStep, 0, 1);

    private void PhysicsStepOnce()
    {
        Clock.InPhysicsStep = true;
        Clock.PhysicsStepCount++;
        Clock.FixedTime += Clock.FixedStep;
        try
        {
            RunPendingStarts();
            ForEachStarted(_physicsStepHooks, b => b.OnPhysicsStep());
            Guard(Routines.RunPhysicsStep);
            for (var i = 0; i < _systems.Count; i++) _systems[i].PhysicsStep(this);
        }
        finally
        {
            // Cleared in a finally block, so a rethrown hook error cannot leave the clock marked
            // as inside a step.
            Clock.InPhysicsStep = false;
        }
    }

    /// <summary>
    /// Can be called again for the same behaviour: the flags prevent double entries, and one that
    /// has started returns to its hook lists without a second OnStart.
    /// </summary>
    internal void Register(Behaviour b)
    {
        if (!b.Registered)
        {
            b.Registered = true;
            if (!_hooksOfTypes.TryGetValue(b.GetType(), out var hooks)) _hooksOfTypes[b.GetType()] = hooks = FrameHookTypes.Of(b.GetType());
            if ((hooks & FrameHooks.PhysicsStep) != 0) b.PhysicsStepHookIndex = _physicsStepHooks.Add(b);
            if ((hooks & FrameHooks.Frame) != 0) b.FrameHookIndex = _frameHooks.Add(b);
            if ((hooks & FrameHooks.LateFrame) != 0) b.LateFrameHookIndex = _lateFrameHooks.Add(b);
        }
        if (!b.Started && !b.StartPending)
        {
            b.StartPending = true;
            _pendingStart.Add(b);
        }
    }

    internal void Unregister(Behaviour b)
    {
        if (!b.Registered) return;
        b.Registered = false;
        if (b.PhysicsStepHookIndex >= 0) _physicsStepHooks.RemoveAt(b.PhysicsStepHookIndex);
        if (b.FrameHookIndex >= 0) _frameHooks.RemoveAt(b.FrameHookIndex);
        if (b.LateFrameHookIndex >= 0) _lateFrameHooks.RemoveAt(b.LateFrameHookIndex);
        (b.PhysicsStepHookIndex, b.FrameHookIndex, b.LateFrameHookIndex) = (-1, -1, -1);
    }

    private void RunPendingStarts()
    {
        // Count is read on each turn, so a behaviour registered by another's OnStart is started in
        // the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            // Cleared before the check, so a behaviour skipped as inactive can be queued again by
            // a later Register.
            b.StartPending = false;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Guard(b.OnStart, b);
        }
        _pendingStart.Clear();
    }

    private void ForEachStarted(HookList behaviours, Action<Behaviour> hook)
    {
        // The count is fixed up front, so entries a hook appends wait for the next walk. A slot
        // can be null until the list is compacted.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b == null || !b.Started || !b.EnabledNotified) continue;
            EnsureCurrent(b);
            // Inlined rather than through Guard: a closure per behaviour per hook would be garbage every frame.
            if (RethrowHookErrors) { hook(b); continue; }
            try { hook(b); }
            catch (Exception e) { ReportHookError(e, b); }
        }
    }

    private void CompactBehaviours()
    {
        // Each behaviour is told its new index; with an old one, Unregister would remove the wrong
        // entry.
        _physicsStepHooks.Compact(static (b, index) => b.PhysicsStepHookIndex = index);
        _frameHooks.Compact(static (b, index) => b.FrameHookIndex = index);
        _lateFrameHooks.Compact(static (b, index) => b.LateFrameHookIndex = index);
    }

    internal void Guard(Action action, Behaviour? owner = null)
    {
        // Stands outside the try, so an exception about the wrong current runtime reaches the
        // caller instead of being logged as a hook error.
        EnsureCurrent(owner);
        if (RethrowHookErrors) { action(); return; }
        try { action(); }
        catch (Exception e) { ReportHookError(e, owner); }
    }

    internal void ReportHookError(Exception e, Behaviour? owner) =>
        Logger.Write(LogLevel.Error, $"{owner?.GetType().Name ?? "engine"} on \"{owner?.Node?.Name}\": {e}");

    public void Dispose()
    {
        if (IsDisposed) return;
        // Unloading and system disposal run with this runtime current, so static lookups made
        // there reach it.
        var outer = BeginAsCurrent();
        try
        {
            Scenes.UnloadAll();
            foreach (var s in _systems)
                if (s is IDisposable d) d.Dispose();
        }
        finally
        {
            // Set before the hand-back, which skips disposed runtimes and so cannot choose this
            // one, and set even when unloading throws.
            IsDisposed = true;
            EndDisposeAsCurrent(outer);
        }
    }
}
