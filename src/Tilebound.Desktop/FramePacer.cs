using System.Diagnostics;

namespace Tilebound.Desktop;

/// <summary>Holds the loop to the target frame rate when vertical sync does not, and times the loop.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _nextFrameAt;
    private double _frameStartedAt = -1;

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

    /// <summary>Marks the start of a frame; returns the milliseconds since the previous start (the whole loop:
    /// update, drawing, presenting), or null for the first frame.</summary>
    public double? BeginFrame()
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        var period = _frameStartedAt < 0 ? (double?)null : now - _frameStartedAt;
        _frameStartedAt = now;
        return period;
    }
}
