using System.Numerics;

namespace Tilebound.Engine.Input;

/// <summary>What the devices report for one frame. Screen positions are in pixels, origin at the bottom left.</summary>
public sealed class InputSnapshot
{
    public HashSet<Key> Keys { get; } = new();
    public HashSet<MouseButton> MouseButtons { get; } = new();
    public Vector2 MousePosition { get; set; }
    /// <summary>Wheel notches turned this frame, positive away from the user.</summary>
    public float WheelDelta { get; set; }
    public string Text { get; set; } = "";
    public List<Touch> Touches { get; } = new();
    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public HashSet<GamepadButton> GamepadButtons { get; } = new();

    public void CopyFrom(InputSnapshot other)
    {
        Keys.Clear(); Keys.UnionWith(other.Keys);
        MouseButtons.Clear(); MouseButtons.UnionWith(other.MouseButtons);
        MousePosition = other.MousePosition;
        WheelDelta = other.WheelDelta;
        Text = other.Text;
        Touches.Clear(); Touches.AddRange(other.Touches);
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        GamepadButtons.Clear(); GamepadButtons.UnionWith(other.GamepadButtons);
    }

    public void Clear()
    {
        Keys.Clear();
        MouseButtons.Clear();
        WheelDelta = 0;
        Text = "";
        Touches.Clear();
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
        GamepadButtons.Clear();
    }
}

/// <summary>A device, a window or a script that fills the input of each frame.</summary>
public interface IInputSource
{
    void Sample(long frame, InputSnapshot into);
}
