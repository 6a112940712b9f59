namespace Tilebound.Engine.Core;

/// <summary>
/// Which runtime the static lookups of a thread reach: the one made or run last at the top of the thread. One made
/// or run inside another's frame (a level picture drawn from a hook, a clear checked while a menu runs) hands the
/// thread back when its frame ends and when it is disposed, so the outer frame goes on with its own clock,
/// physics, controller and log.
/// </summary>
public sealed partial class Runtime
{
#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    [ThreadStatic] private static Runtime? _current;

    // The runtime current when this one was made, on the thread it was made on. Weak: a runtime nobody
    // disposes must not keep every runtime made before it alive.
    private WeakReference<Runtime>? _currentAtMaking;
    private readonly int _madeOnThread = Environment.CurrentManagedThreadId;
    private int _framesRunning;

    public static Runtime? Current => _current;

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// A hook about to run while another runtime is current throws in debug builds and where hook errors are
    /// rethrown (tests); elsewhere it is logged and this runtime made current again.
    /// </summary>
    private bool FailOnWrongCurrent => DebugBuild || RethrowHookErrors;

    private void EnterAsCurrent()
    {
        if (_current != null) _currentAtMaking = new WeakReference<Runtime>(_current);
        _current = this;
    }

    private Runtime? BeginAsCurrent()
    {
        var outer = _current;
        _current = this;
        _framesRunning++;
        return outer;
    }

    /// <summary>A runtime run at the top stays current after its frame, so code between frames still reaches it.</summary>
    private void EndFrameAsCurrent(Runtime? outer)
    {
        _framesRunning--;
        if (outer is { _framesRunning: > 0, IsDisposed: false } && outer != this) _current = outer;
    }

    private void EndDisposeAsCurrent(Runtime? outer)
    {
        _framesRunning--;
        var back = outer != this ? outer : CurrentAtMaking();
        while (back is { IsDisposed: true }) back = back.CurrentAtMaking();
        _current = back;
    }

    private Runtime? CurrentAtMaking() =>
        Environment.CurrentManagedThreadId == _madeOnThread && _currentAtMaking != null && _currentAtMaking.TryGetTarget(out var outer) ? outer : null;

    /// <summary>Called before each hook this runtime dispatches during its frames.</summary>
    internal void EnsureCurrent(Behaviour? owner)
    {
        if (_current == this || _framesRunning == 0) return;
        WrongCurrent(owner);
    }

    private void WrongCurrent(Behaviour? owner)
    {
        var message = $"{owner?.GetType().Name ?? "engine"} on \"{owner?.Node?.Name}\" was about to run while "
            + (_current == null ? "no runtime" : "another runtime")
            + " was current on its thread; a runtime made inside a hook must be disposed before the hook returns";
        _current = this;
        if (FailOnWrongCurrent) throw new InvalidOperationException(message);
        Logger.Write(LogLevel.Error, message);
    }
}
