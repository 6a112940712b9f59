using Tilebound.Engine.Core;
using Tilebound.Play.Localization;
using Tilebound.Play.State;

namespace Tilebound.Play.Input;

/// <summary>
/// Keeps the texts naming the controls of the scheme in use: touch when the options say so, else the gamepad or
/// the keyboard, whichever the player last touched.
/// </summary>
public sealed class ControlSchemeTracker : IEngineSystem
{
    private const float StickPush = 0.5f;

    public static void AddTo(Runtime runtime)
    {
        if (runtime.GetSystem<ControlSchemeTracker>() == null) runtime.AddSystem(new ControlSchemeTracker());
    }

    public void BeginFrame(Runtime runtime)
    {
        if (SchemeOf(runtime) is { } scheme && runtime.GetSystem<LocalizationSystem>() is { } texts) texts.Scheme = scheme;
    }

    /// <summary>The scheme this frame's input shows, or null when it shows none (nothing held).</summary>
    public static ControlScheme? SchemeOf(Runtime runtime)
    {
        if ((PlayerOptions.Of(runtime)?.control ?? 0) != 0) return ControlScheme.Touch;
        var input = runtime.Input.Current;
        var pad = input.GamepadButtons.Count > 0 || input.LeftStick.Length() > StickPush;
        var keyboard = input.Keys.Count > 0 || input.MouseButtons.Count > 0;
        return pad == keyboard ? null : pad ? ControlScheme.Gamepad : ControlScheme.Keyboard;
    }
}
