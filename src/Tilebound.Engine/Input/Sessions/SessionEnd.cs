using Tilebound.Engine.Core;

namespace Tilebound.Engine.Input.Sessions;

/// <summary>Ends a scripted run <see cref="LingerSeconds"/> after the frame of the script's last line.</summary>
public sealed class SessionEnd(SessionInput input) : IEngineSystem
{
    public const double LingerSeconds = 2;

    private double? _finishedAt;

    public void EndFrame(Runtime runtime)
    {
        if (!input.Finished) return;
        _finishedAt ??= runtime.Clock.RealTime;
        if (runtime.Clock.RealTime - _finishedAt >= LingerSeconds - 1e-9) runtime.Application.Quit();
    }
}
