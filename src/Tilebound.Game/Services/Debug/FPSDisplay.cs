using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Services.Debug;

/// <summary>A frame-rate counter over every scene, hidden until F3 (in any build) shows it.</summary>
public sealed class FPSDisplay : Behaviour
{
    public static FPSDisplay? instance => Single<FPSDisplay>.Instance;

    public UiText? fpsText;
    public float updateInterval = 0.5f;
    public int frameCount;
    public float accumulatedTime;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        fpsText?.Node.SetActive(false);
    }

    protected override void OnFrame()
    {
        // Counting goes on while the label is hidden, so its text is already current when it is
        // shown.
        if (Runtime!.Input.WasPressed(Key.F3) && fpsText != null) fpsText.Node.SetActive(!fpsText.Node.ActiveSelf);
        frameCount++;
        accumulatedTime += Runtime.Clock.UnscaledDeltaTime;
        if (accumulatedTime < updateInterval) return;
        // An average over the window: 30 frames in 0.5 seconds show as 60.0 FPS.
        if (fpsText != null) fpsText.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} FPS", frameCount / accumulatedTime);
        frameCount = 0;
        accumulatedTime = 0f;
    }
}
