using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Tests.Support;

/// <summary>A key, gamepad button or mouse click pressed for one frame and released the next.</summary>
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

    /// <summary>Moves the mouse onto the node's centre, presses and releases, one frame each.</summary>
    public static void Click(this HeadlessHost host, Node node)
    {
        host.Input.MoveMouse(host.NextFrame, node.GetComponent<UiRect>()!.CanvasCenter);
        host.Frame();
        host.Input.Press(host.NextFrame, MouseButton.Left);
        host.Frame();
        host.Input.Release(host.NextFrame, MouseButton.Left);
        host.Frame();
    }
}
