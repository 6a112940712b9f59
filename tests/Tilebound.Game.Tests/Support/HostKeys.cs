using Tilebound.Engine;

namespace Tilebound.Game.Tests.Support;

/// <summary>A key or gamepad button pressed for one frame and released the next.</summary>
public static class HostKeys
{
    public static void Tap(this HeadlessHost host, Key key)
    {
        host.Input.Press(host.NextFrame, key);
        host.Frame();
        host.Input.Release(host.NextFrame, key);
        host.Frame();
    }

    public static void Tap(this HeadlessHost host, GamepadButton button)
    {
        host.Input.Press(host.NextFrame, button);
        host.Frame();
        host.Input.Release(host.NextFrame, button);
        host.Frame();
    }
}
