using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Play.Screens;

/// <summary>Escape or the gamepad's Start pauses the level, as the heads-up pause button does.</summary>
public sealed class PauseKey : Behaviour
{
    public MenuPauseBehaviour? pause;

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.Start)) pause?.Open();
    }
}
