using Tilebound.Engine;

namespace Tilebound.Game.Presentation;

/// <summary>Marks a canvas whose buttons the keyboard and gamepad work (<see cref="MenuNavigator"/>); the topmost shown one has them.
/// Its button named <see cref="BackButtonName"/> answers Escape and the gamepad's B.</summary>
public sealed class NavigablePage : Component
{
    public const string BackButtonName = "ButtonBack";
}
