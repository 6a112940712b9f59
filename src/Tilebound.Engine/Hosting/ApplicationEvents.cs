namespace Tilebound.Engine.Hosting;

/// <summary>
/// The application's life as the host sees it. Closing the window raises <see cref="Quitting"/> once, before
/// anything is torn down, so the game can save; losing focus sends it to the background
/// (<see cref="PauseChanged"/> with true), regaining focus brings it back (false).
/// </summary>
public sealed class ApplicationEvents
{
    private bool _quitRaised;
    // A stop signal asks from another thread.
    private volatile bool _quitRequested;

    public bool IsPaused { get; private set; }
    public bool QuitRequested => _quitRequested;

    public event Action? Quitting;
    public event Action<bool>? PauseChanged;

    /// <summary>Asks the host to end the run after the current frame; safe from any thread.</summary>
    public void Quit() => _quitRequested = true;

    public void RaiseQuitting()
    {
        if (_quitRaised) return;
        _quitRaised = true;
        Quitting?.Invoke();
    }

    public void RaisePauseChanged(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }
}
