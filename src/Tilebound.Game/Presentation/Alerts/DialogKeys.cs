using Tilebound.Engine;

namespace Tilebound.Game.Presentation;

/// <summary>The keys that answer a box without the pointer: Enter or the gamepad's A accepts, Escape, B or the pad's back button declines.</summary>
internal static class DialogKeys
{
    public static bool Accepted(InputState input) =>
        input.WasPressed(Key.Enter) || input.WasPressed(GamepadButton.A);

    public static bool Declined(InputState input) =>
        input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.B) || input.WasPressed(GamepadButton.Back);
}
