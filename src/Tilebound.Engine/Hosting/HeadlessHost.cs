using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.Storage;
using Tilebound.Engine.UI;

namespace Tilebound.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: every frame is exactly one physics step (0.02 s), real time
/// advances with the frames, and input comes from a script. A run is a pure function of its inputs.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(bool rethrowHookErrors = true)
    {
        Runtime = new Runtime { RethrowHookErrors = rethrowHookErrors };
        Input = new ScriptedInput();
        Runtime.InputSource = Input;
        Log = new MemoryLogSink();
        Runtime.Logger.AddSink(Log);
        Runtime.Preferences = new Preferences(null);
        InputMap.Of(Runtime);
        UiSystem.Of(Runtime);
    }

    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }
    public MemoryLogSink Log { get; }
    public Scene? ActiveScene => Runtime.Scenes.Active;

    /// <summary>The frame number the next <see cref="Frame"/> call will run.</summary>
    public long NextFrame => Runtime.Clock.FrameCount + 1;

    public void Frame() => Runtime.Frame(StepSeconds);

    /// <summary>Exactly 0.02 in double, so that time sums stay whole.</summary>
    public const double StepSeconds = 0.02;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Runs frames for that many seconds of unscaled time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Round(seconds / StepSeconds));

    public void Dispose() => Runtime.Dispose();
}
