using System.Diagnostics;

namespace Tilebound.Desktop;

/// <summary>Holds the loop to the target frame rate when vertical sync does not, and times each frame.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _nextFrameAt;
    private double _frameStartedAt;

    public void WaitForNextFrame(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        var period = 1.0 / framesPerSecond;
        var now = _clock.Elapsed.TotalSeconds;
        if (now < _nextFrameAt)
        {
            var wait = _nextFrameAt - now;
            if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.001));
            while (_clock.Elapsed.TotalSeconds < _nextFrameAt) Thread.SpinWait(50);
        }
        // A late frame starts a new schedule rather than rushing to catch up.
        _nextFrameAt = Math.Max(_nextFrameAt + period, _clock.Elapsed.TotalSeconds);
    }

    public void BeginFrame() => _frameStartedAt = _clock.Elapsed.TotalMilliseconds;

    public double ElapsedMilliseconds => _clock.Elapsed.TotalMilliseconds - _frameStartedAt;
}
